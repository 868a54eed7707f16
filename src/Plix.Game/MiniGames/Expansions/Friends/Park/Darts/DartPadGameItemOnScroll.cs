namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>A tool that holds a number of darts and gives them out in order.</summary>
public sealed class DartPadGameItemOnScroll : GameItemOnScroll
{
    private const int NoDart = -1;

    public List<Node> dartViews = [];

    /// <summary>What is held in hand, for each of <see cref="dartViews"/>.</summary>
    public List<Template<Node>> dartPointerPrefabs = [];
    public required Collider dragZone;

    /// <summary>The pad has filled itself, which it does once, when it first wakes.</summary>
    public bool initialized { get; private set; }

    public int Capacity => dartViews.Count;
    public int RemainingDarts { get; private set; }
    public int CurrentDartIndex { get; private set; } = NoDart;
    public bool HasDarts => RemainingDarts > 0;
    public bool ReleasedInDragZone => dragZone.Contains(Trans.actionPointerPosition);

    public void Refill()
    {
        RemainingDarts = Capacity;
        CurrentDartIndex = NoDart;
        dartViews.ForEach(view => view.SetActive(true));
    }

    public void ConsumeCurrentDart()
    {
        CurrentDartIndex = NoDart;
        RemainingDarts--;
    }

    public void ReturnCurrentDart()
    {
        dartViews.ElementAtOrDefault(CurrentDartIndex)?.SetActive(true);
        CurrentDartIndex = NoDart;
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!HasDarts || locked)
            return;

        var (next, wasHeld) = (Capacity - RemainingDarts, isMove);
        prefabForPointer = dartPointerPrefabs[next];
        base.OnPointerDown(pointer);
        if (wasHeld || !isMove)
            return;

        CurrentDartIndex = next;
        dartViews[next].SetActive(false);
    }

    protected override void Awake()
    {
        if (initialized)
            return;

        initialized = true;
        Refill();
    }
}
