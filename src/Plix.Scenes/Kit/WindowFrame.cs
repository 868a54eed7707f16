namespace Plix.Scenes.Kit;

/// <summary>
/// A window being built: a hidden, dimmed, full-screen root with a framed panel and a ribbon.
/// Fill <see cref="Panel"/>, then give it its rules with <see cref="RunBy"/>.
/// </summary>
public sealed class WindowFrame
{
    /// <summary>How far below the middle of the screen the large windows stand, to keep their ribbons clear of the banner.</summary>
    public const float BelowBanner = -90;

    public const string PanelName = "Panel";

    /// <param name="titleTerm">Null leaves <see cref="Title"/> for code to write.</param>
    public WindowFrame(string name, string? titleTerm, float width, float height)
    {
        Root = new UiNode(name).Stretch().Inactive();
        Shade = Root.Add(new Image { Color = Palette.Shade });
        Panel = Root.Sliced("window", width, height).Solid().Named(PanelName).UiNode;
        Title = Panel.Ribbon(titleTerm, new(0, height / 2 - 36), MathF.Min(920, width - 160));
    }

    public UiNode Root { get; }
    public Image Shade { get; }
    public UiNode Panel { get; }
    public Label Title { get; }

    /// <summary>Rules that pop the window in and out have its shade fade with the pop.</summary>
    public T RunBy<T>(T rules)
        where T : Component
    {
        if (rules is WindowsManager && Root.Get<ShadeWithPanels>() is null)
            Root.Add(new ShadeWithPanels(Shade, Panel));
        return Root.Add(rules);
    }

    /// <summary>
    /// A cross on the top right corner, which the back key presses too. Unless told otherwise it closes the window.
    /// </summary>
    public Button CloseButton(Action? onClick = null) =>
        Panel
            .RoundButton("Close", Icon.Close, onClick ?? Close, size: 140)
            .OnBackKey()
            .Anchor(Corner.TopRight, -48, -48);

    /// <summary>
    /// A label over the panel between the ribbon and the buttons, or between <paramref name="top"/> and
    /// <paramref name="bottom"/>; a null term leaves it for code to write.
    /// </summary>
    public Label Message(string? term, float top = 130, float bottom = 270)
    {
        var label = Panel.Readout("Message", 0, 0, size: 62).Stretch(100, top, 100, bottom);
        return term is null ? label : label.Saying(term);
    }

    /// <summary>The one button at the foot of the panel.</summary>
    public Button FootButton(Action? onClick = null, string term = "kit.ok", string name = "Ok", Hue hue = Hue.Mint) =>
        Panel.WideButton(name, term, Icon.Check, onClick, hue).Anchor(Corner.Bottom, 0, 170);

    public (Button Yes, Button No) YesNoButtons(Action? onYes = null, Action? onNo = null) =>
        (
            Panel.WideButton("Yes", "kit.yes", Icon.Check, onYes, width: 400).Anchor(Corner.Bottom, 220, 170),
            Panel.WideButton("No", "kit.no", Icon.Close, onNo, Hue.Pink, width: 400).Anchor(Corner.Bottom, -220, 170)
        );

    private void Close() => Root.Require<WindowsManager>().CloseWindow();
}
