/*
 * Forwards achievement reports to the platform when the player is signed in, and leaves the
 * counting to its base class.
 */
using Plix.Game.CloudSave;
using Plix.Platform.Games;

namespace Plix.Game.Collections.Achievements;

/// <summary>Reports to the games service; while signed out, reports are dropped.</summary>
public sealed class GooglePlayAchievementsImplementations(IGooglePlayGamesService games, IGamesPlatform platform)
    : DummyAchievementsImpelementations
{
    /// <summary>
    /// Read afresh for each report, so a later sign-in takes effect without a new object. While it
    /// is null, the callback is not invoked either.
    /// </summary>
    private IGamesPlatform? SignedIn => games.IsLoggedIn ? platform : null;

    public override void IncrementAchievement(string achievementId, int steps, Action<bool>? callback) =>
        SignedIn?.IncrementAchievement(achievementId, steps, callback);

    public override void OpenAchievement(string achievementId, Action<bool>? callback) =>
        SignedIn?.UnlockAchievement(achievementId, callback);

    public override void ShowAllAchievementsUI() => SignedIn?.ShowAchievements();
}
