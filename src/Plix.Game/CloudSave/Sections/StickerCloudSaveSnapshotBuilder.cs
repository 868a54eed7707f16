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

    private bool _told;

    // A damaged list is no collection: the cloud's is kept while it lasts, so that the save neither empties the
    // cloud's book nor holds back the rest of the progress. The next sticker obtained writes the list afresh.
    protected override void BuildSync(StickerSnapshot snapshot)
    {
        List<string?> obtained;
        try
        {
            obtained = Json.Read<List<string?>>(Settings.GetString(StickerPrefsKey)) ?? [];
            _told = false;
        }
        catch (System.Text.Json.JsonException problem)
        {
            if (!_told)
                Log.Warning(
                    $"[CloudSave] The stickers here cannot be read, so the cloud keeps its own: {problem.Message}"
                );
            _told = true;
            KeepCloudSection();
            return;
        }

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
