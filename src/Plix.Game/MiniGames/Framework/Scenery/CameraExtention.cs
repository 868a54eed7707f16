namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Questions about a camera's view.</summary>
public static class CameraExtention
{
    /// <summary>The edges count as inside.</summary>
    public static bool IsWorldPointInCameraView(this Camera camera, Vector2 point) =>
        new Rect(0, 0, 1, 1).Contains(camera.WorldToViewport(point));
}
