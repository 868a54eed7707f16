namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>The bin. It takes rubbish at any time, even before its task runs.</summary>
public sealed class TrashRemoveCure : TidyingCure
{
    public required List<Trash> trashBags;
    public AudioSource? dropTrashSound;

    public override IReadOnlyList<TidyingPiece> Pieces => trashBags;

    protected override float DropRadius => 1.6f;

    public void OnTrashDrag() => Open(true);

    public void OnTrashDrop(Trash trash)
    {
        if (Take(trash))
            dropTrashSound?.Play();
    }

    protected override void Start() => trashBags.ForEach(trash => trash.trashRemoveCure = this);
}

/// <summary>A piece of rubbish.</summary>
public sealed class Trash : TidyingPiece
{
    public AudioSource? pickupSound;
    public TrashRemoveCure? trashRemoveCure;

    protected override void PickUp()
    {
        pickupSound?.Play();
        trashRemoveCure?.OnTrashDrag();
    }

    protected override void PutDown() => trashRemoveCure?.OnTrashDrop(this);
}

/// <summary>Marks the bin's mouth.</summary>
public sealed class TrashCanCatcher : Component;
