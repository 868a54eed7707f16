namespace Plix.Game.CloudSave;

/// <summary>Who is signed in to the games service.</summary>
public interface IGooglePlayAuthState
{
    bool IsLoggedIn { get; }

    /// <summary>Empty when signed out.</summary>
    string CurrentAccountId { get; }
}

/// <summary>The sign-in state that the games service writes and the cloud save reads.</summary>
public sealed class GooglePlayAuthState : IGooglePlayAuthState
{
    public bool IsLoggedIn => CurrentAccountId.Length > 0;
    public string CurrentAccountId { get; private set; } = "";

    public void SetLoggedIn(string? accountId) => CurrentAccountId = accountId ?? "";

    public void SetLoggedOut() => CurrentAccountId = "";
}
