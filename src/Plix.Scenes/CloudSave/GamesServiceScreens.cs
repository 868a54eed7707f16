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
    private const int BadgesInRow = 9;
    private const float BadgeSize = 100;
    private const float BadgeStep = 112;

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

    private UiNode Overlay => field ??= Node.OverlayCanvas("GamesService", CanvasOrder.Platform - 1);
    private List<AchievementInfo> Definitions => Service<AchievementsDataService>().AchievementsData.AchievementsInfos;

    public void ShowAchievements(IReadOnlyDictionary<string, ReportedAchievement> reported)
    {
        var frame = Open("AchievementList", "games.achievements", height: 1520);
        var list = frame.Panel.ScrollList("List", RowWidth + 40, 1290).At(0, -40);
        foreach (var info in Definitions.OrderByDescending(info => StepsOf(info, reported) == info.StepsNeeded))
            AchievementRow(list.Content, info, StepsOf(info, reported));
    }

    public void ShowProfile(string account, IReadOnlyDictionary<string, ReportedAchievement> reported)
    {
        var frame = Open("Profile", "games.profile", height: TallWindow);
        var earned = Definitions
            .Where(info => StepsOf(info, reported) == info.StepsNeeded)
            .Select(info => info.UniqueAchievementId)
            .ToHashSet();
        frame.Panel.Picture(Cloud).At(0, 430);
        frame.Panel.Medallion(Icon.Person, Hue.Violet, 220).At(0, 410);
        frame.Panel.Readout("Account", 900, 110, Lettering.Heading).OneLine().At(0, 220).Text = account;
        frame.Panel.Readout("Earned", 960, 90).OneLine().At(0, 120).Text = Translations.Format(
            "games.earned",
            earned.Count,
            Definitions.Count
        );
        frame.Panel.Bar("Progress", 860, new(0, 40), Hue.Gold).FillAmount = earned.Count / (float)Definitions.Count;
        BadgeShelf(frame.Panel, earned).At(0, -190);
        frame
            .Panel.WideButton("Saves", "games.saves", Icon.Cloud, hue: Hue.Sky, width: 660)
            .Anchor(Corner.Bottom, 0, 150)
            .Does(frame.Root.Destroy)
            .Does(Service<IGooglePlayGamesService>().ShowSavesUI);
    }

    /// <summary>Every achievement as a small badge, in rows: gold with its picture once earned, a grey lock until then.</summary>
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
            var badge = earned.Contains(id)
                ? shelf.Medallion(Badges.GetValueOrDefault(id, Icon.Trophy), Hue.Gold, BadgeSize)
                : shelf.Medallion(Icon.Lock, Hue.Grey, BadgeSize);
            badge.Named(id).At(at);
        }
        return shelf;
    }

    public void ShowSaves(IReadOnlyList<SavedGame> saves, Action<SavedGame?> picked, Action<SavedGame> delete)
    {
        var frame = Open("SavedGames", "games.select", height: TallWindow, onClose: () => picked(null));
        frame.Panel.Picture(Cloud).At(0, 300);
        frame.Panel.Medallion(Icon.Cloud, Hue.Sky, 220).At(0, 280);
        var rows = frame.Panel.Column("Saves").At(0, -150);
        if (saves.Count == 0)
            frame.Panel.Text("games.no-saves", 900, 120).At(0, -150);

        foreach (var save in saves)
        {
            var row = Row(
                rows,
                save.Name,
                Translations.Format("games.played", $"{(int)save.PlayedTime.TotalHours}:{save.PlayedTime:mm\\:ss}"),
                save.Description,
                textWidth: 620,
                inset: 40
            );
            row.RoundButton("Load", Icon.Download, () => picked(save), Hue.Mint, size: 140)
                .Anchor(Corner.Right, -250)
                .Does(frame.Root.Destroy);
            var question = Overlay.YesNoWindow("DeleteSave", "games.saves", "games.delete", () =>
            {
                delete(save);
                frame.Root.Destroy();
            });
            row.RoundButton("Delete", Icon.Trash, question.Show, size: 140).Anchor(Corner.Right, -96);
        }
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
        var icon = earned ? Badges.GetValueOrDefault(info.UniqueAchievementId, Icon.Trophy) : Icon.Lock;
        row.Medallion(icon, earned ? Hue.Gold : Hue.Grey, 136).Anchor(Corner.Left, 96);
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
