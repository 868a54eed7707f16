namespace Plix.Engine.Ui.Controls;

/// <summary>
/// Moves a content rectangle inside its parent, the viewport, by finger, wheel or code. While disabled it takes no
/// input and does not glide, and its position can still be set.
/// </summary>
public class ScrollView
    : Component,
        IPointerDownHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IWheelHandler
{
    private const float SpeedKeptPerSecond = 0.135f;
    private const float RestSpeed = 5;
    private const float SpringRate = 14;
    private const float SpringSnap = 0.5f;
    private const float SpeedSmoothingRate = 20;
    private const float OverstretchShare = 0.3f;
    private const float WheelStep = 160;

    private Vector2 _grip;
    private Vector2 _lastPosition;

    public required UiNode Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Lets the content be pulled past its ends, and springs it back.</summary>
    public bool Elastic { get; set; } = true;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="Position"/> in every frame in which the content moved.</summary>
    public Signal<Vector2> Changed { get; } = new();

    public UiNode Viewport => Content.Parent as UiNode ?? this.UiNode;

    /// <summary>From 0 at the content's left and bottom to 1 at its right and top.</summary>
    public Vector2 Position
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    public float HorizontalPosition
    {
        get => Travel is { Width: > 0 } travel ? (travel.XMax - Content.LocalPosition.X) / travel.Width : 0;
        set => JumpTo(Travel.At(new Vector2(1 - value, 0)), Vector2.UnitX);
    }

    public float VerticalPosition
    {
        get => Travel is { Height: > 0 } travel ? (travel.YMax - Content.LocalPosition.Y) / travel.Height : 0;
        set => JumpTo(Travel.At(new Vector2(0, 1 - value)), Vector2.UnitY);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Where the content's pivot may stand. Content smaller than the viewport rests by its pivot.</summary>
    private Rect Travel
    {
        get
        {
            Content.Get<Layout>()?.ArrangeIfStale();
            var view = Viewport.Rect;
            var size = Vector2.Max(Content.Size * Content.LocalScale, view.Size);
            var hidden = size - view.Size;
            return new Rect(view.Min + size * Content.Pivot - hidden, hidden);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content as little as it takes for a part of it to stand whole in the viewport.</summary>
    public void BringIntoView(UiNode part)
    {
        Content.Get<Layout>()?.ArrangeIfStale();
        var world = part.WorldRect;
        var (view, shown) = (Viewport.Rect, Rect.Between(Viewport.ToLocal(world.Min), Viewport.ToLocal(world.Max)));
        var below = Vector2.Max(view.Min - shown.Min, Vector2.Zero);
        var above = Vector2.Min(view.Max - shown.Max, Vector2.Zero);

        // A part larger than the viewport shows its top and left.
        var shift = new Vector2(below.X > 0 ? below.X : above.X, above.Y < 0 ? above.Y : below.Y);
        JumpTo(Travel.Clamp(Content.LocalPosition + shift), Axes);
    }

    public void OnPointerDown(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        _grip = Content.LocalPosition - Viewport.ToLocal(pointer.PressWorldPosition);
        StopMovement();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;

        var wanted = Viewport.ToLocal(pointer.WorldPosition) + _grip;
        var allowed = Travel.Clamp(wanted);
        MoveTo(Elastic ? Vector2.Lerp(allowed, wanted, OverstretchShare) : allowed, Axes);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public void OnWheel(Vector2 notches)
    {
        // Most wheels have one axis, which serves a sideways list too.
        var shift = Vertical ? -notches : new Vector2(notches.Y - notches.X, 0);
        JumpTo(Travel.Clamp(Content.LocalPosition + shift * WheelStep), Axes);
    }

    protected override void OnEnable() => _lastPosition = Content.LocalPosition;

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (IsDragging)
            TrackSpeed();
        else
            Glide();

        if (Content.LocalPosition == _lastPosition)
            return;

        _lastPosition = Content.LocalPosition;
        Changed.Raise(Position);
    }

    private void TrackSpeed()
    {
        var speed = (Content.LocalPosition - _lastPosition) / Time.UnscaledDelta;
        Velocity = Vector2.Lerp(Velocity, speed, SpeedSmoothingRate * Time.UnscaledDelta);
    }

    private void Glide()
    {
        Velocity *= MathF.Pow(SpeedKeptPerSecond, Time.UnscaledDelta);
        if (!Inertia || Velocity.Length() < RestSpeed)
            StopMovement();

        var position = Content.LocalPosition + Velocity * Time.UnscaledDelta;
        var allowed = Travel.Clamp(position);
        var overshoot = (position - allowed) * Axes;
        var kept = Elastic && overshoot.Length() > SpringSnap ? 1 - SpringRate * Time.UnscaledDelta : 0;
        Velocity *= new Vector2(overshoot.X == 0 ? 1 : kept, overshoot.Y == 0 ? 1 : kept);
        MoveTo(allowed + overshoot * kept, Axes);
    }

    private void JumpTo(Vector2 position, Vector2 axes)
    {
        Velocity *= Vector2.One - axes;
        MoveTo(position, axes);
    }

    private void MoveTo(Vector2 position, Vector2 axes) =>
        Content.LocalPosition = position * axes + Content.LocalPosition * (Vector2.One - axes);
}
