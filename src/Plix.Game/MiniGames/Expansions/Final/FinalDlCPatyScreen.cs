using Plix.Game.Collections.Achievements;

namespace Plix.Game.MiniGames.Expansions.Final;

/// <summary>The party's final screen: the camera goes straight from one point to the other.</summary>
public sealed class FinalDlCPatyScreen : ExpansionFinalScreen
{
    protected override ContentId Content => ContentId.DLCParty;
    protected override string AchievementEvent => AchievementEvents.FinalScreenPaty;

    protected override (Vector2 Position, bool Travels) Frame(Vector2 start, Vector2 end, Vector2 halfView) =>
        Between(start.X, end.X, halfView.X, t) is { } x
            ? (new Vector2(x, Maths.Lerp(start.Y, end.Y, Maths.Clamp01(t))), true)
            : ((start + end) / 2, false);
}
