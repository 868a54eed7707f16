using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>One look of a tool: what it places in the scene, and its icon.</summary>
public sealed record GraphicsForScene(Template<Node> objForScene, Sprite spriteForChoosePanel);

/// <summary>
/// A tool's slot on the scroll. During the tool's step a press makes a copy that follows the finger; when the controller
/// sends it back, the copy flies home.
/// </summary>
public class GameItemOnScroll
    : MiniGameComponent,
        IPointerDownHandler,
        IDragHandler,
        IPointerUpHandler,
        ISequenceCorresponding
{
    protected const float WorldReturnSpeed = 30;
    protected const float ScreenReturnSpeed = 1500;
    protected const float HomeDistance = 0.1f;

    public readonly Signal onDragEvent = new();
    public readonly Signal onPointUPEvent = new();
    public readonly Signal onPointDownEvent = new();
    public readonly Signal OnPressGameItem = new();
    public readonly Signal UnPressGameItem = new();
    public SequenceDropList mySequenceID = new();
    public int numberitem;
    public List<GraphicsForScene> graphics = [];
    public Sprite? itemSprite;

    /// <summary>What is held in hand; without it, a copy of the slot's picture.</summary>
    public Template? prefabForPointer;

    /// <summary>Marks the gift store's wallet.</summary>
    public bool whalet;
    public Node? shadow;
    public AudioSource? useSound;
    public List<Image> hideImagesOnTable = [];
    public List<Image> showImagesOnTable = [];
    public Image? myButtonImage;

    /// <summary><see cref="OnPressGameItem"/> is raised for the first pick-up only.</summary>
    public bool invokeOnce;

    /// <summary>The copy is mirrored while its tip is left of <see cref="border"/>.</summary>
    public bool rotateLeftRight;
    public float border;
    public bool inverseRotation;
    public RotationField? rotationField;

    public Node? dragItem;
    public ActionPoint? actionPoint;
    public bool locked;
    public bool isMove;

    /// <summary>The tool is used up or parked in the scene; its slot stays empty.</summary>
    public bool hiddenInGame;

    /// <summary>The copy is a world sprite, not a picture on the canvas.</summary>
    public bool spriteRGraphicks;

    /// <summary>The slot is not on an overlay canvas.</summary>
    public bool inWorld;

    protected GameItemRotationPoint? rotationAnchor;

    private Routine? backToScroll;
    private float deafulHandObjDir = 1;
    private bool eventPressed;

    /// <summary>The slot's fill while its picture, unseen, catches a press during the flight home.</summary>
    private float? fillBeforeFlight;

    public string SequenceID
    {
        get => mySequenceID.id;
        set => mySequenceID.id = value;
    }

    public int SequenceNumber
    {
        get => numberitem;
        set => numberitem = value;
    }

    /// <summary>The copy follows the finger and can act.</summary>
    public bool IsHeld => isMove && !hiddenInGame;

    /// <summary>The acting point; meaningful while there is a copy.</summary>
    public ActionPointTransform Trans => new(actionPoint?.Node ?? dragItem ?? Node, actionPoint, CopyIsOnScreen);

    /// <summary>The copy's position is in screen pixels.</summary>
    public bool CopyIsOnScreen => !inWorld && !spriteRGraphicks;

    [MemberNotNullWhen(true, nameof(rotationAnchor))]
    protected bool useAnchorRotation => rotationAnchor is not null;

    protected bool CanBeTaken => mGWT.currentSequenceID == SequenceID && !locked;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!CanBeTaken)
        {
            mGWT.HandleWrongGameItem(this);
            return;
        }

        if (!isMove)
            PickUp(pointer.Position);
        if (!eventPressed)
            OnPressGameItem.Raise();
        eventPressed = invokeOnce;
        onPointDownEvent.Raise();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!isMove || !dragItem.Exists)
            return;

        dragItem.Position = InCopySpace(pointer.Position);
        if (rotateLeftRight)
            SetInHandObjDir(Trans.actionPointerPosition.X < border ? -1 : 1);
        onDragEvent.Raise();
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>Lets go of the tool as a lifted finger does.</summary>
    public void Release()
    {
        if (!isMove)
            return;

        UnPressGameItem.Raise();
        onPointUPEvent.Raise();
    }

    public virtual void BackItemToScroll()
    {
        if (hiddenInGame)
            DestroyCopy();
        StartReturn();
    }

    /// <summary>Parks the tool in the scene, or brings it back.</summary>
    public virtual void HideItemInGame(bool flag)
    {
        hiddenInGame = flag;
        dragItem?.SetActive(!flag);
        if (!flag)
        {
            BackItemToScroll();
            return;
        }

        onPointUPEvent.Raise();
        HideImageOnScroll(true);
        isMove = false;
    }

    /// <summary>Empties the slot, or fills it again and does away with the copy.</summary>
    public void HideImageOnScroll(bool flag)
    {
        var empty = flag || hiddenInGame;
        var picture = Node.Get<Image>();
        if (fillBeforeFlight is { } fill)
        {
            picture?.FillAmount = fill;
            fillBeforeFlight = null;
        }
        picture?.Enabled = !empty;
        shadow?.SetActive(!empty);
        foreach (var image in hideImagesOnTable)
            image.FillAmount = empty ? 0 : 1;
        foreach (var image in showImagesOnTable)
            image.FillAmount = empty ? 1 : 0;
        if (empty)
            return;

        isMove = false;
        DestroyCopy();
    }

    public void ShowOnScrollInstantly()
    {
        hiddenInGame = false;
        HideImageOnScroll(false);
    }

    public void PlayAnimationItem()
    {
        dragItem?.Find<Animator>()?.SetTrigger("use");
        Play(useSound);
    }

    /// <summary>The slot catches touches only during its own step.</summary>
    public void CheckReadyToWork()
    {
        myButtonImage ??= Node.Get<Image>();
        myButtonImage?.CatchesPointer = mGWT.currentSequenceID == SequenceID;
    }

    public void SetInHandObjDir(float dist) =>
        dragItem?.LocalScale = dragItem.LocalScale.WithX((inverseRotation ? -dist : dist) * deafulHandObjDir);

    /// <summary>Hands the tool on to the step after its own.</summary>
    public void EvaluateNumberNeedItem()
    {
        var own = mGWT.cureSequence.FindIndex(step => step.sequenceDropID.id == SequenceID);
        if (own >= 0 && mGWT.cureSequence.ElementAtOrDefault(own + 1) is { } next)
            SequenceID = next.sequenceDropID.id;
    }

    protected override void Start()
    {
        mGWT.AddGIOnS(this);
        itemSprite ??= Node.Get<Image>()?.Sprite;
        CheckReadyToWork();
        inWorld = Node.FindAbove<Canvas>() is not { IsOverlay: true };
    }

    protected virtual IEnumerable<Wait> BackItemToScrollCor()
    {
        yield return Wait.Frame;
        while (FlyHome())
            yield return Wait.Frame;
        EndReturn();
    }

    protected void StartReturn()
    {
        isMove = false;
        rotationField?.Node.SetActive(false);
        backToScroll?.Stop();
        CatchWhileFlyingHome();
        backToScroll = StartShared(BackItemToScrollCor());
    }

    /// <summary>
    /// A child who flicks a tool away reaches for it again before it is home. The slot's picture stays unseen until the
    /// tool lands, but it takes the press, and the tool is in hand again.
    /// </summary>
    private void CatchWhileFlyingHome()
    {
        if (hiddenInGame || !dragItem.Exists || Node.Get<Image>() is not { Enabled: false } picture)
            return;

        fillBeforeFlight ??= picture.FillAmount;
        (picture.FillAmount, picture.Enabled) = (0, true);
    }

    /// <summary>Moves the copy one frame nearer to the slot; false once it is there or gone.</summary>
    protected bool FlyHome()
    {
        var home = spriteRGraphicks && !inWorld ? ToWorld(Node.Position) : Node.Position;
        if (!dragItem.Exists || dragItem.Position.DistanceTo(home) <= HomeDistance)
            return false;

        var speed = CopyIsOnScreen ? ScreenReturnSpeed : WorldReturnSpeed;
        dragItem.Position = Maths.MoveTowards(dragItem.Position, home, speed * Time.Delta);
        return true;
    }

    protected void EndReturn()
    {
        HideImageOnScroll(false);
        mGWT.nextStep = false;
    }

    protected void RememberFacing() => deafulHandObjDir = dragItem?.LocalScale.X ?? 1;

    protected void DestroyCopy()
    {
        dragItem?.Destroy();
        dragItem = null;
    }

    private Vector2 InCopySpace(Vector2 screenPosition) => CopyIsOnScreen ? screenPosition : ToWorld(screenPosition);

    private void PickUp(Vector2 screenPosition)
    {
        // Every step's end sends every tool back. Such a return must not take the new copy out of the hand.
        if (backToScroll is { IsDone: false })
        {
            backToScroll.Stop();
            mGWT.nextStep = false;
        }
        isMove = true;
        DestroyCopy();

        dragItem = MakeCopy(screenPosition);
        if (prefabForPointer is not null)
            actionPoint = dragItem.Find<ActionPoint>(includeInactive: true);
        rotationAnchor = dragItem.Find<GameItemRotationPoint>();
        rotationField?.Node.SetActive(true);
        RememberFacing();
        HideImageOnScroll(true);
    }

    private Node MakeCopy(Vector2 screenPosition)
    {
        var copy = (prefabForPointer?.BuildRoot() ?? SlotPicture()).OnLayer(Layers.Tools);
        if (copy.Get<Image>() is { } picture)
        {
            picture.CatchesPointer = false;
            Node.Attach(copy.Named(itemSprite?.Name ?? copy.Name)).SetParent(Node.FindAbove<Canvas>()?.Node);
        }
        else
        {
            spriteRGraphicks = true;
            copy.At(InCopySpace(screenPosition)).SetParent(null, keepWorldPose: false);
        }
        copy.Position = InCopySpace(screenPosition);
        return copy;
    }

    private UiNode SlotPicture()
    {
        var picture = new UiNode(Name) { SizeDelta = (Node as UiNode)?.Rect.Size ?? Vector2.Zero };
        return picture.With(new Image { Sprite = itemSprite, KeepAspect = true });
    }
}
