namespace Plix.Game.MiniGames.Updates.Party.House;

/// <summary>A basket or bin that ends its task once every piece has been dropped into it.</summary>
public abstract class TidyingCure : MiniGameComponent
{
    public const string Shake = "shake";

    public required WaitTaskWithParts myCure;
    public required List<TidyingPiece> trashBags;
    public required Node canOpen;
    public required Node canClosed;

    /// <summary>Its position is the drop target.</summary>
    public required Node trashCan;
    public Animator? canAnim;

    private bool ended;

    public int counter { get; private set; }

    protected abstract float DropRadius { get; }

    public void Open(bool open)
    {
        canOpen.SetActive(open);
        canClosed.SetActive(!open);
    }

    public void Judge(TidyingPiece piece)
    {
        Open(false);
        var distance = piece.Node.Position.DistanceTo(trashCan.Position);
        Log.Info($"{distance}");
        if (distance >= DropRadius)
            return;

        canAnim?.SetTrigger(Shake);
        counter++;
        Accept(piece);
        piece.Node.Destroy();
    }

    protected abstract void Accept(TidyingPiece piece);

    protected override void Start() => trashBags.ForEach(piece => piece.owner = this);

    // The last piece may go in before the task has started, and a start forgets an earlier end.
    protected override void Update()
    {
        if (ended || counter == 0 || counter < trashBags.Count || !myCure.active)
            return;

        ended = true;
        myCure.EndTask();
    }
}
