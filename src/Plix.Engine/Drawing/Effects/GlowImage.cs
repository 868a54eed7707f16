namespace Plix.Engine.Drawing.Effects;

/// <summary>Shows a <see cref="Glow"/> on a canvas, fitted into its rectangle and its colours multiplied by its own.</summary>
public sealed class GlowImage : Graphic
{
    private readonly GlowBrush _brush = new();

    public Glow? Glow
    {
        get => _brush.Glow;
        set => _brush.Glow = value;
    }

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        if (Glow is not { Bounds: { IsEmpty: false } bounds } glow)
            return;

        var scale = MathF.Min(rect.Width / bounds.Width, rect.Height / bounds.Height);
        var fitted =
            Matrix3x2.CreateTranslation(-bounds.Center)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(rect.Center);
        painter.SetTransform(fitted * Node.WorldMatrix);

        // Its triangles, colour and place are all that it draws, so one that keeps them, such as a still halo, is not
        // drawn again in a frame drawn in part; one that turns is drawn again over where its corners lie.
        Rect? onDevice = painter.Recording is null ? null : glow.BoundsThrough(painter.LocalToDevice);
        painter.Vouch(glow, 0, bounds, color, onDevice: onDevice);
        if (!painter.IsVisible(bounds) || !painter.IsExposed(bounds))
            return;

        _brush.Draw(painter.Surface, glow, color, painter.Filling);
    }

    protected override void OnDestroy() => _brush.Dispose();
}

/// <summary>Shows a <see cref="Glow"/>, its colours multiplied by its own.</summary>
public sealed class GlowRenderer : Renderer, ITinted
{
    private readonly GlowBrush _brush = new();

    public Glow? Glow
    {
        get => _brush.Glow;
        set => _brush.Glow = value;
    }
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected internal override Rect? LocalBounds => Glow?.Bounds ?? default(Rect);

    protected internal override void Draw(Painter painter)
    {
        if (Glow is not { } glow || Color.A <= 0)
            return;

        // As for a light on a canvas: a still spotlight is not drawn again, and one that sweeps is drawn again over where
        // its corners lie.
        Rect? onDevice = painter.Recording is null ? null : glow.BoundsThrough(painter.LocalToDevice);
        painter.Vouch(glow, 0, glow.Bounds, Color, onDevice: onDevice);
        if (!painter.IsVisible(glow.Bounds) || !painter.IsExposed(glow.Bounds))
            return;

        _brush.Draw(painter.Surface, glow, Color, painter.Filling);
    }

    protected override void OnDestroy() => _brush.Dispose();
}
