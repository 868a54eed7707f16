/*
 * Turns drag movement into the progress of a peeling animation. A touch marks where the pull
 * starts, drags add length through Peel, and each frame eases the animator towards the pulled
 * share until the strip is off and the task ends.
 */
namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>A strip that the finger pulls off towards a point.</summary>
public class ExcerptZone : DraggingZoneTask
{
    public required Animator ExcerptAnimator;
    public required Collider dragZone;
    public required Node targetDirection;

    /// <summary>Seconds that the strip needs to come all the way off.</summary>
    public float takeOffSpeed = 0.5f;
    public float completionPercent = 0.7f;

    /// <summary>
    /// Built on first use; completionPercent and the length of a full pull are fixed from then on.
    /// </summary>
    public Peel Peel => field ??= new(dragZone, completionPercent);
    public Vector2 Direction => targetDirection.Position - dragZone.Node.Position;

    protected override void OnTouchDown(Vector2 position)
    {
        // Without a fresh start point, the gap between two touches would count as pulling.
        if (!dragging)
            Peel.touchPosition = ToWorld(position);
        base.OnTouchDown(position);
    }

    protected override void OnDraggingZone(Vector2 direction, Vector2 position)
    {
        if (dragging)
            Peel.Pull(direction, ToWorld(position), Direction);
    }

    protected override void Update()
    {
        if (taskCompleted)
            return;

        Peel.Follow(ExcerptAnimator, takeOffSpeed);
        if (!Peel.IsOff)
            return;

        HintProvider.Instance?.UnregisterHint();
        EndTask();
    }
}
