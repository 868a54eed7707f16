namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Keeps a scene object in line, sideways, with an element of the tool scroll.</summary>
public class UISnap : MiniGameComponent
{
    public required Node UIAnchor;

    public void CheckPosition()
    {
        var onOverlay = UIAnchor.FindAbove<Canvas>() is { IsOverlay: true };
        Node.Position = Node.Position.WithX((onOverlay ? ToWorld(UIAnchor.Position) : UIAnchor.Position).X);
    }

    protected override void LateUpdate() => CheckPosition();
}
