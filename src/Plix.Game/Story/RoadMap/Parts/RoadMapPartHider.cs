/*
 * Decides what a tap on the cover does from the expansion's lock, the state of its download and
 * the connection. A first tap that starts a download sets tryDownload and receives the operation
 * in OnDownload; Update then moves the mask with its progress, and later taps show the download
 * instead of starting another. UnlockAnimation is the way out: it blocks further taps and, after a
 * delay, deactivates the node and remembers the removal in the settings.
 */
namespace Plix.Game.Story.RoadMap.Parts;

/// <summary>The cloud over an expansion area: a tap offers the expansion, shows its download, or blows the cloud away.</summary>
public sealed class RoadMapPartHider : Component, IRoadMapClickable
{
    public const string UnHideTrigger = "UnHide";
    public const float FirstRemovalSeconds = 2;
    private const float LaterRemovalSeconds = 0.5f;

    public required int indexUpdate;
    public required string dlcName;
    public required Animator anim;
    public required Node startDowloadPos;
    public required Node endDowloadPos;
    public required Node mask;

    /// <summary>The cover is waiting for its download.</summary>
    public bool tryDownload;

    private LoadingOperation? watched;

    /// <summary>The cover has been removed once, on this or an earlier visit.</summary>
    public bool hidden
    {
        // The key is built from the index, for example Hider3, so covers that share an index would
        // share this flag, and renumbering one loses its history.
        get => Settings.GetFlag($"Hider{indexUpdate}");
        set => Settings.SetFlag($"Hider{indexUpdate}", value);
    }

    /// <summary>Its piece has been asked for, and the cover is on its way out.</summary>
    public bool IsLifting { get; private set; }

    private IDownloadProgressTracker Tracker => field ??= Service<IDownloadProgressTracker>();

    public void Click() => OnHiderPressed();

    public void OnHiderPressed()
    {
        var map = RoadMapManager.Current;
        if (IsLifting)
            return;

        // The order matters: the lock comes before everything else, and a finished or running
        // download is dealt with before the connection is checked, so neither needs a signal.
        if (!Prefs.IsExpansionUnlocked(ContentId.DLCCat))
            map.ShowExpansionOffer();
        else if (map.CheckDownloadStatus(indexUpdate))
            map.TryDownloadUpdate(indexUpdate, null);
        else if (tryDownload)
            ShowDownload();
        else if (!Service<ISignalService>().IsSignalExists)
            map.ShowPopUp(Translations.Get("NoInternet"));
        else
        {
            tryDownload = true;
            map.TryDownloadUpdate(indexUpdate, OnDownload);
        }
    }

    /// <summary>
    /// Slides and scales the mask between two marker nodes: 0 puts it at the start, 1 at the end,
    /// 0.5 halfway.
    /// </summary>
    public void UpdateDownloadMark(float status)
    {
        mask.Position = Maths.Lerp(startDowloadPos.Position, endDowloadPos.Position, status);
        mask.LocalScale = Maths.Lerp(startDowloadPos.LocalScale, endDowloadPos.LocalScale, status);
    }

    public void UnlockAnimation()
    {
        IsLifting = true;
        if (!hidden)
            anim.SetTrigger(UnHideTrigger);
        // The first removal plays the animation and allows it 2 seconds; later ones skip it and
        // take 0.5. Both reads of the flag come before Hide sets it.
        CallAfter(hidden ? LaterRemovalSeconds : FirstRemovalSeconds, Hide);
    }

    protected override void Start() =>
        UpdateDownloadMark(RoadMapManager.Current.CheckDownloadStatus(indexUpdate) ? 1 : 0);

    protected override void Update()
    {
        if (tryDownload && watched is not null)
            UpdateDownloadMark(Tracker.GetVisibleProgress(watched));
    }

    private void ShowDownload()
    {
        var downloader = Service<IRoadMapDownloadManager>();
        // With no operation to show, the flag is cleared so that the next tap can start the
        // download again.
        if (downloader.GetLoadingOperation(dlcName) is { } operation)
            downloader.ShowProgress(operation, () => tryDownload = false);
        else
            tryDownload = false;
    }

    private void OnDownload(LoadingOperation operation)
    {
        // Lets go of an earlier operation, whose completion would otherwise clear the flag and
        // fill the mask while the new one is still running.
        watched?.OnComplete.RemoveListener(DownloadComplited);
        watched = operation;
        // The operation may already be complete, in which case the handler is invoked rather than
        // left waiting.
        Tracker.AddCompleteListenerOrInvoke(operation, DownloadComplited);
    }

    private void DownloadComplited()
    {
        tryDownload = false;
        UpdateDownloadMark(1);
    }

    private void Hide()
    {
        Node.SetActive(false);
        hidden = true;
    }
}
