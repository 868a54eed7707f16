namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Lets scene events and clip cues set an animator's parameters.</summary>
public class TriggerBoolSetAnimHandler : Component
{
    public required Animator animator;

    public void SetTrigger(string triggerName) => animator.SetTrigger(triggerName);

    public void SetBoolTrue(string boolName) => animator.SetBool(boolName, true);
}
