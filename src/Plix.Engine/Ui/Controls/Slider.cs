namespace Plix.Engine.Ui.Controls;

/// <summary>A value in a range, set by pressing or dragging along a track.</summary>
public sealed class Slider : Control, IDragHandler
{
    private float _value;
    private float _grip;

    public float Min { get; set; }
    public float Max { get; set; } = 1;

    /// <summary>Runs from bottom to top instead of from left to right.</summary>
    public bool Vertical { get; init; }

    /// <summary>Filled as far as the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>Travels from edge to edge of its parent, which is then the track.</summary>
    public UiNode? Handle { get; set; }

    /// <summary>Raised on every change, by the player or by code, and only on a change.</summary>
    public Signal<float> Changed { get; } = new();

    public float Value
    {
        get => Maths.Clamp(_value, Min, Max);
        set
        {
            var before = Value;
            SetWithoutNotify(value);
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    /// <summary>The value as a share of the range.</summary>
    public float Share
    {
        get => Maths.InverseLerp(Min, Max, Value);
        set => Value = Maths.Lerp(Min, Max, value);
    }

    private UiNode Track => Handle?.Parent as UiNode ?? this.UiNode;

    public void SetWithoutNotify(float value)
    {
        _value = value;
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);

        // A handle that is taken off centre does not jump under the finger.
        var onHandle = Handle is not null && Canvas.Covers(Handle, pointer.WorldPosition);
        _grip = onHandle ? ShareAt(pointer) - Share : 0;
        if (!onHandle)
            OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Responds)
            Share = ShareAt(pointer) - _grip;
    }

    protected override void OnEnable() => ShowValue();

    private float ShareAt(PointerEvent pointer)
    {
        var share = (Track.ToLocal(pointer.WorldPosition) - Track.Rect.Min) / Track.Size;
        return Vertical ? share.Y : share.X;
    }

    private void ShowValue()
    {
        Fill?.Fill = Vertical ? FillDirection.Upward : FillDirection.Rightward;
        Fill?.FillAmount = Share;
        if (Handle is null)
            return;

        Handle.AnchorMin = Vertical ? Handle.AnchorMin.WithY(Share) : Handle.AnchorMin.WithX(Share);
        Handle.AnchorMax = Vertical ? Handle.AnchorMax.WithY(Share) : Handle.AnchorMax.WithX(Share);
    }
}
