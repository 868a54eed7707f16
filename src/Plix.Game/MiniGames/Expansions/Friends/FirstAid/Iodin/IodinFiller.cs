namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;

/// <summary>The iodine bottle. Its object stands at its mouth, where a stick is dipped.</summary>
public class IodinFiller : MiniGameComponent
{
    public const string Fill = "fill";

    private const float RestSeconds = 0.25f;

    public required Animator animator;
    public required Clip fillAnimation;

    public void FillStick(Action? onComplete)
    {
        animator.SetTrigger(Fill);
        StartShared(animator.WaitForAnimation(fillAnimation.Length + RestSeconds, onComplete));
    }
}
