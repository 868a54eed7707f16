namespace Plix.Game.Shell.Touching;

/// <summary>
/// Turns the finger into down, drag, up, tap and cancel events in screen pixels, ignoring presses on the interface.
/// A drag ends with one more step after the up event. The mouse arrives here as a finger.
/// </summary>
public sealed class TouchScreen : CheckedMonoBehaviour
{
    private static readonly Singleton<TouchScreen> Slot = new();

    /// <summary>Interface objects of this name let presses through to the world.</summary>
    public string nameExceptionDragUI = "DragZone";
    public float tapTolerancePixels = 10;
    public Canvas? rootUICanvas;

    /// <summary>Presses on the interface count like any other.</summary>
    public bool dragOverUI;

    /// <summary>
    /// Only a press that comes down on a window, a banner or a button of the screen is kept from the world: interface
    /// that the camera draws among the world, such as a salon's table of tools, counts as the world, and a press that
    /// came down on the world is heard to its end wherever the finger goes.
    /// </summary>
    public bool overlaysOnly;

    private Vector2 vTouchStart;
    private Vector2 vTouchLastPos;
    private bool touched;
    private bool pressedWorld;

    // A press begun on the interface that has since been moved off it onto the world, by however little, while the
    // interface was still there.
    private bool leftInterface;

    // A press begun on a cover that lets drags through, which it has gone through as a drag.
    private bool wentThrough;

    public static TouchScreen? Instance => Slot.Value;

    public Signal<Vector2> OnTouchDownEvent { get; } = new();

    /// <summary>The movement since the last frame, and the position.</summary>
    public Signal<Vector2, Vector2> OnDragEvent { get; } = new();
    public Signal<Vector2> OnTouchUpEvent { get; } = new();
    public Signal<Vector2> OnTapEvent { get; } = new();
    public Signal OnCanceledTapEvent { get; } = new();

    public bool bIsDragging { get; private set; }

    // The tests that a finger over the interface is put to in every step that it moves, made once rather than at each.
    private readonly Func<PointerHit, bool> _isInterface;
    private readonly Func<PointerHit, bool> _keepsFromWorld;

    public TouchScreen()
    {
        _isInterface = hit => hit.IsInterface && hit.Node.Name != nameExceptionDragUI;
        _keepsFromWorld = hit =>
            hit.Node.Layer == Layers.UI
            && hit.Node.Name != nameExceptionDragUI
            && (!overlaysOnly || hit is { IsInterface: true, Camera: null })
            && (Pointer.DraggedThrough is not { } through || !hit.Node.IsUnder(through));
    }

    public bool IsPointOverUIObject(Vector2 screenPosition) => Pointer.AnyUnder(screenPosition, _isInterface);

    protected override void Awake()
    {
        if (!Slot.Claim(this))
            Log.Error("Multiple touch screen initializers");

        tapTolerancePixels *= rootUICanvas?.ScaleFactor ?? 1;
        Pointer.DragThreshold = Maths.Round(tapTolerancePixels);
    }

    protected override void Update()
    {
        switch (Touches.First)
        {
            case { Phase: TouchPhase.Began } touch:
                Begin(touch.Position);
                break;
            case { Phase: TouchPhase.Moved } touch:
                Move(touch.Position);
                break;
            case { Phase: TouchPhase.Ended } touch:
                End(touch.Position);
                break;
            case { IsLifted: true } touch:
                Cancel(touch.Position);
                break;
        }
    }

    private bool IsPointerOverUIObject(Vector2 position) => !dragOverUI && Pointer.AnyUnder(position, _keepsFromWorld);

    /// <summary>Where the finger is now, except that a press the world heard stays in the world to its end.</summary>
    private bool InWorld(Vector2 position) => overlaysOnly ? pressedWorld : !IsPointerOverUIObject(position);

    private void Begin(Vector2 position)
    {
        vTouchStart = position;
        vTouchLastPos = position;
        bIsDragging = false;
        pressedWorld = !IsPointerOverUIObject(position);
        leftInterface = wentThrough = false;
        touched = pressedWorld && OnTouchDownEvent.HasListeners;
        if (touched)
            OnTouchDownEvent.Raise(position);
    }

    private void Move(Vector2 position)
    {
        bIsDragging |= position.DistanceTo(vTouchStart) > tapTolerancePixels;
        if (bIsDragging && !pressedWorld && !wentThrough && Pointer.DraggedThrough is not null)
            GoThrough();
        leftInterface = leftInterface || (!pressedWorld && !IsPointerOverUIObject(position));
        if (bIsDragging && touched)
            OnDragEvent.Raise(position - vTouchLastPos, position);
        vTouchLastPos = position;
    }

    /// <summary>
    /// The press came down on a cover that takes taps only, and has become a drag: it goes on as a press of what lies
    /// beneath the cover where it came down, the world's from its start if that is the world.
    /// </summary>
    private void GoThrough()
    {
        wentThrough = true;
        pressedWorld = !IsPointerOverUIObject(vTouchStart);
        touched = pressedWorld && OnTouchDownEvent.HasListeners;
        if (touched)
            OnTouchDownEvent.Raise(vTouchStart);
    }

    private void End(Vector2 position)
    {
        var inWorld = InWorld(position);
        if (inWorld)
            OnTouchUpEvent.Raise(position);

        if (bIsDragging && touched)
        {
            bIsDragging = false;
            OnDragEvent.Raise(position - vTouchLastPos, position);
        }
        // A press that began on the interface and stayed on it was a press of the interface (a button that closed its
        // window, say, even if the finger slid a little on it), not a tap on what lay under it; one that began there
        // and was moved off onto the world, even within the tolerance, still is one.
        else if (inWorld && (pressedWorld || leftInterface))
        {
            OnTapEvent.Raise(position);
        }
        touched = false;
        pressedWorld = leftInterface = false;
    }

    private void Cancel(Vector2 position)
    {
        var inWorld = InWorld(position);
        touched = false;
        pressedWorld = leftInterface = false;
        bIsDragging = false;
        if (inWorld)
            OnCanceledTapEvent.Raise();
    }
}
