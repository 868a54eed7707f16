namespace Plix.Game.MiniGames.Framework;

/// <summary>
/// The first touch or the primary mouse button, as a mini-game sees it: a press that came down on a window, a banner or a
/// button over the stage is not the finger on the stage, for as long as it lasts.
/// </summary>
public static class Finger
{
    public static bool IsDown => Mouse.IsHeld && !Pointer.PressedOverlay;
    public static bool JustPressed => Mouse.WentDown && !Pointer.PressedOverlay;

    /// <summary>In world units.</summary>
    public static Vector2 Position => MiniGamesWithTable.Cam.ScreenToWorld(Mouse.Position);

    /// <summary>The finger is on the interface, such as a window open over the stage, rather than on the world.</summary>
    public static bool OnInterface => Pointer.PressTarget(Mouse.Position) is { IsInterface: true };
}
