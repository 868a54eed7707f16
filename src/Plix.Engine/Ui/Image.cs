using SkiaSharp;

namespace Plix.Engine.Ui;

/// <summary>Which way an image fills as its amount grows.</summary>
public enum FillDirection
{
    Rightward,
    Leftward,
    Upward,
    Downward,

    /// <summary>From twelve o'clock.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>A sprite stretched over a rectangle, in nine slices if it has a border. With no sprite, a plain fill.</summary>
public sealed class Image : Graphic
{
    private static readonly PerRun<SKPaint> PlainFill = new(() => new SKPaint { IsAntialias = true });

    private (SKPath Path, Rect Rect, float Sweep)? _wedge;

    public Sprite? Sprite { get; set; }
    public Material Material { get; set; }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Canvas units to a pixel of a sliced sprite's border.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>Rounds a plain fill.</summary>
    public float CornerRadius { get; set; }

    public FillDirection Fill { get; set; }

    /// <summary>The share of the picture that is drawn.</summary>
    public float FillAmount
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    /// <summary>Sizes the rectangle to the sprite's own pixels, as an image made from the sprite starts out.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
            this.UiNode.Size = Sprite.PixelSize;
    }

    /// <summary>Whether the raster that drawing its whole sprite needs is made; if not, it is started and not awaited.</summary>
    internal bool IsMade(Painter painter) =>
        Sprite is null
        || Sprite.Border != default && !KeepAspect
        || painter.IsMade(
            Sprite,
            Node.WorldMatrix,
            KeepAspect ? Fitted(this.UiNode.Rect, Sprite.PixelSize) : this.UiNode.Rect
        );

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        if (KeepAspect && Sprite is not null)
            rect = Fitted(rect, Sprite.PixelSize);

        if (FillAmount >= 1)
        {
            DrawWhole(painter, rect, color);
        }
        else if (FillAmount > 0)
        {
            ClipToFill(painter, rect);
            DrawWhole(painter, rect, color);
            painter.Unclip();
        }
    }

    protected override void OnDestroy() => _wedge?.Path.Dispose();

    private Rect Fitted(Rect room, Vector2 shape)
    {
        var size = shape * MathF.Min(room.Width / shape.X, room.Height / shape.Y);
        return new Rect(room.Min + (room.Size - size) * this.UiNode.Pivot, size);
    }

    private void DrawWhole(Painter painter, Rect rect, Color color)
    {
        if (Sprite is null)
        {
            PlainFill.Value.Color = color.ToSkia();
            painter.Vouch(PlainFill.Value, 0, rect, color, shape: CornerRadius);
            if (CornerRadius > 0)
                painter.Surface.DrawRoundRect(rect.ToSkia(), CornerRadius, CornerRadius, PlainFill.Value);
            else
                painter.FillRect(rect, PlainFill.Value);
        }
        else if (KeepAspect || Sprite.Border == default)
        {
            painter.DrawSprite(Sprite, rect, color, Material);
        }
        else
        {
            painter.DrawSliced(Sprite, rect, BorderScale, color, Material);
        }
    }

    private void ClipToFill(Painter painter, Rect rect)
    {
        if (Fill is FillDirection.Clockwise or FillDirection.Anticlockwise)
        {
            painter.Clip(Wedge(rect), rect, _wedge!.Value.Sweep);
            return;
        }

        var share = Fill is FillDirection.Upward or FillDirection.Downward
            ? new Vector2(1, FillAmount)
            : new Vector2(FillAmount, 1);
        var size = rect.Size * share;
        var min = Fill is FillDirection.Leftward or FillDirection.Downward ? rect.Max - size : rect.Min;
        painter.Clip(new Rect(min, size));
    }

    private SKPath Wedge(Rect rect)
    {
        const float top = 90;
        var sweep = FillAmount * (Fill == FillDirection.Clockwise ? -360 : 360);
        if (_wedge is { } kept && kept.Rect == rect && kept.Sweep == sweep)
            return kept.Path;

        using var builder = new SKPathBuilder();
        builder.MoveTo(rect.Center.X, rect.Center.Y);
        builder.ArcTo(Rect.Around(rect.Center, rect.Size * 2).ToSkia(), top, sweep, false);
        _wedge?.Path.Dispose();
        _wedge = (builder.Detach(), rect, sweep);
        return _wedge.Value.Path;
    }
}
