/*
 * Answers requests for single pieces of content, and follows one pattern: call back at once if
 * nothing is left to download, join an operation that already exists, or begin a new one. Map
 * parts and the sticker book share Download for this, while locations also look into the main
 * content queue. OfferOrShow puts a window in front of the sticker book and the expansions. A
 * missing pack counts as ready in IsReady, so optional content needs no check by the caller.
 */
namespace Plix.Game.Content;

// Locations, map parts, the sticker book and the expansions.
public sealed partial class DownloadManager
{
    private SketchBookPack? SketchBook => packs.OfType<SketchBookPack>().FirstOrDefault();

    public void DownloadLocation(string sceneName, Action? onComplete = null)
    {
        if (Downloads.SizeOf(sceneName) == 0)
        {
            onComplete?.Invoke();
            return;
        }

        // Started operations are searched before the queue, so a location already on its way is
        // joined.
        if ((GetLoadingOperation(sceneName) ?? mainContentStorage.GetOperation(sceneName)) is { } known)
        {
            // The callback is attached here and not passed to Begin below, which would attach it a
            // second time.
            ResolveExistingOperation(known, onComplete);

            // A location that waits in the queue goes ahead of its turn.
            if (known is PackLoadingOperation { status: OperationStatus.Init } waiting)
                Begin(waiting);
        }
        else if (packs.Find(pack => pack.GetKeys().Contains(sceneName)) is { } pack)
        {
            Begin(new PackLoadingOperation(pack), onComplete);
        }
    }

    public bool isRoadMapPartReady(RoadMapPartId partId) => IsReady(RemotePart(partId));

    public LoadingOperation? DownloadRoadMapPart(RoadMapPartId partId, Action? onComplete = null) =>
        Download(RemotePart(partId), onComplete);

    public bool IsSketchBookReady() => IsReady(SketchBook);

    public LoadingOperation? DownloadSketchBook(Action? onComplete) => Download(SketchBook, onComplete);

    public void RequestOrShowSketchBookDownload(Action? onComplete)
    {
        if (SketchBook is { } pack)
            OfferOrShow(pack, () => DownloadSketchBook(onComplete));
        else
            onComplete?.Invoke();
    }

    /// <summary>An expansion without a pack is built in.</summary>
    public bool IsDLCLoaded(ContentId dlcId) => Expansion(dlcId) is not { } pack || (pack.loaded && IsReady(pack));

    public long GetDLCDownloadSize(ContentId dlcId) => Expansion(dlcId) is { } pack ? GetPackDownloadSize(pack) : 0;

    public void ShowDlcDownloadPanel(ContentId dlcId)
    {
        if (Expansion(dlcId) is { } pack)
            OfferOrShow(pack, () => DownloadDLCGamePack(pack));
    }

    /// <summary>Null when the pack is flagged as loaded and really is.</summary>
    public LoadingOperation? DownloadDLCGamePack(DLCGamePack pack) =>
        pack.loaded && IsReady(pack) ? null : Begin(new PackLoadingOperation(pack));

    /// <summary>
    /// Built-in and unknown parts both give null, which IsReady takes as ready and Download answers
    /// with an immediate callback.
    /// </summary>
    private RoadMapPartGamePack? RemotePart(RoadMapPartId partId) =>
        packs.OfType<RoadMapPartGamePack>().FirstOrDefault(pack => pack.RoadMapPartId == partId)
            is { isBuildIn: false } part
            ? part
            : null;

    private DLCGamePack? Expansion(ContentId dlcId) =>
        packs.OfType<DLCGamePack>().FirstOrDefault(pack => pack.dlcId == dlcId);

    private bool IsReady(GamePackInfo? pack) => pack is null || GetPackDownloadSize(pack) == 0;

    private PackLoadingOperation? Download(GamePackInfo? pack, Action? onComplete)
    {
        // A null result therefore means that the callback has already run; otherwise the returned
        // operation will run it.
        if (pack is null || IsReady(pack))
        {
            onComplete?.Invoke();
            return null;
        }

        if (GetLoadingOperation(pack) is not { } running)
            return Begin(new PackLoadingOperation(pack), onComplete);

        ResolveExistingOperation(running, onComplete);
        return running;
    }

    private void ResolveExistingOperation(LoadingOperation operation, Action? onComplete) =>
        Tracker.AddCompleteListenerOrInvoke(operation, onComplete);

    private void OfferOrShow(GamePackInfo pack, Func<LoadingOperation?> download)
    {
        // The first key stands for the whole pack, so a pack needs at least one key. A download
        // already under way is shown instead of offered again.
        if (GetLoadingOperation(pack.GetKeys()[0]) is { } running)
        {
            ShowProgress(running);
            return;
        }

        // The download begins only on agreement. It may return null if the content arrived while
        // the window was open, and ShowProgress ignores that.
        panel.ShowFullDownload(GetPackDownloadSize(pack), () => ShowProgress(download()));
    }
}
