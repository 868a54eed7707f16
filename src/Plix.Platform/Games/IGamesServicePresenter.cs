namespace Plix.Platform.Games;

/// <summary>What the service has been told of one achievement.</summary>
public sealed record ReportedAchievement(int Steps = 0, bool Unlocked = false);

/// <summary>Draws the local games service's own screens.</summary>
public interface IGamesServicePresenter
{
    void ShowAchievements(IReadOnlyDictionary<string, ReportedAchievement> reported);

    /// <param name="account">The account's own name, or none for the device's own player.</param>
    void ShowProfile(string? account, IReadOnlyDictionary<string, ReportedAchievement> reported);

    void ShowSaves(IReadOnlyList<SavedGame> saves, Action<SavedGame?> picked, Action<SavedGame> delete);
}
