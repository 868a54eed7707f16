namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A finger that travels from a tool's slot to where the tool is wanted.</summary>
public class HintPointerForGameItem : MovingHintPointer
{
    private const float PixelsPerUnit = 100;

    public GameItemOnScroll? gameItemTransform;
    public Node? target;

    protected override float Speed => convertTarget ? movementSpeed * PixelsPerUnit : movementSpeed;

    /// <summary>The slot, and so the finger, is in screen pixels.</summary>
    private bool convertTarget => gameItemTransform is { CopyIsOnScreen: true };

    protected override void Route(List<Vector2> into)
    {
        if (gameItemTransform is null || target is null)
            return;

        into.Add(gameItemTransform.Node.Position);
        into.Add(convertTarget ? MiniGamesWithTable.Cam.WorldToScreen(target.Position) : target.Position);
    }
}
