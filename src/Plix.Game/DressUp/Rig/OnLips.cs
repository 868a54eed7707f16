namespace Plix.Game.DressUp.Rig;

/// <summary>Hands the animator of a lips item to the scene's lip sync, which drives the lips that started last.</summary>
public sealed class OnLips : Component
{
    public const string TypeParameter = "typeLips";

    public int type;

    protected override void Start()
    {
        var animator = Node.Require<Animator>();
        animator.SetInteger(TypeParameter, type);
        DollBones.Inst?.lipsing?.SetLipsAnim(animator);
    }
}
