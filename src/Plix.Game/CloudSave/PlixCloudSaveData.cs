/*
 * Builds, checks and applies the cloud document by passing it through one array of section
 * builders, in the array's order. GenerateData lets each builder finish before the next and adds
 * the played time last; a copy read back is validated by all the builders before it is applied.
 */
using Plix.Game.CloudSave.Sections;

namespace Plix.Game.CloudSave;

/// <summary>The game's cloud document: nine sections in a fixed order. Entries that none of them knows are carried along.</summary>
public sealed class PlixCloudSaveData : CloudSaveData
{
    private readonly ICloudSaveSnapshotBuilder[] _snapshotBuilders =
    [
        new WardrobeCloudSaveSnapshotBuilder(new CloudSaveCatalogProvider()),
        new StoryProgressCloudSaveSnapshotBuilder(new CloudSaveCatalogProvider()),
        new GoldCloudSaveSnapshotBuilder(),
        new MetaPurchasesSnapshotBuilder(),
        new DollCloudSaveSnapshotBuilder(),
        new StickerCloudSaveSnapshotBuilder(),
        new AchievementDataBaseCloudSaveSnapshotBuilder(),
        new ExpansionCloudSaveSnapshotBuilder(),
        new MetCloudSaveSnapshotBuilder(),
    ];

    public override IEnumerable<Wait> GenerateData()
    {
        foreach (var builder in _snapshotBuilders)
            yield return Wait.For(builder.BuildSnapshotAsync(CloudSaveContent));
        SaveTimeSpan();
    }

    public override IReadOnlyList<string> KeptSections =>
        [.. _snapshotBuilders.Select(builder => builder.Kept).OfType<string>()];

    /// <summary>
    /// SelectMany is lazy: a builder's steps are not asked for until the one before has run out.
    /// </summary>
    public override IEnumerable<Wait> ApplyLoadedData() =>
        _snapshotBuilders.SelectMany(builder => builder.ApplySnapshotAsync(CloudSaveContent));

    /// <summary>
    /// Runs before TryAdopt replaces the document; a JsonException from any builder refuses the
    /// whole copy.
    /// </summary>
    protected override void Validate(CloudSaveContent content) =>
        Array.ForEach(_snapshotBuilders, builder => builder.Validate(content));
}
