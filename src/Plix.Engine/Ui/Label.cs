/*
 * Keeps the text in one TextBlock and every setting that shapes it in one TextStyle. The styling
 * properties replace the style with a changed copy, so a style object shared with another label is
 * not altered through them. Drawing, the fit count and the line areas all get their layout from
 * LayoutIn, so they agree as long as the size is the same.
 */
namespace Plix.Engine.Ui;

/// <summary>Text in a rectangle. It wraps and shrinks to fit unless told not to, and lets the pointer through.</summary>
public sealed class Label : Graphic, IText
{
    private readonly TextBlock _block = new();

    public Label() => CatchesPointer = false;

    public string Text
    {
        get => _block.Text;
        set => _block.Text = value;
    }

    public void Write(ReadOnlySpan<char> text) => _block.Write(text);

    public TextStyle Style { get; set; } = new();
    public TextOutline Outline { get; set; }

    public float Size
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    public IReadOnlyDictionary<string, Color>? ColorNames
    {
        get => Style.ColorNames;
        set => Style = Style with { ColorNames = value };
    }

    public Corner Align
    {
        get => Style.Align;
        set => Style = Style with { Align = value };
    }

    public FontWeight Weight
    {
        get => Style.Weight;
        set => Style = Style with { Weight = value };
    }

    public bool Wrap
    {
        get => Style.Wrap;
        set => Style = Style with { Wrap = value };
    }

    public bool ShrinkToFit
    {
        get => Style.ShrinkToFit;
        set => Style = Style with { ShrinkToFit = value };
    }

    public TextLayout Layout => LayoutIn(this.UiNode.Size);

    /// <summary>How many characters of <see cref="Text"/> the rectangle shows; all of them when it fits.</summary>
    public int FittingCharacters => Layout.FittingCharacters;

    /// <summary>Adds where the letters of each line shown stand on the screen.</summary>
    public void AddLineAreas(List<Rect> areas)
    {
        // An area of zero must leave here, since the size divides below.
        if (!IsRunning || Canvas is not { } canvas || this.UiNode.Size is not { X: > 0, Y: > 0 } size)
            return;

        var (box, layout) = (this.UiNode.WorldRect, Layout);
        // World units per local unit: a node 200 wide that spans 100 in the world gives 0.5, so a
        // line starting at 40 stands 20 from the box's left edge.
        var perUnit = box.Size / size;
        for (var line = 0; line < layout.ShownLineCount; line++)
        {
            var area = layout.LineArea(line);
            areas.Add(
                Rect.Between(
                    canvas.WorldToScreen(box.Min + area.Min * perUnit),
                    canvas.WorldToScreen(box.Min + area.Max * perUnit)
                )
            );
        }
    }

    protected override void Draw(Painter painter, Rect rect, Color color) =>
        _block.Draw(painter, LayoutIn(rect.Size), Style, rect, color, Outline, Node);

    private TextLayout LayoutIn(Vector2 box) => _block.Layout(Style, box);

    /// <summary>
    /// The label creates its block and so has to dispose of it.
    /// </summary>
    protected override void OnDestroy() => _block.Dispose();
}
