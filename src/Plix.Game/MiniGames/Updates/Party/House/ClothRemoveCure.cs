/*
 * Keeps the garments' colliders off until the task becomes active, then leaves dropping and
 * counting to the base class. A garment swaps its lying sprite for the carried one while lifted.
 */
namespace Plix.Game.MiniGames.Updates.Party.House;

/// <summary>The laundry basket. Its clothes cannot be picked up before its task runs.</summary>
public sealed class ClothRemoveCure : TidyingCure
{
    private bool active;

    protected override float DropRadius => 1.2f;

    protected override void Accept(TidyingPiece piece) => (piece as DropedCloth)?.PutAway();

    protected override void Start()
    {
        base.Start();
        SetReachable(false);
    }

    protected override void Update()
    {
        // The local flag latches, so the colliders are switched on once and not at every frame.
        if (myCure.active && !active)
            SetReachable(true);
        base.Update();
    }

    private void SetReachable(bool reachable)
    {
        active = reachable;
        trashBags.ForEach(piece => piece.Node.Require<PolygonCollider>().Enabled = reachable);
    }
}

/// <summary>A garment that lies crumpled and hangs straight in the hand.</summary>
public sealed class DropedCloth : TidyingPiece
{
    public required Node drugingSprite;
    public Node? activateSpriteOnEnd;
    public AudioSource? onPressSound;
    public required AudioSource compliteSound;

    /// <summary>
    /// Runs from Accept, just before the basket destroys this garment's node.
    /// </summary>
    public void PutAway()
    {
        compliteSound.Play();
        activateSpriteOnEnd?.SetActive(true);
    }

    protected override void Lift(bool lifted)
    {
        // Only the renderer is switched off, so the garment's node stays active while it is
        // carried.
        Node.Require<SpriteRenderer>().Enabled = !lifted;
        drugingSprite.SetActive(lifted);
        if (lifted)
            onPressSound?.Play();
    }
}
