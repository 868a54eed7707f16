/*
 * Moves a list's position a little each frame until it passes a set point, with the finger shown
 * meanwhile. Played as a step, it ends that step on arrival; RepeatScroll runs the same routine
 * for another step, which passes its own callback instead.
 */
namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Scrolls a list by itself, down or to the right, under a finger.</summary>
public sealed class TutoPartScroll : TutoPart
{
    private const float DownSpeed = 0.6f;
    private const float RightSpeed = 0.2f;

    public required ScrollView scrollRect;

    /// <summary>The position of the list to reach, from 0 to 1.</summary>
    public float ItemPosOnRect;
    public float waitTime;
    public Node? finger;
    public bool vertical = true;

    public void RepeatScroll(Action OnComlite) => StartRoutine(Scroll(OnComlite));

    protected override void DoAnimation() => RepeatScroll(Finish);

    private IEnumerable<Wait> Scroll(Action done)
    {
        yield return Wait.Seconds(waitTime);
        yield return Wait.Until(() => scrollRect.Node.Active);
        finger?.SetActive(true);
        Animate();
        // Vertical position falls towards the target and horizontal rises: going down from 1 to
        // 0.4 at 0.6 a second takes about one second.
        while (vertical ? scrollRect.VerticalPosition >= ItemPosOnRect : scrollRect.HorizontalPosition <= ItemPosOnRect)
        {
            if (vertical)
                scrollRect.VerticalPosition -= DownSpeed * Time.Delta;
            else
                scrollRect.HorizontalPosition += RightSpeed * Time.Delta;
            yield return Wait.Frame;
        }

        finger?.SetActive(false);
        done();
    }
}
