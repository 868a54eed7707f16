/*
 * Passes triggers and bools straight to the animator, but moves a float parameter to its target
 * over time.
 */
namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Lets scene events and clip cues set an animator's parameters.</summary>
public class TriggerBoolSetAnimHandler : Component
{
    private const float BlendSeconds = 1;

    public required Animator animator;
    public string blendParametr = "";

    public void SetTrigger(string triggerName) => animator.SetTrigger(triggerName);

    public void SetBoolTrue(string boolName) => animator.SetBool(boolName, true);

    public void SetBoolFalse(string boolName) => animator.SetBool(boolName, false);

    /// <summary>
    /// Starts from the parameter's present value, so it does not jump; 0 to 1 and 0.5 to 1 both
    /// take BlendSeconds.
    /// </summary>
    public void SetBlendParam(float state) =>
        Tween
            .Value(animator.GetFloat(blendParametr), state, BlendSeconds, value =>
                animator.SetFloat(blendParametr, value)
            )
            .LinkedTo(this);
}
