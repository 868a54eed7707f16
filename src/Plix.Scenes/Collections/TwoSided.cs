namespace Plix.Scenes.Collections;

/// <summary>A sheet that shows its back, not a mirrored front, once it has turned past the edge.</summary>
public sealed class TwoSided(Node front, Node back) : Component
{
    protected override void LateUpdate()
    {
        var turned = Node.WorldMatrix.GetDeterminant() < 0;
        front.SetActive(!turned);
        back.SetActive(turned);
    }
}
