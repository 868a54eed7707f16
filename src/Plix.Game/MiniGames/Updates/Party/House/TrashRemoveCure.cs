namespace Plix.Game.MiniGames.Updates.Party.House;

/// <summary>The bin. It takes rubbish at any time, even before its task runs.</summary>
public sealed class TrashRemoveCure : TidyingCure
{
    public AudioSource? dropTrashSound;

    protected override float DropRadius => 1.6f;

    protected override void Accept(TidyingPiece piece) => dropTrashSound?.Play();
}

/// <summary>A piece of rubbish.</summary>
public sealed class Trash : TidyingPiece
{
    public AudioSource? pickupSound;

    protected override void Lift(bool lifted)
    {
        if (lifted)
            pickupSound?.Play();
    }
}

/// <summary>Marks the bin's mouth.</summary>
public sealed class TrashCanCatcher : Component;
