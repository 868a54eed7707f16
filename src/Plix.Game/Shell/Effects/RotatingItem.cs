namespace Plix.Game.Shell.Effects;

/// <summary>Turns steadily, in degrees per second.</summary>
public sealed class RotatingItem(float speed = 5) : Component
{
    protected override void Update() => Node.LocalAngle += speed * Time.Delta;
}

/// <summary>Turns steadily about all three axes, in degrees per second.</summary>
public sealed class RotatingItem3D(Vector3 offset) : Component
{
    protected override void Update() => Node.LocalEuler += offset * Time.Delta;
}
