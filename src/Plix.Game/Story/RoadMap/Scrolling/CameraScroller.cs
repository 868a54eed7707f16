namespace Plix.Game.Story.RoadMap.Scrolling;

/// <summary>
/// Drags a camera along a strip. Its place is one number: 0 at <see cref="Right_Board"/> (the right or the bottom),
/// 1 at <see cref="left_Board"/>. How it glides and centres is up to each kind.
/// </summary>
public abstract class CameraScroller : Component
{
    private const float ShortestStep = 0.1f;
    private const float DraggingBeforeGlide = 0.05f;

    /// <summary>The left or bottom end of the strip.</summary>
    public required Node startTransform;
    public required Node endTransform;

    /// <summary>The main camera's node, unless set.</summary>
    public Node? cameraTransform;

    /// <summary>The strip follows the finger at 1 when horizontal, and at 100 over the camera's travel when vertical.</summary>
    public float speed = 1000;
    public bool horizontal;

    /// <summary>The seconds of the longest glide.</summary>
    public float elasticTime;

    private float timePress;
    private Routine? glide;

    public Vector2 Right_Board { get; private set; }
    public Vector2 left_Board { get; private set; }

    /// <summary>A drag is moving the camera.</summary>
    public bool moving { get; private set; }

    /// <summary>False while the camera is being centred.</summary>
    public bool canDrag { get; protected set; } = true;

    /// <summary>A glide is running.</summary>
    public bool acceleration => glide is { IsDone: false };

    public virtual float NowPoint { get; set; }

    protected float dragPower { get; set; }
    protected Camera cam =>
        field ??= cameraTransform?.Require<Camera>()
            ?? Camera.Main
            ?? throw new InvalidOperationException($"{this} has no camera.");
    protected TouchScreen touchScreen => field ??= cam.Node.Require<TouchScreen>();

    /// <summary>The weakest last drag step that is followed by a glide.</summary>
    protected abstract float MinGlidePower { get; }

    private float camSize => horizontal ? cam.Size * cam.Aspect : cam.Size;

    /// <summary>Not clamped.</summary>
    public float GetNormalizedPosition(Vector2 position) =>
        Right_Board == left_Board ? 0 : VectorExtension.InverseLerp(Right_Board, left_Board, position);

    public bool IsCanMove(Vector2 tapPos) => canDrag;

    public void StopSliding() => glide?.Stop();

    protected override void Start()
    {
        var (start, end) = (startTransform.Position, endTransform.Position);
        Right_Board = horizontal ? new(end.X - camSize, Node.Position.Y) : new(0, start.Y + camSize);
        left_Board = horizontal ? new(start.X + camSize, Node.Position.Y) : new(0, end.Y - camSize);
        cam.Node.Position = CameraPositionAt(NowPoint);

        touchScreen.OnTouchDownEvent.AddListener(HandleOnTouchDownEvent);
        touchScreen.OnDragEvent.AddListener(HandleOnDragEvent);
        touchScreen.OnTouchUpEvent.AddListener(HandleOnTouchUpEvent);
    }

    // A drag's last step comes after its release, and a release over the interface is not reported at all.
    protected override void LateUpdate() => moving &= Mouse.IsHeld;

    protected override void OnDisable()
    {
        if (TouchScreen.Instance is not { } touches)
            return;

        touches.OnTouchDownEvent.RemoveListener(HandleOnTouchDownEvent);
        touches.OnDragEvent.RemoveListener(HandleOnDragEvent);
        touches.OnTouchUpEvent.RemoveListener(HandleOnTouchUpEvent);
    }

    protected abstract IEnumerable<Wait> SlideBackg(float power);

    /// <summary>The power of a horizontal step, given as a share of the screen and as a share of the strip.</summary>
    protected abstract float HorizontalPower(float ofScreen, float ofStrip);

    protected Vector2 CameraPositionAt(float point) => Maths.Lerp(Right_Board, left_Board, point);

    protected void MoveBy(float share)
    {
        NowPoint = Maths.Clamp01(NowPoint + share);
        cam.Node.Position = CameraPositionAt(NowPoint);
    }

    private void HandleOnTouchDownEvent(Vector2 position)
    {
        if (!canDrag)
            return;

        StopSliding();
        dragPower = 0;
        NowPoint = Maths.Clamp01(GetNormalizedPosition(cam.Node.Position));
    }

    private void HandleOnDragEvent(Vector2 step, Vector2 position)
    {
        if (!canDrag)
            return;

        MovePanel(step.Length() < ShortestStep ? Vector2.Zero : step);
        timePress += Time.Delta;
    }

    private void MovePanel(Vector2 step)
    {
        moving |= step != Vector2.Zero;
        if (!horizontal)
        {
            dragPower = -step.Y / Screen.Height;
            MoveBy(dragPower * Time.FixedDelta * cam.Size * speed);
            return;
        }

        var travel = Right_Board.DistanceTo(left_Board);
        var ofScreen = step.X / Screen.Width;
        var ofStrip = travel == 0 ? 0 : 2 * speed * camSize * ofScreen / travel;
        dragPower = HorizontalPower(ofScreen, ofStrip);
        MoveBy(ofStrip);
    }

    private void HandleOnTouchUpEvent(Vector2 position)
    {
        if (canDrag && timePress > DraggingBeforeGlide && MathF.Abs(dragPower) >= MinGlidePower)
        {
            StopSliding();
            glide = StartRoutine(SlideBackg(dragPower));
        }
        moving = false;
        dragPower = 0;
    }
}
