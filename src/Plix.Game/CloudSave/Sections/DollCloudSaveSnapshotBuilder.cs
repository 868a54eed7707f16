/*
 * Carries Alice's outfit and backup texts for two game modes between the settings and one JSON
 * record. The build looks only at those modes and at Alice, while an apply takes the doll id and
 * mode from each entry and rebuilds the same settings keys from them.
 */
namespace Plix.Game.CloudSave.Sections;

public sealed class DollSnapshot : ICloudSaveSnapshot
{
    public List<DollSnapshotEntry?>? entries = [];
}

public sealed record DollSnapshotEntry(string? dollId, string? gameType, string? dataJson, string? backupJson);

/// <summary>Carries Alice's outfits in the story and in free dress-up, as the texts that they are saved as.</summary>
public sealed class DollCloudSaveSnapshotBuilder() : InstantSectionBuilder<DollSnapshot>(DollSnapshotKey)
{
    public const string DollSnapshotKey = "cloudSaves.DollSnapshot";

    private const string AliceDollId = "Alice";

    private static readonly GameType[] Modes = [GameType.Story, GameType.FreeDressUp];

    /// <summary>
    /// Either key is enough for an entry, so a backup without an outfit still travels. A mode with
    /// neither key gets no entry.
    /// </summary>
    protected override void BuildSync(DollSnapshot snapshot) =>
        snapshot.entries = [
            .. from mode in Modes
            let outfit = GetDollPrefsKey(mode, AliceDollId)
            let backup = GetDollBackupPrefsKey(mode, AliceDollId)
            where Settings.HasKey(outfit) || Settings.HasKey(backup)
            select new DollSnapshotEntry(
                AliceDollId,
                $"{mode}",
                Settings.GetString(outfit),
                Settings.GetString(backup)
            ),
        ];

    /// <summary>
    /// Nothing is cleared beforehand: a mode that has no entry in the record keeps its outfit and
    /// backup.
    /// </summary>
    protected override void ApplySync(DollSnapshot snapshot)
    {
        foreach (var entry in Present(snapshot.entries))
        {
            // The mode travels as the enum member's name, such as "Story", so renaming a member
            // makes entries in older copies fail to parse and be skipped.
            if (string.IsNullOrWhiteSpace(entry.dollId) || !Enum.TryParse<GameType>(entry.gameType, out var mode))
                continue;

            // Empty text deletes the key, so an entry that holds only a backup also removes the
            // outfit stored here.
            SetOrDelete(GetDollPrefsKey(mode, entry.dollId), entry.dataJson);
            SetOrDelete(GetDollBackupPrefsKey(mode, entry.dollId), entry.backupJson);
        }
    }

    private static string GetDollPrefsKey(GameType mode, string dollId) => $"Doll_{mode}_{dollId}";

    private static string GetDollBackupPrefsKey(GameType mode, string dollId) => $"DollBackup_{mode}_{dollId}";
}
