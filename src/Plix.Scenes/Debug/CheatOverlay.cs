/*
 * Builds two things apart from each other: the overlay with its service, tool bar and round
 * button, and the menu's share, a transparent corner spot and the chapter chooser. Both take their
 * windows from CheatKit.Sheet and close them with Hide. In each, the component is made after the
 * nodes it refers to and before the buttons that call it.
 */
using Plix.Game.Debug.Cheats;

namespace Plix.Scenes.Debug;

/// <summary>The cheat overlay, and what the menu has of it: its two hidden switches and the chapter chooser.</summary>
public static class CheatOverlay
{
    /// <summary>
    /// Fifty above the pop-ups, so that the overlay is drawn over them.
    /// </summary>
    private const int Order = CanvasOrder.Popups + 50;

    public static CheatService Build()
    {
        var root = new Node(nameof(CheatService));
        // Only the canvas is inactive. The service sits on the root above it, so it is not
        // switched off along with what it shows.
        var canvas = root.OverlayCanvas("Cheats", Order).Inactive();
        var panels = canvas.Ui("Panels");
        var (bar, body) = CheatKit.Sheet("ToolBar", "Cheats", 1120, Hide);
        canvas.Attach(bar.Root);
        var service = root.Add(
            new CheatService
            {
                _canvas = canvas,
                _toolBar = bar.Root,
                _btnCheatToolReference = body.Grid(rows: 6, CheatKit.ChipHeight).Chips<BtnCheatTool, string>(),
                _cheatPanelsParent = panels,
            }
        );

        // Just under the banner, where scenes show things but keep no controls.
        canvas
            .RoundButton("CheatTools", Icon.Wrench, service.OpenToolBar, Hue.Grey, size: CheatKit.ButtonSize)
            .Anchor(Corner.Top, 0, -CheatKit.ButtonDrop);
        return service;
    }

    public static void AddToMenu(UiNode hud, UiNode windows)
    {
        // The image is fully transparent, so nothing marks the spot on the screen.
        hud.Ui("TrustedSpot", 160, 160)
            .Anchor(Corner.BottomLeft, 80, 80)
            .With(new Image { Color = Color.Clear }, new CheatBtnForTrustedDevice(), new KonamiCodeCatcher());

        var chooser = windows.Ui("ChapterChooser");
        // Behind its siblings, so that the menu's other windows cover the chooser's button.
        chooser.MoveToBack();
        var (frame, body) = CheatKit.Sheet("ChapterList", "Chapters", 1560, Hide);
        chooser
            .RoundButton("Chapters", Icon.List, () => frame.Root.SetActive(true), Hue.Grey, size: 140)
            .Anchor(Corner.TopLeft, 280, -236);
        chooser.Attach(frame.Root);

        var tabs = body.Grid(rows: 1);
        var list = body.Well("Chapters list", CheatKit.Inner, 1120)
            .ScrollList("List", CheatKit.Inner, 1080, columns: 2);
        var panel = chooser.Add(
            new DebugChooseChapterPanel { buttonSpace = list.Content, buttonTemplate = new(ChapterChip) }
        );
        tabs.Command("Main story", Icon.Book, () => Open(DebugChooseChapterPanel.MainStoryTab), Hue.Pink);
        tabs.Command("Expansions", Icon.Sparkle, () => Open(DebugChooseChapterPanel.ExpansionsTab));

        // Both tabs fill the same list. The scroll position is set after the filling, so that a
        // tab does not open where the other one was left.
        void Open(int tab)
        {
            panel.ChooseChapterList(tab);
            list.VerticalPosition = 1;
        }
    }

    // Outlined, because the expansions' buttons are tinted in strong colours.
    private static Button ChapterChip()
    {
        var chip = CheatKit.Chip(520);
        chip.Node.Find<Label>()?.Outlined();
        return chip;
    }

    /// <summary>
    /// Hides the sheet without destroying it, so the same one can be opened again.
    /// </summary>
    private static void Hide(Node window) => window.SetActive(false);
}
