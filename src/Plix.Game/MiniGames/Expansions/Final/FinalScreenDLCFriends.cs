using Plix.Game.Collections.Achievements;

namespace Plix.Game.MiniGames.Expansions.Final;

/// <summary>The friends' final screen: the camera also rises and sinks, and keeps its whole view between the points.</summary>
public sealed class FinalScreenDLCFriends : ExpansionFinalScreen
{
    public Node? startPointY;
    public Node? endPointY;

    /// <summary>The way from the bottom to the top, 0 to 1.</summary>
    public float tY;

    protected override ContentId Content => ContentId.DLCFriends;
    protected override string AchievementEvent => AchievementEvents.FinalScreenFriends;

    protected override (Vector2 Position, bool Travels) Frame(Vector2 start, Vector2 end, Vector2 halfView)
    {
        var (bottom, top) = (startPointY?.Position.Y ?? start.Y, endPointY?.Position.Y ?? end.Y);
        var (x, y) = (Between(start.X, end.X, halfView.X, t), Between(bottom, top, halfView.Y, tY));
        return (new Vector2(x ?? (start.X + end.X) / 2, y ?? (bottom + top) / 2), x is not null || y is not null);
    }
}
