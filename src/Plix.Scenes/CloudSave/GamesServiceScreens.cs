using Plix.Game.CloudSave;
using Plix.Game.Collections.Achievements;
using Plix.Platform.Games;

namespace Plix.Scenes.CloudSave;

/// <summary>The local games service's own screens: achievements, profile and saved games.</summary>
public sealed class GamesServiceScreens : Component, IGamesServicePresenter
{
    private const float RowWidth = 1020;
    private const float RowHeight = 210;

    /// <summary>As tall as the settings window that these open over, so that its title does not show above theirs.</summary>
    private const float TallWindow = 1340;
    private const float SaveCardHeight = 500;
    private const float SaveTextInset = 420;
    private const float SaveTextWidth = 560;
    private const float LocketSize = 340;
    private const float LocketOnCloud = 250;
    private const float FootRise = 135;
    private const float FootWidth = 960;
    private const float SavesListHeight = 800;
    private const int BadgesInRow = 9;
    private const float BadgeSize = 100;
    private const float BadgeStep = 112;
    private const float FaintIcon = 0.45f;
    private const float RowBadgeSize = 136;

    /// <summary>The picture's side on a medal, as a share of the medal's: it sits within the face inside the rim.</summary>
    private const float MedalIcon = 0.5f;

    /// <summary>What an earned achievement shows, by its id; one that is not listed shows a cup.</summary>
    private static readonly Dictionary<string, Icon> Badges = new()
    {
        ["fresh_face"] = Icon.Wand,
        ["new_hair"] = Icon.Scissors,
        ["tailor"] = Icon.Dress,
        ["spa"] = Icon.Cloud,
        ["beauty"] = Icon.Lipstick,
        ["jewel"] = Icon.Sparkle,
        ["doctors"] = Icon.Heart,
        ["rock"] = Icon.Mic,
        ["sing_all"] = Icon.Music,
        ["finale"] = Icon.Book,
        ["cat"] = Icon.Paw,
        ["party"] = Icon.Gift,
        ["friends"] = Icon.Chat,
        ["darts"] = Icon.Eye,
        ["shows"] = Icon.Shoe,
        ["streak"] = Icon.Replay,
        ["shopper"] = Icon.Hanger,
        ["chests"] = Icon.Map,
        ["rich"] = Icon.Crown,
        ["week"] = Icon.Calendar,
        ["event"] = Icon.Camera,
        ["events"] = Icon.Star,
        ["stickers"] = Icon.Picture,
        ["trophy"] = Icon.Trophy,
        ["trophies"] = Icon.Medal,
    };

    private static Sprite Cloud => Art.Load("shell/downloads.svg")["cloud"];
    private static StageFile Medals => Art.Load("shell/medals.svg");
    private static StageFile SavedGames => Art.Load("shell/saved-games.svg");

    private UiNode Overlay => field ??= Node.OverlayCanvas("GamesService", CanvasOrder.Platform - 1);
    private List<AchievementInfo> Definitions => Service<AchievementsDataService>().AchievementsData.AchievementsInfos;

    public void ShowAchievements(IReadOnlyDictionary<string, ReportedAchievement> reported)
    {
        var frame = Open("AchievementList", "games.achievements", height: 1520);
        var list = frame.Panel.ScrollList("List", RowWidth + 40, 1290).At(0, -40);
        foreach (var info in Definitions.OrderByDescending(info => StepsOf(info, reported) == info.StepsNeeded))
            AchievementRow(list.Content, info, StepsOf(info, reported));
        list.MistedEnds();
    }

    public void ShowProfile(string? account, IReadOnlyDictionary<string, ReportedAchievement> reported)
    {
        var frame = Open("Profile", "games.profile", height: TallWindow);
        var earned = Definitions
            .Where(info => StepsOf(info, reported) == info.StepsNeeded)
            .Select(info => info.UniqueAchievementId)
            .ToHashSet();
        frame.Panel.Picture(Cloud).At(0, 430);
        frame.Panel.Medallion(Icon.Person, Hue.Violet, 220).At(0, 410);
        frame.Panel.Readout("Account", 900, 110, Lettering.Heading).OneLine().At(0, 220).Text = account
            ?? Translations.Get("games.player");
        frame.Panel.Readout("Earned", 960, 90).OneLine().At(0, 120).Text = Translations.Format(
            "games.earned",
            earned.Count,
            Definitions.Count
        );
        frame.Panel.Bar("Progress", 860, new(0, 40), Hue.Gold).FillAmount = earned.Count / (float)Definitions.Count;
        BadgeShelf(frame.Panel, earned).At(0, -190);
        frame
            .Panel.WideButton("Saves", "games.saves", Icon.Saves, hue: Hue.Sky, width: 660)
            .Anchor(Corner.Bottom, 0, 150)
            .Does(frame.Root.Destroy)
            .Does(Service<IGooglePlayGamesService>().ShowSavesUI);
    }

    /// <summary>
    /// Every achievement as a small badge, in rows: gold with its picture once earned, and until then the same picture
    /// faint, so that a player who cannot read still sees what there is to earn.
    /// </summary>
    private UiNode BadgeShelf(UiNode panel, IReadOnlySet<string> earned)
    {
        var shelf = panel.Well("Badges", RowWidth, BadgeStep * 3 + 60);
        var all = Definitions;
        for (var place = 0; place < all.Count; place++)
        {
            var id = all[place].UniqueAchievementId;
            var row = place / BadgesInRow;
            var inRow = Math.Min(BadgesInRow, all.Count - row * BadgesInRow);
            var at = new Vector2((place % BadgesInRow - (inRow - 1) / 2f) * BadgeStep, (1 - row) * BadgeStep);
            var picture = Badges.GetValueOrDefault(id, Icon.Trophy);
            var badge = earned.Contains(id) ? Medal(shelf, picture, BadgeSize) : ToEarn(shelf, picture, BadgeSize);
            badge.Named(id).At(at);
        }
        return shelf;
    }

    /// <summary>An earned achievement: a gold medal on a pink ribbon with its picture on the face.</summary>
    private static UiNode Medal(UiNode parent, Icon picture, float size) =>
        Medal(parent, picture, "medal-gold", size, iconAlpha: 1);

    /// <summary>An achievement not yet earned: its own picture, faint on a silver medal, with a padlock at its foot.</summary>
    private static UiNode ToEarn(UiNode parent, Icon picture, float size)
    {
        var badge = Medal(parent, picture, "medal-grey", size, FaintIcon);
        badge.Picture(Emblem.Lock, size * 0.5f).Named("Lock").At(size * 0.3f, -size * 0.28f);
        return badge;
    }

    private static UiNode Medal(UiNode parent, Icon picture, string medal, float size, float iconAlpha)
    {
        var badge = parent.Picture(Medals[medal], size).Named("Medal").UiNode;
        badge.Picture(picture.Sprite, size * MedalIcon).Tinted(Color.White.WithAlpha(iconAlpha)).Named("Icon").At(0, 2);
        return badge;
    }

    public void ShowSaves(IReadOnlyList<SavedGame> saves, Action<SavedGame?> picked, Action<SavedGame> delete)
    {
        var frame = Open("SavedGames", "games.select", height: TallWindow, onClose: () => picked(null));
        frame.Panel.Picture(Cloud).At(0, 330);
        frame.Panel.Picture(SavedGames["cloud-locket"], LocketOnCloud).At(0, 320);
        // A long list fills the window; the few cards of a short one stand on a bank of clouds.
        if (saves.Count <= 1)
            frame.Panel.Picture(SavedGames["foot"], FootWidth).Anchor(Corner.Bottom, 0, FootRise);
        // One game is saved at a time; more, made elsewhere, scroll.
        var rows =
            saves.Count > 1
                ? frame.Panel.ScrollList("Saves", RowWidth + 40, SavesListHeight).At(0, -190).Content
                : frame.Panel.Column("Saves").At(0, -200);
        if (saves.Count == 0)
            frame.Panel.Text("games.no-saves", 900, 120).At(0, -150);

        foreach (var save in saves)
            SaveCard(rows, frame, save, picked, delete);
    }

    /// <summary>A saved game as a card: Alice in a locket, how long it was played and when it was saved.</summary>
    private void SaveCard(
        UiNode rows,
        WindowFrame frame,
        SavedGame save,
        Action<SavedGame?> picked,
        Action<SavedGame> delete
    )
    {
        var card = rows.Card(save.Name, RowWidth, SaveCardHeight).UiNode;
        Locket(card).Anchor(Corner.Left, 215);
        var x = SaveTextInset + SaveTextWidth / 2;
        card.Readout("Title", SaveTextWidth, 80, Lettering.Heading * 0.8f)
            .OneLine()
            .Aligned(Corner.Left)
            .Anchor(Corner.Left, x, 150)
            .Text = Translations.Format("games.played", $"{(int)save.PlayedTime.TotalHours}:{save.PlayedTime:mm\\:ss}");
        card.Readout("Detail", SaveTextWidth, 100, Lettering.Small)
            .Aligned(Corner.Left)
            .Tinted(Hue.Violet.Line)
            .Anchor(Corner.Left, x, 55)
            .Text = SavedWhen(save);
        card.WideButton("Load", "games.load", Icon.Download, () => picked(save), Hue.Mint, width: 380)
            .Anchor(Corner.Left, SaveTextInset + 190, -125)
            .Does(frame.Root.Destroy);
        var question = Overlay.YesNoWindow("DeleteSave", "games.saves", "games.delete", () =>
        {
            delete(save);
            frame.Root.Destroy();
        });
        card.RoundButton("Delete", Icon.Trash, question.Show, size: 140).Anchor(Corner.Right, -100, -125);
    }

    /// <summary>
    /// The time in the player's language. The description, which the game writes for any service's screens, is the stand-in
    /// only for a slot written before the service kept the time.
    /// </summary>
    private static string SavedWhen(SavedGame save) =>
        save.SavedAt is { } time
            ? Translations.Format("games.saved-at", time.ToString("g", Translations.NumberCulture))
            : save.Description;

    /// <summary>Alice as she is at the end of her story, in a gold locket with a heart clasp.</summary>
    private static UiNode Locket(UiNode card)
    {
        var art = Art.Load("shell/saves.svg");
        var locket = card.Picture(art["locket"], LocketSize).Named("Locket").UiNode;
        var window = locket.Ui("Window", LocketSize, LocketSize).With(new RectMask { CornerRadius = LocketSize / 2 });
        window.LocalPosition = Vector2.Zero;
        var look = (int)StoryModController.StoryDollStages.AfterJewelry;
        AliceImage.Build(window, look, LocketSize, AliceArt.Square(0, 10, 760)).Figure.Face.Show(Emotion.Happy);
        locket.Picture(art["locket-rim"], LocketSize * 330 / 300);
        return locket;
    }

    private static int StepsOf(AchievementInfo info, IReadOnlyDictionary<string, ReportedAchievement> reported) =>
        reported.GetValueOrDefault(info.UniqueAchievementId) switch
        {
            { Unlocked: true } => info.StepsNeeded,
            { } partly => Math.Min(partly.Steps, info.StepsNeeded),
            null => 0,
        };

    private static void AchievementRow(UiNode list, AchievementInfo info, int steps)
    {
        var term = $"achievement.{info.UniqueAchievementId}";
        var earned = steps == info.StepsNeeded;
        var row = Row(
            list,
            info.UniqueAchievementId,
            Translations.Get(term),
            Translations.Get($"{term}.about"),
            textWidth: 660,
            inset: 180
        );
        var picture = Badges.GetValueOrDefault(info.UniqueAchievementId, Icon.Trophy);
        var badge = earned ? Medal(row, picture, RowBadgeSize) : ToEarn(row, picture, RowBadgeSize);
        badge.Anchor(Corner.Left, 96);
        if (earned)
            row.Picture(Emblem.Tick, 110).Anchor(Corner.Right, -90);
        else if (info.IncrementalValue)
            row.Readout("Steps", 150, 80).OneLine().Anchor(Corner.Right, -95).Text = $"{steps}/{info.StepsNeeded}";
    }

    private static UiNode Row(UiNode list, string name, string title, string detail, float textWidth, float inset)
    {
        var row = list.Card(name, RowWidth, RowHeight).UiNode;
        var x = inset + textWidth / 2;
        row.Readout("Title", textWidth, 70).OneLine().Aligned(Corner.Left).Anchor(Corner.Left, x, 54).Text = title;
        row.Readout("Detail", textWidth, 100, Lettering.Small)
            .Aligned(Corner.Left)
            .Tinted(Hue.Violet.Line)
            .Anchor(Corner.Left, x, -34)
            .Text = detail;
        return row;
    }

    private WindowFrame Open(string name, string titleTerm, float height, Action? onClose = null)
    {
        Overlay.DestroyChildren();
        var frame = Overlay.Window(name, titleTerm, width: 1220, height);
        frame.CloseButton(frame.Root.Destroy).Does(() => onClose?.Invoke());
        frame.Root.SetActive(true);
        return frame;
    }
}
