namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>A basket or bin that ends its task once every piece has been dropped into it.</summary>
public abstract class TidyingCure : MiniGameComponent
{
    public const string Shake = "shake";

    public required WaitTaskWithParts myCure;
    public required Node canOpen;
    public required Node canClosed;

    /// <summary>Its position is the drop target.</summary>
    public required Node trashCan;
    public Animator? canAnim;

    private bool ended;

    public int counter { get; private set; }

    public abstract IReadOnlyList<TidyingPiece> Pieces { get; }

    protected abstract float DropRadius { get; }

    protected void Open(bool open)
    {
        canOpen.SetActive(open);
        canClosed.SetActive(!open);
    }

    /// <summary>Answers whether the piece has gone in.</summary>
    protected bool Take(TidyingPiece piece)
    {
        Open(false);
        var distance = piece.Node.Position.DistanceTo(trashCan.Position);
        Log.Info($"{distance}");
        if (distance >= DropRadius)
            return false;

        canAnim?.SetTrigger(Shake);
        counter++;
        piece.Node.Destroy();
        return true;
    }

    // The last piece may go in before the task has started, and a start forgets an earlier end.
    protected override void Update()
    {
        if (ended || counter == 0 || counter < Pieces.Count || !myCure.active)
            return;

        ended = true;
        myCure.EndTask();
    }
}
