namespace Plix.Scenes.DressUp.Room;

/// <summary>Four sliders that lie over the item list, so that the doll stays in sight while she is coloured.</summary>
internal static class ColourWindow
{
    private const float Width = 480;
    private const float Height = 1480;

    /// <summary>Clothes stay clothes: the slider only lightens them.</summary>
    private const float SheerestCloth = 0.8f;

    public static ColorPanel Build(UiNode hud)
    {
        var holder = hud.Ui("ColourWindow", Width, Height).Anchor(Corner.BottomRight, -254, 762).Inactive();
        var window = holder.Add<ColorPanel>();
        var panel = holder.Sliced("window", Width + 20, Height + 20).Solid().Node;

        var hue = Channel("Hue", "room.colour.hue", 520, Hue.Pink, window.SetHue);
        if (hue.Fill?.Node.Inactive().Parent is { } track)
            window.Prepared.Wire(Rainbow(track));
        Channel("Saturation", "room.colour.saturation", 260, Hue.Pink, window.SetSaturation);
        Channel("Value", "room.colour.value", 0, Hue.Gold, window.SetValue).Min = ColorPanel.DarkestValue;
        Channel("Alpha", "room.colour.alpha", -260, Hue.Sky, window.SetAlpha).Min = SheerestCloth;
        panel.RoundButton("Uncolour", Icon.Replay, window.SetDefafult, Hue.Violet, 150).At(-100, -540);
        panel.RoundButton("Done", Icon.Check, window.HidePanel, Hue.Mint, 150).At(100, -540);
        return window;

        Slider Channel(string name, string term, float y, Hue tone, Action<float> apply)
        {
            panel.Text(term, Width - 100, 56, Lettering.Small).OneLine().At(0, y + 84);
            var slider = panel.SliderBar(name, Width - 120, tone).At(0, y - 10);
            slider.Value = 1;
            slider.Changed.Wire(apply);
            return slider;
        }
    }

    // The slider turns the item's own hue, so the rainbow is turned to begin there and shows what the knob will give.
    private static Action<ColorizedSprite> Rainbow(Node track)
    {
        var rainbow = track.Picture(Art.Load("room/controls.svg")["rainbow"], 332);
        rainbow.Material = Material.Hsv;
        return item => rainbow.Color = new Color((item.sprites[0].Sprite?.DyedHue ?? 0) / 360, 1, 1);
    }
}
