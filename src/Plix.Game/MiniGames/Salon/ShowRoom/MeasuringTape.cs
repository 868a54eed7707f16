namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>A tape that is pulled upward; reaching the target ends its task.</summary>
public class MeasuringTape : MiniGameComponent, IDragHandler
{
    private const float CloseEnough = 0.01f;

    /// <summary>The end that is pulled.</summary>
    public required Node roulette;
    public required Node target;
    public required WaitTaskCure myTask;
    public AudioSource? pullSound;
    public bool canDrag = true;

    private Vector2 startingPosition;

    public void OnDrag(PointerEvent pointer)
    {
        var height = ToWorld(pointer.Position).Y;
        if (!canDrag || height < startingPosition.Y)
            return;

        KeepPlaying(pullSound);
        roulette.Position = roulette.Position.WithY(MathF.Min(height, target.Position.Y));
        if (target.Position.Y - roulette.Position.Y > CloseEnough)
            return;

        canDrag = false;
        myTask.EndTask();
    }

    protected override void Start() => startingPosition = roulette.Position;
}
