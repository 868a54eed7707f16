namespace Plix.Platform.Games;

/// <summary>The "gamesService" section of the platform settings.</summary>
public sealed record GamesServiceSettings
{
    public const string Section = "gamesService";

    /// <summary>Relative to the data folder. Two data folders that share it are two devices.</summary>
    public string Folder { get; init; } = "games-service";

    /// <summary>The account that a device signs in to when the settings name none.</summary>
    public const string DeviceAccount = "Player";

    /// <summary>
    /// The account's name, which its screens show as it is. None for the device's own player, whom they call by the
    /// game's word for a player, in its language.
    /// </summary>
    public string? Account { get; init; }

    /// <summary>Whose files these are, and whom the cloud save records as their owner.</summary>
    public string AccountId => Account ?? DeviceAccount;
    public bool Available { get; init; } = true;
    public bool SilentSignIn { get; init; } = true;
    public bool ManualSignIn { get; init; } = true;

    /// <summary>How long every answer takes, in real time.</summary>
    public float DelaySeconds { get; init; }

    public IReadOnlyList<SavedGameOperation> Failing { get; init; } = [];

    /// <summary>Requests that are taken and never answered, as by a network that drops them on the way back.</summary>
    public IReadOnlyList<SavedGameOperation> Unanswered { get; init; } = [];
}

public enum SavedGameOperation
{
    Fetch,
    Open,
    Read,
    Commit,
    Delete,
}
