namespace Plix.Game.Shell.Effects;

/// <summary>Disables the animator when its state is left.</summary>
public sealed class DisableAnimatorBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator) => animator.Enabled = false;
}

/// <summary>Deactivates the animator's object when its state is left.</summary>
public sealed class HideObjectAnimationBehavior : StateBehaviour
{
    public override void OnStateExit(Animator animator) => animator.Node.SetActive(false);
}

/// <summary>Marks a state that animates a glass.</summary>
public sealed class GlassAnimationBehavior : StateBehaviour;
