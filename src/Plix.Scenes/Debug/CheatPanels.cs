/*
 * Describes each cheat panel as a Page: an id, a title, a sheet height and a function that fills
 * the sheet and returns the panel's component. Register publishes each array as a list of ids, and
 * each page as a template under its own id, so an id from a list leads to its panel. The fill
 * functions run only when a template is built. Most follow one order: first the texts the
 * component writes to, then the component, then the buttons that call its methods.
 */
using Plix.Game.Collections.Gifts;
using Plix.Game.Debug.Cheats;
using Plix.Game.Debug.Cheats.Panels;
using Plix.Game.Events.Weekly;

namespace Plix.Scenes.Debug;

/// <summary>The panels of the cheat overlay, and the lists that put them on its tool bar.</summary>
public sealed class CheatPanels : IResourceSet
{
    private const float Wide = 800;

    // The ads sheet's list holds a heading and a row of networks for each format, each with the list's spacing after it,
    // so that every format is seen whole without scrolling.
    private const float FormatHeading = 64;
    private const float FormatSpacing = 6;
    /// <summary>
    /// One format takes 64 + 6 + 120 + 6 = 196, so three would need 3 * 196 + 6 = 594. This field
    /// must stay above Services, which reads it: static fields are set in the order of the text,
    /// and from below it would still be 0.
    /// </summary>
    private static readonly float FormatsHeight =
        AdsCheatPanel.FormatCount * (FormatHeading + FormatSpacing + CheatKit.ChipHeight + FormatSpacing)
        + FormatSpacing;
    /// <summary>
    /// The well is this much taller than the list inside it. The sheet's height counts it too.
    /// </summary>
    private const float FormatsMargin = 20;
    private const float AdsStatusHeight = 300;

    // What the ads sheet holds beside its well of formats and its status: its title, the column's spacing and margins.
    private const float AdsSheetFrame = 280;

    /// <summary>
    /// Published as List0, with the ids in this order. A page's height must leave room for all that
    /// its fill function stacks in the column.
    /// </summary>
    private static readonly Page[] Services =
    [
        new("Ads", "Ads", FormatsHeight + FormatsMargin + AdsStatusHeight + AdsSheetFrame, Ads),
        new("Consent", "Consent", 1200, Consent),
        new("Notifications", "Notifications", 940, Notifications),
        new("Scenes", "Scenes", 680, body => new ScenesCheatPanel
        {
            _referenceButton = body.Chips<ScenePanelBtn, SceneId>(Wide),
        }),
        new("Popups", "Pop-ups", 820, body => new PopupsCheatPanel
        {
            _referenceButton = body.Chips<PopupPanelBtn, PopupId>(Wide),
        }),
        new("Languages", "Languages", 680, body => new LangCheatPanel
        {
            _referenceButton = body.Chips<LangCheatButton, string>(Wide),
        }),
        new("Info", "Device and build", 1560, body => new GeneralCheatPanel
        {
            _appInfo = body.Scroll(1280, textHeight: 2300),
        }),
        new("Log", "Log", 1200, Pad),
        new("DebugModules", "Debug switches", 1400, Switches),
    ];

    /// <summary>
    /// Published as List1, because it comes second in Register.
    /// </summary>
    private static readonly Page[] Optional =
    [
        new("DailyEvents", "Daily rewards", 1240, Daily),
        new("WindowsBlockColorPanel", "Block planes", 600, BlockPlanes),
        new("AchievementCheatPanel", "Trophies", 860, Trophies),
    ];

    public void Register(ResourceTable table)
    {
        foreach (var (order, pages) in new[] { Services, Optional }.Index())
        {
            // The list carries only ids. The templates below use the same folder and the same ids,
            // so a changed id stays in step in both places.
            table.Add($"{CheatService.CHEAT_PANELS_DIR}/List{order}", () =>
                new CheatToolList(order, Array.ConvertAll(pages, page => page.Id))
            );
            foreach (var page in pages)
                table.AddTemplate($"{CheatService.CHEAT_PANELS_DIR}/{page.Id}", page.Build);
        }
    }

    private static AdsCheatPanel Ads(UiNode body)
    {
        var formats = body.Well("Formats", CheatKit.Inner, FormatsHeight + FormatsMargin)
            .ScrollList("List", CheatKit.Inner, FormatsHeight, spacing: FormatSpacing)
            .Content;
        // The panel adds its own rows: it gets AddRow as a function, which keeps hold of the
        // list's content.
        return new AdsCheatPanel { _addRow = AddRow, _implInfo = body.Status(AdsStatusHeight) };

        // Each call adds one heading and one row, the pair that FormatsHeight counts per format.
        // Four chips of 258 with gaps of 10 take 1062 of the row's 1080, so a fifth would not fit.
        CheatButtonList<AdsBtn, string> AddRow(string format)
        {
            formats
                .Readout("Separator", CheatKit.Inner - 80, FormatHeading, size: 46)
                .Showing(format)
                .Aligned(Corner.Left);
            return formats
                .Ui(format + "Row", CheatKit.Inner - 40, CheatKit.ChipHeight)
                .With(new RowLayout { Spacing = 10 })
                .Chips<AdsBtn, string>(width: 258);
        }
    }

    private static ConsentCheatPanel Consent(UiNode body)
    {
        // The height holds the status and the commands: 460 + 20 + 448 = 928, where three rows of
        // 136 with their gaps make the 448. Another row needs a taller column and a taller sheet.
        var active = body.Ui("Active", CheatKit.Inner, 930).With(new ColumnLayout { Spacing = 20 });
        // The two views are alternatives, and the message for a build without consent starts
        // hidden.
        var panel = new ConsentCheatPanel
        {
            _activeView = active,
            _status = active.Status(460),
            _unactiveView = body.Readout("Inactive", CheatKit.Inner, 200)
                .Showing("This build asks for no consent.")
                .Inactive()
                .Node,
        };
        var commands = active.Grid(rows: 3);
        commands.Command("Update", Icon.Replay, panel.OnClick_Update);
        commands.Command("Load form", Icon.Download, panel.OnClick_LoadForm);
        commands.Command("Show form", Icon.Eye, panel.OnClick_ShowForm);
        commands.Command("Revoke", Icon.Undo, panel.OnClick_Revoke);
        commands.Command("Reset", Icon.Trash, panel.OnClick_Reset, Hue.Pink);
        return panel;
    }

    private static NotificationsCheatPanel Notifications(UiNode body)
    {
        // The pair is made from left to right, so the mode stands above the permission.
        var (mode, permission) = (body.Status(170), body.Status(170));
        // Made without an action, because button and panel need each other: the panel takes the
        // button's caption, and the action is a method of the panel. Does joins them once both
        // exist.
        var toggle = body.Command("PushMode", Icon.Clock, width: Wide);
        var panel = new NotificationsCheatPanel
        {
            _label = mode,
            _permissionLabel = permission,
            _btnAlarmPushLabel = toggle.Caption,
        };
        toggle.Does(panel.ToggleAlarmPushesMode);
        body.Command("Ask and replan", Icon.Bell, panel.TryToRequestPermission, width: Wide);
        return panel;
    }

    private static LogCheatPanel Pad(UiNode body)
    {
        // The text is 2300 high in a list of 740, so a long log scrolls.
        var panel = new LogCheatPanel { _ifLog = body.Scroll(780, textHeight: 2300) };
        body.Command("Clear", Icon.Trash, panel.ClearLog, Hue.Pink);
        return panel;
    }

    private static DebugModulesCheatPanel Switches(UiNode body)
    {
        var status = body.Status(230);
        // Six switches fill three rows of two. A seventh needs another row here and a taller
        // sheet.
        var switches = body.Grid(rows: 3, CheatKit.ChipHeight);
        var commands = body.Grid(rows: 3);
        // The switches and commands take their places in the order in which these lines make them.
        // The gold and sticker buttons get no action here; the panel receives the buttons
        // themselves.
        var panel = new DebugModulesCheatPanel
        {
            debugModules = status,
            storyDebug = switches.Switch("Story debug"),
            x10SpeedToggle = switches.Switch("Speed x10"),
            salonTestToggle = switches.Switch("Salon only"),
            InAppEventToggle = switches.Switch("Promotion"),
            StickerBookEventToggle = switches.Switch("Sticker event"),
            timerDebug = switches.Switch("Minute timers"),
            coinsButton = commands.Command("10000 gold", Icon.Plus, hue: Hue.Gold),
            openAllStickersButton = commands.Command("All stickers", Icon.Book, hue: Hue.Gold),
        };
        // The service is looked up at the press, not while the panel is built, so building the
        // panel does not depend on it.
        Play("Weekly win", Icon.Crown, () => Weekly().PlayerWinModelShow());
        Play("Weekly loss", Icon.Replay, () => Weekly().PlayerLooseModelShow());
        // Unlike the weekly shows, this component is added to the sheet at once, and the button
        // keeps its method.
        Play("Gift a sticker", Icon.Gift, body.Add<TestGiftSystemButton>().TryGiftSticker);
        return panel;

        static SpecialEvent_ModelShow Weekly() => App.Current.Services.Resolve<SpecialEvent_ModelShow>();

        // Adds closing the panel to the button's own action, so that the sheet does not stay over
        // what was started.
        void Play(string text, Icon icon, Action show) => commands.Command(text, icon, show).Does(panel.Close);
    }

    private static DailyEventsPanel Daily(UiNode body)
    {
        // Its text is black, white and yellow, so it needs a ground of middle tone.
        var ground = body.Card("Status", CheatKit.Inner, 800).Tinted(Color.Hex(0x9384B4)).Node;
        var status = ground
            .Readout("Text", CheatKit.Inner - 100, 730, size: 46)
            .Aligned(Corner.TopLeft)
            .Tinted(Color.White);
        // The panel gets both the button and its caption, and no action is set here.
        var days = body.Command("Counter", Icon.Clock, width: Wide);
        return new DailyEventsPanel { _status = status, _btnDays = new(days, days.Caption) };
    }

    private static WindowsManagerColorCheatPanel BlockPlanes(UiNode body)
    {
        var panel = new WindowsManagerColorCheatPanel { enabledText = body.Status(120) };
        body.Command("Switch", Icon.Palette, panel.ToggleWidnowsManagerDebugColor);
        return panel;
    }

    private static AchievementCheatPanel Trophies(UiNode body)
    {
        var panel = new AchievementCheatPanel { statusText = body.Status(240) };
        // Two rows of two, just enough for the four commands below.
        var commands = body.Grid(rows: 2);
        commands.Command("1000 points", Icon.Plus, panel.AddScoreToAchievement, Hue.Gold);
        commands.Command("Receive", Icon.Trophy, panel.ReceiveAchievement, Hue.Mint);
        commands.Command("Reset this", Icon.Undo, panel.ResetCurrentAchievement);
        commands.Command("Begin again", Icon.Replay, panel.ReinitializeDataBase, Hue.Pink);
        return panel;
    }

    private sealed record Page(string Id, string Title, float Height, Func<UiNode, BaseCheatPanel> Fill)
    {
        public BaseCheatPanel Build()
        {
            // The sheet is made before its panel, because Fill needs the body. So the close button
            // looks the panel up on the root when it is pressed, by which time RunBy has set it
            // there. Closing goes through the panel's own Close, not through merely hiding the
            // sheet.
            var (frame, body) = CheatKit.Sheet($"{Id}Sheet", Title, Height, root =>
                root.Require<BaseCheatPanel>().Close()
            );
            return frame.RunBy(Fill(body));
        }
    }
}
