/*
 * Holds the obtained ids in a list that is stored as JSON in Settings, while placement is one flag
 * per sticker. Initialize loads that list, takes the download manager once it is ready, and has
 * the list read again when a cloud save is loaded. Stickers that are not local can be offered or
 * have their icons loaded only while the sticker book is ready. Icon handles are kept by id from
 * LoadIcon until ReleaseIcon.
 */
using System.Diagnostics.CodeAnalysis;
using Plix.Game.CloudSave;

namespace Plix.Game.Collections.Stickers;

/// <summary>One sticker. Its id is also the name of the sprite that its slot in the book shows.</summary>
/// <param name="isLocal">It ships with the game rather than in the sticker book's pack.</param>
public sealed record StickerData(string stickerId, bool isLocal, SpriteReference icon);

/// <summary>Keeps the player's stickers, and gives them in the order of their definitions.</summary>
public sealed class StickerService(IReadOnlyList<StickerData> stickerDatas) : Component, IStickerService, IInitializable
{
    public const string PREFS_KEY = "com.stickerService";

    private readonly Dictionary<string, ContentHandle<Sprite>> _handles = [];
    private List<string> obtainedStickers = [];
    private IStickerBookDownloadManager? _downloadManager;

    public Action? OnStickerUnlocked { get; set; }

    /// <summary>
    /// False until the manager has been handed over, so only local stickers count as downloaded
    /// before that.
    /// </summary>
    private bool SketchBookReady => _downloadManager?.IsSketchBookReady() ?? false;

    /// <summary>
    /// "cat" gives "catisPlaced". With another suffix, stickers already placed would read as not
    /// placed.
    /// </summary>
    public static string PlacedKey(string stickerID) => stickerID + "isPlaced";

    public static bool IsStickerDownloaded(StickerData? stickerData, bool sketchBookReady) =>
        stickerData is not null && (sketchBookReady || stickerData.isLocal);

    public void Initialize()
    {
        LoadObtained();
        Service<IDownloadManagerProvider>()
            .ExecuteOnReady<IStickerBookDownloadManager>(manager => _downloadManager = manager);
        Log.Info($"[StickerService] Loaded with {stickerDatas.Count} stickers, obtained: {obtainedStickers.Count}");
        Log.Info(string.Join('\n', stickerDatas.Select(sticker => $"{sticker.stickerId} is local: {sticker.isLocal}")));
        Service<ICloudSaveService>().OnSaveLoaded += LoadObtained;
    }

    public bool TryGetStickerToUnlock([NotNullWhen(true)] out string? stickerId)
    {
        stickerId = "";
        var ready = SketchBookReady;
        // The loop does not stop at a match, so each sticker is logged, but only the first
        // candidate is kept. If a is obtained, b still needs the pack and c is local, the result
        // is c.
        foreach (var sticker in stickerDatas)
        {
            var candidate = IsStickerDownloaded(sticker, ready) && !IsStickerObtained(sticker.stickerId);
            Log.Info($"[StickerService] Checking sticker: {sticker.stickerId} {candidate}");
            if (candidate && stickerId.Length == 0)
                stickerId = sticker.stickerId;
        }
        return stickerId.Length > 0;
    }

    public bool IsStickerObtained(string stickerId) => obtainedStickers.Contains(stickerId);

    public void UnlockSticker(string id)
    {
        if (!IsStickerObtained(id))
        {
            // Added before the event, so listeners already see the sticker as obtained; the list
            // is stored after the event.
            obtainedStickers.Add(id);
            Log.Guard(OnStickerUnlocked, this);
        }
        Settings.SetString(PREFS_KEY, Json.Write(obtainedStickers));
    }

    public void UnlockAllStickers()
    {
        foreach (var sticker in stickerDatas)
            UnlockSticker(sticker.stickerId);
    }

    /// <summary>
    /// Counts from zero in ordinal order, where "s10" comes before "s2". A number out of range
    /// gives null.
    /// </summary>
    public string? NumberToStickerIdAlphabet(int number) =>
        stickerDatas.Select(sticker => sticker.stickerId).Order(StringComparer.Ordinal).ElementAtOrDefault(number);

    public bool IsStickerPlaced(string stickerID) => Settings.GetInt(PlacedKey(stickerID)) == 1;

    public void SetStickerPlaced(string stickerID, bool value) => Settings.SetFlag(PlacedKey(stickerID), value);

    public bool CheckHaveNotPlacedStickers() =>
        stickerDatas.Any(sticker => IsStickerObtained(sticker.stickerId) && !IsStickerPlaced(sticker.stickerId));

    public void LoadIcon(string stickerId, Action<Sprite> success, Action? failed)
    {
        // An id without a definition throws here, and neither callback is called.
        var sticker = stickerDatas.First(known => known.stickerId == stickerId);
        if (!sticker.isLocal && !SketchBookReady)
        {
            Report(null);
            return;
        }

        // Requests for the same id share one handle until it is released.
        if (!_handles.TryGetValue(stickerId, out var handle))
            _handles[stickerId] = handle = sticker.icon.LoadLater();
        if (handle.Result is { } cached)
            Report(cached);
        else
            handle.OnCompleted(loaded => Report(loaded.Result));

        void Report(Sprite? icon)
        {
            if (icon is not null)
            {
                success(icon);
                return;
            }

            failed?.Invoke();
            Log.Error("Failed to load icon for " + stickerId);
        }
    }

    public void ReleaseIcon(string stickerId)
    {
        // Handles are not counted: one release drops the handle however often the icon was
        // requested, and the next LoadIcon starts a new one.
        if (_handles.Remove(stickerId, out var handle))
            handle.Release();
    }

    private void LoadObtained()
    {
        // With nothing stored, or a stored null, the current list stays. Null entries in a saved
        // list are dropped.
        if (Settings.GetString(PREFS_KEY).Length > 0 && Settings.GetJson<List<string?>>(PREFS_KEY) is { } saved)
            obtainedStickers = [.. saved.OfType<string>()];
    }
}
