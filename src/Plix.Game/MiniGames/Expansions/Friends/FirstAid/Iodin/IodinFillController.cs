namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;

/// <summary>
/// Offers clean sticks and a soaked one in turn: a clean stick is dipped in the bottle, and the soaked one lasts until it is let
/// go. It starts listening with the scene, so its step cannot be the first.
/// </summary>
public class IodinFillController : MiniGameComponent, ISequenceCorresponding
{
    private const float DipDistance = 0.5f;

    public required SequenceDropList sequenceId;
    public required IodinFiller iodinFiller;
    public required GameItemOnScroll sticks;

    /// <summary>The soaked stick. Its parent is its place on the table, which is hidden between soaks.</summary>
    public required GameItemOnScroll iodin;

    /// <summary>Shown for as long as a stick has to be soaked.</summary>
    public required Node blockingZone;

    private GameItemOnScroll? currentItem;
    private bool subscribed;

    public string SequenceID
    {
        get => sequenceId.id;
        set => sequenceId.id = value;
    }

    public int SequenceNumber { get; set; }

    private Graphic? sticksGraphic => sticks.Node.Get<Graphic>();

    protected override void Start() => mGWT.onNextStep.AddListener(CheckStep);

    protected override void OnDestroy()
    {
        MiniGamesWithTable.inst?.onNextStep.RemoveListener(CheckStep);
        Unsubscribe();
    }

    private void CheckStep()
    {
        if (mGWT.currentSequenceID != SequenceID)
        {
            Unsubscribe();
            return;
        }

        Subscribe();
        BeginSoaking();
    }

    private void Subscribe()
    {
        if (subscribed)
            return;

        subscribed = true;
        mGWT.onBeginDragEvent.AddListener(OnTaken);
        mGWT.onEndDragEvent.AddListener(OnReleased);
        sticks.onDragEvent.AddListener(CheckDip);
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;

        subscribed = false;
        MiniGamesWithTable.inst?.onBeginDragEvent.RemoveListener(OnTaken);
        MiniGamesWithTable.inst?.onEndDragEvent.RemoveListener(OnReleased);
        sticks.onDragEvent.RemoveListener(CheckDip);
        currentItem = null;
    }

    private void OnTaken() => currentItem = mGWT.GetActiveGIOnS();

    private void OnReleased()
    {
        if (currentItem == iodin)
            BeginSoaking();
        currentItem = null;
    }

    private void CheckDip()
    {
        if (sticks.Trans.position.DistanceTo(iodinFiller.Node.Position) >= DipDistance)
            return;

        // A tool that is taken from the finger raises no release, which would leave the table frozen.
        mGWT.CheckGameItemInHand();
        OfferSticks(false);
        sticks.BackItemToScroll();
        HintProvider.Instance?.UnregisterHint();
        iodinFiller.FillStick(BeginPainting);
    }

    private void BeginSoaking()
    {
        ShowSoaking(true);
        OfferSticks(true);
        currentItem = sticks;
    }

    private void BeginPainting()
    {
        ShowSoaking(false);
        iodin.locked = false;
        currentItem = iodin;
    }

    private void ShowSoaking(bool soaking)
    {
        blockingZone.SetActive(soaking);
        iodin.Node.Parent?.SetActive(!soaking);
        iodinFiller.Node.SetActive(soaking);
    }

    private void OfferSticks(bool offered)
    {
        sticks.locked = !offered;
        sticksGraphic?.CatchesPointer = offered;
    }
}
