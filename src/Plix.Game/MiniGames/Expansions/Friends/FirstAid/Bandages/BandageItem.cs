/*
 * Drives one sticking patch through its stages from touch events. Init or Show sends it to the
 * elbow; a tap turns it over, its strips are dragged off, another tap turns it back, and a drag
 * carries it to a cut. Enter sets the state, the input lock and the hint together. Animated steps
 * lock input and leave it to the animator's completion callback to open the next stage. Init has
 * to run before the patch can be placed, as it supplies the cuts and the callback.
 */
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageItemAnimator;

namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

/// <summary>A sticking patch: tapped over, peeled, tapped back and dragged onto a cut. It serves one finger at a time.</summary>
public class BandageItem
    : MiniGameComponent,
        IPointerClickHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    private readonly List<Node> targetCuts = [];

    public Vector2 selectedScale = new(1.25f);
    public Vector2 readyToPlaceScale = Vector2.One;
    public float snapDistance = 0.45f;

    /// <summary>The finger, not the patch, has to be near the cut.</summary>
    public bool useDragPointForPlacementCheck;
    public bool destroyColliderAfterPlaced = true;
    public HintableGameObject? clickHint;
    public HintableGameObject? rightBaseRemovalHint;
    public HintableGameObject? woundPlacementHint;
    public Node? woundPlacementHintStartPoint;
    public Node? woundPlacementHintEndPoint;
    public AudioSource? removeSound;

    private Action<BandageItem, Node>? onPlaced;
    private Vector2 pointerOffset;
    private Vector2 dragStartWorldPosition;
    private Vector2 dragStartItemPosition;
    private Vector2 lastDragWorldPosition;
    /// <summary>
    /// Null while no finger holds the patch. The first press claims it, and other fingers are
    /// refused until that one is released.
    /// </summary>
    private int? activePointerId;
    private bool inputLocked;
    private bool showWoundPlacementHint;
    private BandageBaseRemovalElement? activeRemovingElement;
    private HintableGameObject? activeHint;

    public enum BandageState
    {
        Show,
        FlipToBack,
        RemoveBase,
        FlipToFront,
        DragToWound,
        Place,
    }

    public BandageItemAnimator animationController => field ??= Node.Require<BandageItemAnimator>();

    public List<BandageBaseRemovalElement> baseRemovalElements =>
        field ??= Node.FindAll<BandageBaseRemovalElement>(includeInactive: true);

    public BandageState State { get; private set; }
    public BandageVariant? Variant { get; private set; }
    public bool IsPlaced => State == BandageState.Place;

    private Collider? itemCollider => Node.Get<Collider>();

    /// <summary>
    /// With no strip left, or none at all, the patch is ready to be turned back, so a patch without
    /// strips skips peeling.
    /// </summary>
    private BandageState StateOnBack =>
        baseRemovalElements.Exists(strip => !strip.IsRemoved) ? BandageState.RemoveBase : BandageState.FlipToFront;

    public void Init(
        BandageVariant? variant,
        IEnumerable<Node?> cuts,
        Action<BandageItem, Node>? placedCallback,
        Vector2 elbowPosition,
        bool showPlacementHint
    )
    {
        (activePointerId, activeRemovingElement) = (null, null);
        (Variant, onPlaced, showWoundPlacementHint) = (variant, placedCallback, showPlacementHint);
        // A patch can be initialised again, so the old cuts go first, and OfType drops null
        // entries.
        targetCuts.Clear();
        targetCuts.AddRange(cuts.OfType<Node>());
        // Set before Show is called, because Show ignores a patch whose state is still Place.
        State = BandageState.Show;
        animationController.ApplyVariant(variant);
        baseRemovalElements.ForEach(strip => strip.ResetState());
        Show(elbowPosition);
    }

    public void Show(Vector2 elbowPosition)
    {
        if (IsPlaced)
            return;

        Enter(BandageState.Show, locked: true);
        baseRemovalElements.ForEach(strip => strip.RestorePreview());
        animationController.PlayMoveToElbow(elbowPosition, selectedScale, () => Enter(BandageState.FlipToBack));
    }

    public void MoveToElbow(Vector2 elbowPosition) => Show(elbowPosition);

    public void LockInput(bool locked)
    {
        inputLocked = locked;
        // A placed patch keeps its colliders off even when the lock is lifted.
        SetColliders(!locked && !IsPlaced);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!CanServe(pointer))
            return;

        if (State == BandageState.FlipToBack)
            FlipToBack();
        else if (State == BandageState.FlipToFront)
            FlipToFront();
    }

    public void OnPointerDown(PointerEvent pointer) => Serve(pointer);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!Serve(pointer))
            return;

        if (State == BandageState.RemoveBase)
            activeRemovingElement = baseRemovalElements.Find(strip => strip.ContainsPoint(dragStartWorldPosition));
        if (activeRemovingElement is not null || State == BandageState.DragToWound)
            SetHint(null);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (activePointerId != pointer.Id || !CanServe(pointer))
            return;

        lastDragWorldPosition = ToWorld(pointer.Position);
        activeRemovingElement?.Preview(Node, dragStartWorldPosition, lastDragWorldPosition);
        if (State == BandageState.DragToWound)
            Node.Position = lastDragWorldPosition + pointerOffset;
    }

    /// <summary>
    /// Release and end of drag share one handler. Whichever comes first clears activePointerId, so
    /// the second finds null, which differs from the pointer's id, and does nothing. A press
    /// without a drag ends here too.
    /// </summary>
    public void OnPointerUp(PointerEvent pointer) => OnEndDrag(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        if (activePointerId != pointer.Id)
            return;

        // Cleared before the lock is checked, so a finger lifted during an animation still frees
        // the patch for the next one.
        activePointerId = null;
        if (!CanServe(pointer))
            return;

        if (activeRemovingElement is { } strip)
            EndPeel(strip, ToWorld(pointer.Position));
        else if (State == BandageState.DragToWound)
            EndCarry();
    }

    protected override void OnDisable() => SetHint(null);

    private bool CanServe(PointerEvent pointer) =>
        !inputLocked && !IsPlaced && (activePointerId ?? pointer.Id) == pointer.Id;

    /// <summary>
    /// A gesture is measured from where the finger came down: a drag begins only once the finger has gone some way, as far
    /// as it likes in a flick, and the strip to peel is the one it was put on.
    /// </summary>
    private bool Serve(PointerEvent pointer)
    {
        if (!CanServe(pointer))
            return false;

        activePointerId = pointer.Id;
        // lastDragWorldPosition starts at the press as well, so a release without movement is not
        // judged by the point of an earlier drag.
        dragStartWorldPosition = lastDragWorldPosition = ToWorld(pointer.PressPosition);
        dragStartItemPosition = Node.Position;
        // Keeps the grip: a patch at (2, 1) pressed at (2.5, 1) has the offset (-0.5, 0), so a
        // finger at (4, 3) puts it at (3.5, 3).
        pointerOffset = dragStartItemPosition - dragStartWorldPosition;
        return true;
    }

    private void FlipToBack()
    {
        // The flip shows both strips again, so their own state is reset to match, before
        // StateOnBack reads it.
        baseRemovalElements.ForEach(strip => strip.ResetState());
        Enter(BandageState.FlipToBack, locked: true);
        animationController.PlayFlipToBack(() => Enter(StateOnBack));
    }

    private void FlipToFront()
    {
        Enter(BandageState.FlipToFront, locked: true);
        animationController.PlayFlipToFront(() =>
            animationController.PlayScaleTo(readyToPlaceScale, () => Enter(BandageState.DragToWound))
        );
    }

    private void EndPeel(BandageBaseRemovalElement strip, Vector2 releasePoint)
    {
        activeRemovingElement = null;
        if (!strip.IsRemoveDistanceReached(Node, dragStartWorldPosition, releasePoint))
        {
            strip.RestorePreview();
            Enter(BandageState.RemoveBase);
            return;
        }

        LockInput(true);
        SoundManager.Instance?.PlayAudioSourceClone(removeSound);
        strip.PlayRemoved(Node, () =>
        {
            // Has to come first, as HasStrip and StateOnBack both look for strips that are not
            // removed. With the left one gone and the right one left, the back shows only the
            // right and the stage stays RemoveBase.
            strip.MarkRemoved();
            animationController.ShowBackWithBase(HasStrip(BaseSide.Left), HasStrip(BaseSide.Right));
            Enter(StateOnBack);
        });
    }

    private void EndCarry()
    {
        var point = useDragPointForPlacementCheck ? lastDragWorldPosition : Node.Position;
        // Takes the first cut in list order within reach, not the nearest. With a snapDistance of
        // 0.45, a point off by (0.3, 0.3) is about 0.42 away and sticks, while (0.4, 0.3) is 0.5
        // away and goes back.
        if (targetCuts.Find(cut => cut.Exists && cut.Position.DistanceTo(point) <= snapDistance) is not { } target)
        {
            Node.Position = dragStartItemPosition;
            Enter(BandageState.DragToWound);
            return;
        }

        // The patch counts as placed from here, before it has slid onto the cut; onPlaced is
        // called only when the slide ends.
        Enter(BandageState.Place, locked: true);
        animationController.PlayPlace(target.Position, () =>
        {
            inputLocked = false;
            if (destroyColliderAfterPlaced)
                SetColliders(false);
            onPlaced?.Invoke(this, target);
        });
    }

    private bool HasStrip(BaseSide side) => baseRemovalElements.Exists(strip => strip.Side == side && !strip.IsRemoved);

    private void Enter(BandageState state, bool locked = false)
    {
        // The state goes first, since LockInput reads it through IsPlaced and HintOfState switches
        // on it.
        State = state;
        LockInput(locked);
        SetHint(locked ? null : HintOfState());
    }

    private void SetColliders(bool enabled)
    {
        itemCollider?.Enabled = enabled;
        baseRemovalElements.ForEach(strip => strip.SetColliderEnabled(enabled));
    }

    /// <summary>
    /// The peeling hint depends on the right strip alone, so none is shown when only the left one
    /// remains. The placement hint leads to the first cut in the list.
    /// </summary>
    private HintableGameObject? HintOfState() =>
        State switch
        {
            BandageState.FlipToBack or BandageState.FlipToFront => clickHint,
            BandageState.RemoveBase when HasStrip(BaseSide.Right) => rightBaseRemovalHint,
            BandageState.DragToWound when showWoundPlacementHint && targetCuts is [var cut, ..] => PlacementHint(cut),
            _ => null,
        };

    private HintableGameObject? PlacementHint(Node cut)
    {
        woundPlacementHintStartPoint?.Position = Node.Position;
        woundPlacementHintEndPoint?.Position = cut.Position;
        return woundPlacementHint;
    }

    private void SetHint(HintableGameObject? hint)
    {
        if (hint == activeHint)
            return;

        if (activeHint is not null)
            HintProvider.Instance?.UnregisterHint(activeHint);
        activeHint = hint;
        hint?.RegisterSelf();
    }
}
