namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>A tape that is pulled upward; reaching the target ends its task.</summary>
public class MeasuringTape : MiniGameComponent, IDragHandler, IEndDragHandler
{
    private const float CloseEnough = 0.01f;

    /// <summary>The end that is pulled.</summary>
    public required Node roulette;
    public required Node target;
    public required WaitTaskCure myTask;
    public AudioSource? pullSound;
    public bool canDrag = true;

    /// <summary>
    /// How far short of the target the end may be let go and still count as there: a finger that lets go with the end
    /// over the mark has measured, though it stopped a little below the mark's middle.
    /// </summary>
    public float reach;

    private Vector2 startingPosition;

    public void OnDrag(PointerEvent pointer)
    {
        var height = ToWorld(pointer.Position).Y;
        if (!canDrag || height < startingPosition.Y)
            return;

        KeepPlaying(pullSound);
        roulette.Position = roulette.Position.WithY(MathF.Min(height, target.Position.Y));
        if (target.Position.Y - roulette.Position.Y <= CloseEnough)
            Reached();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (canDrag && target.Position.Y - roulette.Position.Y <= MathF.Max(reach, CloseEnough))
            Reached();
    }

    private void Reached()
    {
        roulette.Position = roulette.Position.WithY(target.Position.Y);
        canDrag = false;
        myTask.EndTask();
    }

    protected override void Start() => startingPosition = roulette.Position;
}
