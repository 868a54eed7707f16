namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>Holds its animator's "IsActive" flag while its tip is over a running cure.</summary>
public class AnimatedContactControlledItem : DedicatedControlledItem
{
    private const string Flag = "IsActive";

    public required Animator animator;

    public override void MoveTo(Vector2 target)
    {
        base.MoveTo(target);
        var cures = mGWT.CurrentStep?.activeCures;
        animator.SetBool(Flag, taken && cures?.Exists(cure => cure.active && cure.IsActionPointerUnderMe()) == true);
    }

    public override void ReturnItem()
    {
        base.ReturnItem();
        animator.SetBool(Flag, false);
    }
}
