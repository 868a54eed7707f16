namespace Plix.Platform.Games;

public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}

/// <summary>A store's games service: an account, achievements and saved games. It answers later, on the main thread.</summary>
public interface IGamesPlatform
{
    /// <summary>True when the application is paused, false when it resumes.</summary>
    event Action<bool>? PauseChanged;

    bool IsPlayServicesAvailable { get; }
    bool IsAuthenticated { get; }
    string PlayerId { get; }
    ISavedGames SavedGames { get; }

    void Authenticate(Action<SignInStatus> finished);

    void AuthenticateManually(Action<SignInStatus> finished);

    /// <summary>The answer is an authorisation code: a secret, which must never be logged.</summary>
    void RequestServerSideAccess(Action<string> granted);

    void IncrementAchievement(string id, int steps, Action<bool>? finished);

    void UnlockAchievement(string id, Action<bool>? finished);

    void ShowAchievements();

    void ShowProfile();
}
