/*
 * Remembers the main camera's framing on Awake and animates position and size away from it and
 * back. MoveToDeafultPosition goes through MoveToPosition, which either finishes at once or calls
 * StartMove; zoomingProcces is the lock between them, and a dropped request never runs its onEnd.
 */
namespace Plix.Game.DressUp;

/// <summary>Moves the main camera between its default framing and closer ones. A request during a move is dropped.</summary>
public class CameraManager : Component
{
    private const float TravelSeconds = 0.7f;

    private static readonly Singleton<CameraManager> Holder = new();

    public Vector2 deafultCamPosition;
    public float deafultOrthographicSize;
    public bool inDeafult = true;
    public bool zoomingProcces;

    public static CameraManager? Instance => Holder.Value;
    public static Camera Cam => Camera.Main ?? throw new InvalidOperationException("The scene has no camera.");

    /// <param name="speed">Seconds for the change of size, which is when the move counts as ended.</param>
    public void MoveToPosition(Vector2 newPosition, float ortSize, Action? onEnd, float speed)
    {
        if (zoomingProcces)
            return;

        if (Cam.Node.Position.IsAt(newPosition) && Cam.Size == ortSize)
            onEnd?.Invoke();
        else
            StartMove(Cam, newPosition, ortSize, onEnd, speed);
    }

    /// <summary>
    /// The flag is set in the end callback because StartMove clears inDeafult, so it turns true
    /// only on arrival.
    /// </summary>
    public void MoveToDeafultPosition(Action? onEnd, float speed) =>
        MoveToPosition(deafultCamPosition, deafultOrthographicSize, onEnd + (() => inDeafult = true), speed);

    protected override void Awake()
    {
        if (Instance is not null)
            Log.Error("many of camera managers singleton");
        Holder.Value = this;
        deafultCamPosition = Cam.Node.Position;
        deafultOrthographicSize = Cam.Size;
    }

    protected override void OnDestroy() => Tween.KillAllOfScene();

    private void StartMove(Camera camera, Vector2 position, float size, Action? onEnd, float seconds)
    {
        // The position takes the fixed TravelSeconds whatever the caller's seconds; only the size
        // tween uses those and reports the end.
        camera.Node.MoveTo(position, TravelSeconds);
        // The caller's onEnd runs before the lock is released, so a move requested inside it is
        // dropped.
        Tween
            .Value(camera.Size, size, seconds, value => camera.Size = value)
            .OnComplete(onEnd + (() => zoomingProcces = false));
        zoomingProcces = true;
        inDeafult = false;
    }
}
