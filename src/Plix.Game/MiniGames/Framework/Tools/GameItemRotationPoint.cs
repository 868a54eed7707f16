namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>The point by which a tool decides its facing; it has one anchor for each side, so the tool does not flicker.</summary>
public class GameItemRotationPoint : Component
{
    public required Node defaultAnchor;
    public required Node rotatedAnchor;

    private float scaleSign = 1;

    public Vector2 Position => (CurrentSign == scaleSign ? defaultAnchor : rotatedAnchor).Position;

    private float CurrentSign => Node.WorldScale.X >= 0 ? 1 : -1;

    protected override void Start() => scaleSign = CurrentSign;
}
