namespace Plix.Platform.Games;

public enum SavedGameStatus
{
    Success,
    InternalError,
    AuthenticationError,
}

/// <summary>What is known of a slot without reading it.</summary>
/// <param name="SavedAt">When the service last wrote the slot, by its own clock; none before that.</param>
public sealed record SavedGame(
    string Name,
    TimeSpan PlayedTime = default,
    string Description = "",
    DateTime? SavedAt = null
);

/// <summary>The account's named slots.</summary>
public interface ISavedGames
{
    void FetchAll(Action<SavedGameStatus, IReadOnlyList<SavedGame>> finished);

    /// <summary>A slot that does not exist yet opens empty. Of two rival copies, the one played longer is kept.</summary>
    void Open(string name, Action<SavedGameStatus, SavedGame> finished);

    void Read(SavedGame game, Action<SavedGameStatus, byte[]> finished);

    /// <param name="game">The opened slot, with its new played time and description.</param>
    void Commit(SavedGame game, byte[] data, Action<SavedGameStatus> finished);

    void Delete(SavedGame game);

    /// <param name="picked">Told null when the player leaves without choosing.</param>
    void ShowPicker(string title, int mostShown, Action<SavedGame?> picked);
}
