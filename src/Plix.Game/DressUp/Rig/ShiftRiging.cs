namespace Plix.Game.DressUp.Rig;

/// <summary>A part of a worn item that follows a tracking point.</summary>
public sealed class ShiftRiging : Component, IInitOnEquip
{
    public required string anchorName;
    public TrackingPoint? mainTrackingPoint;

    /// <summary>How much of the point's shift the part takes.</summary>
    public float pushup = 1;

    /// <summary>Turns with the point and swings around it.</summary>
    public bool rotation;

    /// <summary>Turns with the point on the spot.</summary>
    public bool rotationSecondType;
    public float shiftAngle;
    public bool scale;

    private Node? itemTrans;
    private Vector2 newZeroPos;

    // Held weakly: a doll that outlives the scene, as a cut scene's does, registers its parts with the register of the scene
    // it was dressed in, which goes with that scene, and a hold on it would keep the whole scene that has been left.
    private WeakReference<DollBones>? _registry;

    public void OnEquip() => Follow();

    protected override void Awake()
    {
        if (DollBones.Inst is { } registry)
        {
            registry.shifts.Add(this);
            _registry = new(registry);
        }
        itemTrans = Node.FindAbove<EquippableItem>()?.Node;
        for (var part = Node; itemTrans is not null && part != itemTrans; part = part.Parent ?? itemTrans)
        {
            // Summed locally, because a doll that is scaled to nothing has no usable world space.
            newZeroPos = part.LocalPosition + (newZeroPos * part.LocalScale).Rotated(part.LocalAngle);
        }
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        if (_registry?.TryGetTarget(out var registry) == true)
            registry.shifts.Remove(this);
    }

    private void Follow()
    {
        if (mainTrackingPoint is not { } point || itemTrans is null)
            return;

        var place = itemTrans.ToWorld(newZeroPos) + point.GetShift().XY * pushup;
        var angle = point.GetLocalRotation().Z + shiftAngle;
        if (rotation || rotationSecondType)
            Node.LocalAngle = angle;
        if (rotation)
            place = point.Node.Position + (place - point.Node.Position).Rotated(IsMirrored(itemTrans) ? -angle : angle);
        if (scale)
            Node.LocalScale3 = point.Node.LocalScale3;
        Node.Position = place;
    }

    private static bool IsMirrored(Node node) => node.WorldMatrix.GetDeterminant() < 0;
}
