namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>How far something has been pulled off the skin, from 0 to 1. It never goes back.</summary>
/// <param name="dragZone">Where pulling counts; its size sets the length of a full pull.</param>
/// <param name="completionPercent">Beyond this, the rest comes off by itself.</param>
public sealed class Peel(Collider dragZone, float completionPercent)
{
    private const float WidestAngle = 30;
    private const float ShareOfDiagonal = 0.8f;

    private readonly float distance = FullPull(dragZone);

    /// <summary>The length still to pull; it may go below zero.</summary>
    private float leastDistance = FullPull(dragZone);

    /// <summary>The last counted point, in the world.</summary>
    public Vector2 touchPosition { get; set; }
    public float targetState { get; private set; }
    public float currentState { get; private set; }
    public bool IsOff => currentState == 1;

    /// <summary>Counts a move that ends at a world point, if it goes the right way.</summary>
    public void Pull(Vector2 delta, Vector2 point, Vector2 direction)
    {
        var astray = direction != Vector2.Zero && delta.AngleTo(direction) > WidestAngle;
        if (delta == Vector2.Zero || astray || !dragZone.Covers(point))
            return;

        leastDistance -= touchPosition.DistanceTo(point);
        touchPosition = point;
        var progress = Maths.InverseLerp(distance, 0, leastDistance);
        targetState = progress > completionPercent ? 1 : progress;
    }

    /// <summary>Moves the animator's "Blend" one frame nearer to what has been pulled.</summary>
    public void Follow(Animator animator, float secondsForAll)
    {
        if (currentState == targetState)
            return;

        currentState = Maths.MoveTowards(currentState, targetState, Time.Delta / secondsForAll);
        animator.SetFloat("Blend", currentState);
    }

    private static float FullPull(Collider zone) => ShareOfDiagonal * zone.Bounds.Size.Length();
}
