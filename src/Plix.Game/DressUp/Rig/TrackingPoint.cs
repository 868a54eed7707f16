namespace Plix.Game.DressUp.Rig;

/// <summary>A named point of a rig, whose movement away from its rest drives the parts of worn items.</summary>
public sealed class TrackingPoint : Component, IInitOnEquip
{
    public required string name;
    public required Node zeroPoint;

    public Vector3 GetShift() => Node.Position3 - zeroPoint.Position3;

    public Vector3 GetLocalRotation() => Node.LocalEuler;

    public void OnEquip()
    {
        foreach (var part in DollBones.Inst?.shifts ?? [])
        {
            if (part.anchorName == name)
                part.OnEquip();
        }
    }
}
