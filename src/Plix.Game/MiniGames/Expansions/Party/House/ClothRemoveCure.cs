/*
 * Gathers dropped garments into a basket and keeps them out of reach until the task is active.
 * Start gives each garment its basket and disables the colliders, which Update later enables.
 * Lifting a garment swaps its picture for the hanging one and calls OnClothDrag; putting it down
 * swaps back and calls OnClothDrop, where the inherited Take decides whether it counts.
 */
namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>The laundry basket. Its clothes cannot be picked up before its task runs.</summary>
public sealed class ClothRemoveCure : TidyingCure
{
    public required List<DropedCloth> trashBags;

    private bool active;

    public override IReadOnlyList<TidyingPiece> Pieces => trashBags;

    protected override float DropRadius => 1.2f;

    public void OnClothDrag() => Open(true);

    public void OnClothDrop(DropedCloth cloth)
    {
        // A garment that is not taken gets neither the sound nor the end picture.
        if (!Take(cloth))
            return;

        cloth.compliteSound.Play();
        cloth.activateSpriteOnEnd?.SetActive(true);
    }

    protected override void Start()
    {
        trashBags.ForEach(cloth => cloth.clothRemoveCure = this);
        SetReachable(false);
    }

    protected override void Update()
    {
        // The local flag records that the colliders are on, so they are switched once and not on
        // every update.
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
    public ClothRemoveCure? clothRemoveCure;

    private SpriteRenderer mySpriteRenderer => Node.Require<SpriteRenderer>();

    /// <summary>How the garment reads in a debugger.</summary>
    public string GetDebuggerDisplay() => ToString();

    protected override void PickUp()
    {
        ShowLifted(true);
        onPressSound?.Play();
        clothRemoveCure?.OnClothDrag();
    }

    protected override void PutDown()
    {
        ShowLifted(false);
        clothRemoveCure?.OnClothDrop(this);
    }

    private void ShowLifted(bool lifted)
    {
        mySpriteRenderer.Enabled = !lifted;
        drugingSprite.SetActive(lifted);
    }
}
