namespace Plix.Game.Shell.Effects;

/// <summary>Stays where another object is.</summary>
public sealed class CopyTransform(Node parent) : Component
{
    protected override void Update() => Node.Position3 = parent.Position3;
}
