/*
 * Saves a bought flag for each background in a fixed list and writes the flags back for ids in
 * that list.
 */
namespace Plix.Game.CloudSave.Sections;

public sealed class MetaPurchasesSnapshot : ICloudSaveSnapshot
{
    public List<MetaPurchasedBackgroundSnapshotEntry?>? backgrounds = [];
}

public sealed record MetaPurchasedBackgroundSnapshotEntry(int backgroundId, bool unlocked);

/// <summary>Carries which of the dress-up room's backgrounds are bought.</summary>
public sealed class MetaPurchasesSnapshotBuilder() : InstantSectionBuilder<MetaPurchasesSnapshot>(SnapshotCloudKey)
{
    public const string SnapshotCloudKey = "MetaPurchasesSnapshot";

    /// <summary>
    /// Serves both directions: the build writes one entry for each of these, bought or not, and an
    /// apply skips any id outside the list.
    /// </summary>
    private static readonly BackgroundName[] ForSale = [BackgroundName.HomeFlowers, BackgroundName.HomePinck];

    protected override void BuildSync(MetaPurchasesSnapshot snapshot) =>
        snapshot.backgrounds = [
            .. ForSale.Select(name => new MetaPurchasedBackgroundSnapshotEntry(
                (int)name,
                Settings.GetFlag(GetBackgroundKey(name))
            )),
        ];

    protected override void ApplySync(MetaPurchasesSnapshot snapshot)
    {
        foreach (var (id, unlocked) in Present(snapshot.backgrounds))
        {
            // The flag is written either way, so a false in the record also closes a background
            // that is bought here.
            if (ForSale.Contains((BackgroundName)id))
                Settings.SetFlag(GetBackgroundKey((BackgroundName)id), unlocked);
        }
    }

    /// <summary>
    /// The settings key uses the member's name but the record its number, so renaming a member
    /// loses the local flag and renumbering it misreads older copies.
    /// </summary>
    private static string GetBackgroundKey(BackgroundName name) => $"{name}BgOpen";
}
