/*
 * Draws the text of a TextBlock in the world, laid out in pixels for Style and Box. Draw and
 * VisibleScreenRect go through the same LocalBox and PixelsToWorld, so the rectangle reported on
 * screen follows the box that is drawn. The block is owned here and disposed with the component.
 */
namespace Plix.Engine.Text;

/// <summary>Text among the sprites, in a box around its node. Box and font size are in pixels, as a sprite's are.</summary>
public sealed class WorldText : Renderer, IText
{
    private readonly TextBlock _block = new();

    public string Text
    {
        get => _block.Text;
        set => _block.Text = value;
    }

    public void Write(ReadOnlySpan<char> text) => _block.Write(text);

    public TextStyle Style { get; set; } = new();
    public TextOutline Outline { get; set; }
    public Vector2 Box { get; set; } = new(400, 100);
    public float PixelsPerUnit { get; set; } = 100;
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public TextLayout Layout => _block.Layout(Style, Box);

    public Rect VisibleScreenRect
    {
        get
        {
            if (!IsRunning || Alpha <= 0 || Camera.Main is not { } camera || !camera.Sees(Node))
                return default;

            return camera.WorldToScreen(LocalBox.Transformed(PixelsToWorld)).Intersect(Screen.Rect);
        }
    }

    private Rect LocalBox => Rect.Around(Vector2.Zero, Box);
    /// <summary>
    /// Scaling comes first, then the node's pose: at 100 pixels per unit a box of 400 by 100
    /// becomes 4 by 1 units before the node's own scale.
    /// </summary>
    private Matrix3x2 PixelsToWorld => Matrix3x2.CreateScale(1 / PixelsPerUnit) * Node.WorldMatrix;

    protected internal override void Draw(Painter painter)
    {
        painter.SetTransform(PixelsToWorld);
        _block.Draw(painter, Layout, Style, LocalBox, Color, Outline, Node);
    }

    protected override void OnDestroy() => _block.Dispose();
}
