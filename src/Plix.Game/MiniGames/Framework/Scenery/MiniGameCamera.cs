namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Keeps the camera on this object, and zooms in while a tool is held.</summary>
public class MiniGameCamera : CameraManager
{
    public float zoomSize = 9;
    public float zoomSpeed = 0.1f;
    public float targetZoom;

    public void ZoomIn() => targetZoom = zoomSize;

    public void RestoreZoom() => targetZoom = deafultOrthographicSize;

    protected override void Start()
    {
        RestoreZoom();
        MiniGamesWithTable.Required.onBeginDragEvent.AddListener(ZoomIn);
        MiniGamesWithTable.Required.onEndDragEvent.AddListener(RestoreZoom);
    }

    protected override void Update() => MoveToPosition(Node.Position, targetZoom, null, zoomSpeed / 6);
}
