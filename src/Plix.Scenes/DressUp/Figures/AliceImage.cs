using SkiaSharp;

namespace Plix.Scenes.DressUp.Figures;

/// <summary>Shows a living <see cref="AliceFigure"/> on a canvas, where it sorts, clips and fades like any image.</summary>
public sealed class AliceImage : Graphic
{
    private readonly List<SpriteRenderer> _parts = [];

    // The sorting order of each part when they were put in order, and the revision of her tree that they were gathered from.
    private readonly List<int> _orders = [];
    private int _gathered = -1;
    private readonly SKPaint _fade = new();
    private readonly OwnLayers _layers = new();

    private AliceImage(AliceFigure figure) => Figure = figure;

    public AliceFigure Figure { get; }

    /// <summary>A rectangle of the given height that frames a part of her; what lies outside is drawn too, unless masked.</summary>
    /// <param name="view">Such as <see cref="AliceArt.Portrait"/>; by default all of her.</param>
    public static AliceImage Build(Node parent, int look, float height, Rect? view = null)
    {
        var frame = view ?? AliceArt.Whole;
        var scale = height / frame.Height;
        var node = parent.Ui("Alice", frame.Size * scale);

        // No camera sees this layer, so her sprites are drawn only here.
        var holder = node.Child("Figure").Scaled(scale).At(-frame.Center * scale).OnLayer(Layers.None);
        return node.Add(new AliceImage(AliceFigure.Build(holder, look)) { CatchesPointer = false });
    }

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        // Faded one by one, her layers would show through each other.
        _fade.Color = color.ToSkia();
        var fades = color.A < 1;
        var restore = fades ? painter.Canvas.SaveLayer(_fade) : 0;
        painter.DrawLayers(_layers, PartsBackToFront(), color);

        if (fades)
            painter.Canvas.RestoreToCount(restore);
    }

    protected override void OnDestroy() => _fade.Dispose();

    /// <summary>
    /// Her parts in the order they are drawn, gathered again only when her tree or a part's sorting order has changed since:
    /// she is drawn twice a frame, and most of her parts lie outside a portrait's frame.
    /// </summary>
    private List<SpriteRenderer> PartsBackToFront()
    {
        if (Figure.Node.TreeRevision == _gathered && KeepsOrders())
            return _parts;

        _gathered = Figure.Node.TreeRevision;
        _parts.Clear();
        Figure.Node.Collect(_parts);

        // An insertion sort, which keeps the hierarchy's order among equals and allocates nothing.
        for (var i = 1; i < _parts.Count; i++)
        {
            for (var j = i; j > 0 && _parts[j - 1].SortingOrder > _parts[j].SortingOrder; j--)
                (_parts[j - 1], _parts[j]) = (_parts[j], _parts[j - 1]);
        }

        _orders.Clear();
        foreach (var part in _parts)
            _orders.Add(part.SortingOrder);
        return _parts;
    }

    private bool KeepsOrders()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].SortingOrder != _orders[i])
                return false;
        }

        return true;
    }
}
