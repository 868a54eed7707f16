namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>A damped pendulum that hangs from its object's origin.</summary>
public class SwingingBone : Component
{
    private const float DegreesPerImpulse = 3;
    private const float WidestSwing = 70;

    public float stiffness = 60;
    public float damping = 4;

    private float _angle;
    private float _velocity;

    /// <summary>A sideways push; positive is to the right.</summary>
    public void AddForce(float force) => _velocity += force * DegreesPerImpulse;

    protected override void Update()
    {
        _velocity -= (stiffness * _angle + damping * _velocity) * Time.Delta;
        _angle = Maths.Clamp(_angle + _velocity * Time.Delta, -WidestSwing, WidestSwing);
        Node.LocalAngle = _angle;
    }
}
