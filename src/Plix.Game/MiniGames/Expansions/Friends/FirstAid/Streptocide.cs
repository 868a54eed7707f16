/*
 * Shows the bottle, waits half a second and then offers a corner button with a hint. A tap on it
 * hides the button, triggers the dusting and, once the clips have had time to play, runs the
 * callback given to Activate.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>A bottle of powder that offers a button, and plays its dusting when that is tapped.</summary>
public class Streptocide : MiniGameComponent
{
    public const string Use = "use";

    private const float OfferAfterSeconds = 0.5f;
    private const float RestSeconds = 0.25f;

    public required Animator animator;
    public required SpriteButton cornerButton;
    public List<Clip> useAnimations = [];

    private Action? onComplete;

    /// <summary>
    /// Clips of 1 and 2 seconds give 3.25.
    /// </summary>
    public float TotalUseTime => useAnimations.Sum(clip => clip.Length) + RestSeconds;

    public void Activate(Action? onComplete)
    {
        this.onComplete = onComplete;
        Node.SetActive(true);
        cornerButton.Node.SetActive(false);
        StartShared(animator.WaitForAnimation(OfferAfterSeconds, OfferButton));
    }

    private void OfferButton()
    {
        HintProvider.Instance?.RegisterHint(cornerButton.Node);
        cornerButton.Node.SetActive(true);
        cornerButton.OnButtonClick.AddListener(Dust);
    }

    private void Dust()
    {
        cornerButton.Node.SetActive(false);
        // Removed at the tap, so that the next offer doesn't add a second listener and dust twice.
        cornerButton.OnButtonClick.RemoveListener(Dust);
        animator.SetTrigger(Use);
        StartShared(animator.WaitForAnimation(TotalUseTime, onComplete));
    }
}
