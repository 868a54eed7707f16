namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Pushes a hanging part against the sideways movement of this object, so that it swings.</summary>
public class MoveBoneInObj : Component
{
    private const float ForcePerUnit = -100;

    public required SwingingBone parentBone;

    private Vector2 oldPosition;

    protected override void Start() => oldPosition = Node.Position;

    protected override void Update()
    {
        parentBone.AddForce(ForcePerUnit * (Node.Position.X - oldPosition.X));
        oldPosition = Node.Position;
    }
}
