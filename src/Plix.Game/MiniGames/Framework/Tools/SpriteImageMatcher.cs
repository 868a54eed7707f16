namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>Fits a world sprite to the rectangle of a picture on a canvas.</summary>
public class SpriteImageMatcher : Component
{
    public required Node sprite;
    public required Node image;
    public bool matchPosition;

    /// <param name="overlayImage">The picture's corners and position are screen pixels.</param>
    public static void Match(Node targetSprite, Node targetImageObject, bool matchPos, bool overlayImage)
    {
        var rect = ((UiNode)targetImageObject).Rect;
        var size = InWorld(targetImageObject.ToWorld(rect.Max)) - InWorld(targetImageObject.ToWorld(rect.Min));
        // A copy held by its tip carries its picture a step below.
        var current = (targetSprite.Find<SpriteRenderer>() ?? targetSprite.Require<SpriteRenderer>()).Bounds;
        if (!current.IsEmpty)
            targetSprite.LocalScale3 = (size * targetSprite.LocalScale / current.Size).WithZ(0);
        if (matchPos)
            targetSprite.Position = InWorld(targetImageObject.Position);

        Vector2 InWorld(Vector2 point) => overlayImage ? MiniGamesWithTable.Cam.ScreenToWorld(point) : point;
    }

    protected override void Start() =>
        Match(sprite, image, matchPosition, overlayImage: image.FindAbove<Canvas>() is not { IsOverlay: false });
}
