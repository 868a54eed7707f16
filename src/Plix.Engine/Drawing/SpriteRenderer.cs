namespace Plix.Engine.Drawing;

/// <summary>How a renderer's colour changes its sprite.</summary>
public enum Material
{
    /// <summary>The colour multiplies the picture.</summary>
    Tinted,

    /// <summary>Red turns the hue (0 and 1 are no turn); green and blue multiply saturation and value. Greens are calmed.</summary>
    Hsv,

    /// <summary>As <see cref="Tinted"/>, but it brightens what lies behind it, as light does.</summary>
    Additive,
}

/// <summary>Shows a sprite with its pivot on the object.</summary>
public sealed class SpriteRenderer : Renderer, ITinted
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Material Material { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The size in local units: the sprite's own until it is set. A sprite with a border stretches as nine slices.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>
    /// While it is out of view, the raster of its drawing is made for the size at which it would be drawn, so that the
    /// frame in which it comes into view, as a figure rising into a scene, need not wait for one.
    /// </summary>
    public bool IsMadeAhead { get; set; }

    /// <summary>The upright box around it in the world.</summary>
    public Rect Bounds => (LocalBounds ?? default).Transformed(Node.WorldMatrix);

    /// <summary>
    /// Hides it for a good while, such as a wall that a set now covers: the rasters of its drawing are let go at the next
    /// sweep rather than kept unseen for some seconds in case it shows again. Shown again, it is rasterised anew.
    /// </summary>
    public void PutAway()
    {
        Enabled = false;
        Sprite?.LetGo();
    }

    /// <summary>Where the compositor last saw it, to find the sprites that move together.</summary>
    internal Painting.Joining.Together.Trace Trace { get; } = new();

    /// <summary>Neither resized nor flipped: its sprite covers just its own bounds.</summary>
    internal bool IsPlain => _size is null && !FlipX && !FlipY;

    protected internal override Rect? LocalBounds =>
        Sprite?.BoundsAt(Size) is not { } bounds ? default(Rect)
        : FlipX || FlipY ? bounds.Transformed(Flip)
        : bounds;

    private Matrix3x2 Flip => Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1);

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null)
            return;

        if (FlipX || FlipY)
            painter.SetTransform(Flip * Node.WorldMatrix);
        if (_size is { } size)
            painter.DrawSliced(Sprite, Sprite.BoundsAt(size), 1 / Sprite.PixelsPerUnit, Color, Material);
        else
        {
            if (IsMadeAhead && Color.A > 0)
                painter.MakeAhead(Sprite, Sprite.Bounds);
            painter.DrawSprite(Sprite, Sprite.Bounds, Color, Material);
        }
    }
}
