/*
 * Moves the finger round a circle about its parent's origin, keeping its place as a share of a
 * turn from 0 to 1.
 */
namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A finger that circles.</summary>
public class RoundHintPointer : HintPointer
{
    public required Node finger;
    public float radius = 0.5f;

    /// <summary>Seconds for one turn.</summary>
    public float speed = 1;

    private float circlePosition;

    protected override void Update()
    {
        finger.LocalPosition = new Vector2(radius, 0).Rotated(360 * circlePosition);
        // With speed 2, a frame of 0.5 seconds adds 0.25, a quarter turn or 90 degrees.
        circlePosition = Maths.Repeat(circlePosition + Time.Delta / speed, 1);
    }
}
