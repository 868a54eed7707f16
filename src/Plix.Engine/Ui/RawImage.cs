namespace Plix.Engine.Ui;

/// <summary>A texture stretched over a rectangle: a photo, or what a camera rendered.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        if (Texture is { IsDisposed: false })
            painter.DrawTexture(Texture, rect, color);
    }
}
