/*
 * Builds the settings window: two volume rows, a language row, four round links and a privacy
 * button, with a way to the main menu if asked for. The controls are made first and handed to a
 * SettingsPanel. The sliders, the close button and the menu button are then wired to its methods,
 * so they have to come after it. Volume and Languages share Row for their background and label,
 * and the switches and language buttons carry components of their own.
 */
using Plix.Game.Ads.Consent;
using Plix.Scenes.Story.Guidance;

namespace Plix.Scenes.Shell;

/// <summary>The settings window of the menu and the map.</summary>
public static class SettingsWindow
{
    private const float Width = 1200;
    private const float RowWidth = 1020;
    private const float RowHeight = 176;

    /// <param name="offersMenu">Adds the way back to the main menu.</param>
    public static SettingsPanel Build(Node canvas, bool offersMenu)
    {
        // The menu button needs 190 more height, so the window is 1330 high with it and 1140
        // without.
        var frame = canvas.Window("SettingsWindow", "settings.title", Width, offersMenu ? 1330 : 1140);
        var rows = frame.Panel.Column("Rows", spacing: 20).At(0, -24);
        var music = Volume(rows, "Music", "settings.music", Icon.Music, SoundType.Music, Hue.Pink);
        var sound = Volume(rows, "Sound", "settings.sound", Icon.Sound, SoundType.Sfx, Hue.Sky);
        Languages(rows);

        var links = rows.Ui("Links", RowWidth, 280);
        // Built ahead of the panel because the panel takes it twice, as a button and as a node.
        // Its position comes from the place number, so being made first does not move it.
        var achievements = Link(links, 2, "Achievements", Icon.Trophy, Hue.Mint, "settings.achievements");
        var settings = frame.RunBy(
            new SettingsPanel
            {
                window = frame.Panel,
                musicSlider = music,
                soundSlider = sound,
                rateGameButton = Link(links, 0, "RateGame", Icon.Star, Hue.Gold, "settings.rate"),
                moreGameButton = Link(links, 1, "MoreGames", Icon.Games, Hue.Sky, "settings.more-games"),
                achievementPanel = achievements.Node,
                achievementsButton = achievements,
                loginButton = Link(links, 3, "SignIn", Icon.Person, Hue.Violet, "settings.sign-in"),
            }
        );
        // Wired once the panel exists, since the handlers are its methods.
        music.Changed.Wire(settings.OnSliderMusickValueChenged);
        sound.Changed.Wire(settings.OnSliderSoundValueChenged);
        frame.CloseButton(settings.OnButtonClose);
        // It hangs from the panel's lower edge and not in the column, so it takes no room from the
        // rows. Its centre is 70 below the edge and half its height is 66, which leaves it just
        // clear.
        frame
            .Panel.WideButton("Privacy", "settings.privacy", Icon.Lock, hue: Hue.Sky, width: 560, height: 132)
            .Anchor(Corner.Bottom, 0, -70)
            .With(new ConsentRevokeButton());
        if (offersMenu)
            rows.WideButton("ToMenu", "settings.to-menu", Icon.Home, settings.GoToMenu, Hue.Pink, width: 640)
                .PointedAt(errand => errand.IsResting, degrees: 25);
        return settings;
    }

    private static Slider Volume(Node rows, string name, string term, Icon icon, SoundType type, Hue hue)
    {
        var row = Row(rows, name, term);
        var toggle = row.BareButton($"{name}Switch", 150, 150, clicks: false).Anchor(Corner.Left, 92);
        toggle.Face.Medallion(icon, hue, 150);
        var muted = toggle.Face.Medallion(Icon.Mute, Hue.Grey, 150).Named("Muted");
        // The switch has a component of its own for its sound type, apart from the slider, which
        // reports to the SettingsPanel. The grey medallion is added after the coloured one, so it
        // covers it while active.
        toggle.With(new ButtonSoundControl(type, muted));
        return row.SliderBar($"{name}Slider", 560, hue).Anchor(Corner.Right, -314);
    }

    private static void Languages(Node rows)
    {
        var row = Row(rows, "Language", "settings.language");
        var current = row.Ui("CurrentFlag", 0, 0).Anchor(Corner.Left, 92);
        var choices = row.Row("Choices", spacing: 12).Anchor(Corner.Right, -314);
        var flags = new List<LocalizaedObject>();
        // Each code in the translation tables gets a flag and a button, so a new language also
        // needs a "flag-" emblem under its code. Buttons are 280 wide with gaps of 12: two take
        // 572, while three would take 864 of the row's 1020 and need a new layout.
        foreach (var code in Translations.Tables.Codes)
        {
            flags.Add(new(code, current.Picture(KitArt.Emblems[$"flag-{code}"], 128).Node));

            var button = choices.BareButton(code, 280, 132, clicks: false);
            button.Face.Capsule("counter", 272, 120);
            var name = Translations.Tables.NameOf(code);
            button.Face.Readout("Name", 210, 80, size: 46).Showing(name).OneLine();
            // The chosen look is a whole second plate with its own name text, slightly larger than
            // the plain one so that it covers it, and ButtonSetLanguage receives it with the code.
            var chosen = button.Face.Capsule("wide-mint", 280, 132).Node;
            chosen.Readout("Name", 210, 80, size: 46).Showing(name).Outlined(Hue.Mint).OneLine().At(0, 4);
            button.With(new ButtonSetLanguage(code, chosen));
        }
        // Added last, because the indicator takes the finished list of flags.
        current.Add(new LocalizationIndicator([.. flags]));
    }

    private static UiNode Row(Node rows, string name, string term)
    {
        var row = rows.Well(name, RowWidth, RowHeight);
        // The label is 230 wide around 292, so it spans 177 to 407, between the picture at the
        // left, which ends by 167, and the slider, which begins at 426. Moving one of these means
        // checking the others.
        row.Text(term, 230, 100, size: 46).Aligned(Corner.Left).OneLine().Anchor(Corner.Left, 292);
        return row;
    }

    private static Button Link(Node links, int place, string name, Icon icon, Hue hue, string term)
    {
        // RowWidth is a float, so a quarter of it is exactly 255. Half a pitch centres a link in
        // its share of the row: place 0 lands at 127.5 and place 3 at 892.5. Places run from 0 to
        // 3, and a fifth link would need a smaller pitch.
        const float pitch = RowWidth / 4;
        var button = links.RoundButton(name, icon, hue: hue).Anchor(Corner.Left, pitch * (place + 0.5f), 24);
        button.Face.Text(term, pitch - 8, 60, size: 40).OneLine().Anchor(Corner.Bottom, 0, -34);
        return button;
    }
}
