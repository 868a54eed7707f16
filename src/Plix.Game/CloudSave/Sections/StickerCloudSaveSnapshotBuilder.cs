namespace Plix.Game.CloudSave.Sections;

public sealed class StickerSnapshot : ICloudSaveSnapshot
{
    public List<string?>? obtainedStickerIds = [];
    public List<string?>? placedStickerIds = [];
}

/// <summary>Carries the stickers that are obtained, and those of them that are placed in the book.</summary>
public sealed class StickerCloudSaveSnapshotBuilder() : InstantSectionBuilder<StickerSnapshot>(StickerSnapshotKey)
{
    public const string StickerSnapshotKey = "cloudsaves.stickers";

    private const string StickerPrefsKey = "com.stickerService";
    private const string PlacedStickerSuffix = "isPlaced";

    // An unreadable list throws here, so that the save fails rather than empty the cloud's collection.
    protected override void BuildSync(StickerSnapshot snapshot)
    {
        var obtained = Json.Read<List<string?>>(Settings.GetString(StickerPrefsKey)) ?? [];
        obtained.Sort(StringComparer.Ordinal);
        snapshot.obtainedStickerIds = obtained;
        snapshot.placedStickerIds = obtained.FindAll(id => Settings.GetFlag(GetPlacedStickerKey(id)));
    }

    protected override void ApplySync(StickerSnapshot snapshot)
    {
        var local = Json.ReadOrDefault<List<string?>>(Settings.GetString(StickerPrefsKey));
        foreach (var id in Present(local).Concat(Present(snapshot.obtainedStickerIds)))
            Settings.DeleteKey(GetPlacedStickerKey(id));

        Settings.SetString(StickerPrefsKey, Json.Write(snapshot.obtainedStickerIds ?? []));
        foreach (var id in Present(snapshot.placedStickerIds).Where(id => !string.IsNullOrWhiteSpace(id)))
            Settings.SetFlag(GetPlacedStickerKey(id), true);
    }

    private static string GetPlacedStickerKey(string? id) => id + PlacedStickerSuffix;
}
