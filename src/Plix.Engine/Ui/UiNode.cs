namespace Plix.Engine.Ui;

/// <summary>
/// A rectangle on a canvas, with y up. Its anchors are shares of the parent's rectangle: when they are together it
/// has a fixed size and follows that point, and when they are apart it stretches with the parent.
/// </summary>
public sealed class UiNode : Node
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta;
    private Vector2 _anchorPoint;
    private (Vector2 Local, Vector2 Anchored) _lastPlaced;

    public UiNode(string name, float width = 100, float height = 100)
        : base(name)
    {
        Layer = Layers.UI;
        SizeDelta = new Vector2(width, height);
    }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The upright rectangle around this one in the world; on an overlay canvas, in screen pixels.</summary>
    public Rect WorldRect => Rect.Transformed(WorldMatrix);

    /// <summary>Leaves this node out of its parent's <see cref="Layout"/>.</summary>
    public bool IgnoresLayout { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point that it turns and scales about, as a share of its size from the bottom left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>How much larger it is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>Where the pivot stands, measured from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        // A value that was set reads back exactly, without the rounding of a sum and a difference.
        get => LocalPosition == _lastPlaced.Local ? _lastPlaced.Anchored : LocalPosition - _anchorPoint;
        set
        {
            LocalPosition = _anchorPoint + value;
            _lastPlaced = (LocalPosition, value);
        }
    }

    /// <summary>The bottom left corner, measured from the lower anchor. Setting it leaves the other corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner, measured from the upper anchor. Setting it leaves the other corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => (Parent as UiNode)?.Rect ?? default;
    private Vector2 AnchorSpan => (_anchorMax - _anchorMin) * ParentRect.Size;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * _pivot;
    }

    protected override void OnChildrenChanged() => Get<Layout>()?.Invalidate();

    protected override void OnParentChanged(bool keptWorldPose)
    {
        if (!keptWorldPose)
        {
            Refit();
            return;
        }

        var position = LocalPosition;
        _sizeDelta = Size - AnchorSpan;
        Refit();
        AnchoredPosition = position - _anchorPoint;
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Refit();
    }

    private void Refit()
    {
        var anchored = AnchoredPosition;
        _anchorPoint = ParentRect.At(_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        AnchoredPosition = anchored;

        var size = AnchorSpan + _sizeDelta;
        var rect = new Rect(-size * _pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        foreach (var child in ChildSpan)
            (child as UiNode)?.Refit();
        Get<Layout>()?.Invalidate();
        Parent?.Get<Layout>()?.Invalidate();
    }
}
