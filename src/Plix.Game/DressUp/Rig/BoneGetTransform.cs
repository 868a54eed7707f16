namespace Plix.Game.DressUp.Rig;

/// <summary>Copies the scale, the position or the whole pose of another object.</summary>
public sealed class BoneGetTransform : Component
{
    public Node? lookTarget;

    /// <summary>Takes the target's local scale, unless it looks.</summary>
    public bool breath;

    /// <summary>Forgets <see cref="newZeroPos"/>.</summary>
    public bool test;

    /// <summary>Stands at the target, displaced by <see cref="newZeroPos"/> in its own frame.</summary>
    public bool look;
    public bool fullCopy;
    public Vector2 newZeroPos;

    public void FindMyLookObj(Node target) => lookTarget = target;

    protected override void OnEnable() => breath = true;

    protected override void LateUpdate()
    {
        if (test)
            newZeroPos = Vector2.Zero;
        if (lookTarget.OrNull is not { } target)
            return;

        if (breath && !look)
            Node.LocalScale3 = target.LocalScale3;
        if (look)
            Node.Position = Node.ToWorld(newZeroPos) + target.Position - Node.Position;
        if (fullCopy)
        {
            Node.Position3 = target.Position3;
            Node.Rotation = target.Rotation;
        }
    }
}
