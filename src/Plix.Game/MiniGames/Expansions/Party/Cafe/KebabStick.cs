/*
 * Drops pieces onto one skewer, using the number already placed as the index of the next free
 * slot, and plays particles for the finish.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>A skewer whose places are filled in order.</summary>
public sealed class KebabStick : Component
{
    private const float DropHeight = 3;
    private const float DropSeconds = 0.25f;
    private const float FadeSeconds = 0.15f;
    private const float FinishSeconds = 0.5f;

    public readonly List<KebabIngredient> ingredients = [];
    public required Node[] slots;
    public required ParticleSystem particles;

    public bool IsFull => ingredients.Count == slots.Length;

    public bool TryAddIngredient(Template<KebabIngredient> template)
    {
        if (IsFull)
            return false;

        // With two pieces on, the third goes to index 2; the check for a full skewer keeps the
        // index in range.
        var piece = template.Instantiate(slots[ingredients.Count]);
        // The piece starts 3 units above its slot and falls to 0.
        piece.Node.At(0, DropHeight).SetActive(true);
        piece.Node.DOChangeAlphas(0, 1, FadeSeconds);
        piece.Node.MoveLocalYTo(0, DropSeconds).Eased(Ease.InOutSine);
        ingredients.Add(piece);
        return true;
    }

    public IEnumerable<Wait> PlayFinishAnimation()
    {
        particles.Play();
        yield return Wait.Seconds(FinishSeconds);
    }
}
