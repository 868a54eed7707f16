/*
 * Ties the tower to the one dress-up download that its wardrobe comes from, instead of to a scene
 * of its location. Unlocking and tapping both check for that content and start the download if
 * need be; the mark follows its progress, and Unlock keeps the operation so that the opening can
 * play when it ends.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>The show hall. What it needs on the device is the wardrobe rather than a scene.</summary>
public sealed class ModelShowTower : Tower
{
    private LoadingOperation? awaited;

    public override bool CheckDownloadStatus() => Downloader.DressUpDownloaded();

    public override void Unlock()
    {
        if (CheckDownloadStatus())
        {
            RunUnlockAnimation();
            return;
        }

        // Drops the wait of an earlier call, so that one download does not play the opening twice.
        awaited?.OnComplete.RemoveListener(RunUnlockAnimation);
        awaited = StartDownload();
        if (awaited is null)
            RunUnlockAnimation();
        else
            Service<IDownloadProgressTracker>().AddCompleteListenerOrInvoke(awaited, RunUnlockAnimation);
        // Frees the map for taps while the download runs; otherwise the flag would stay set until
        // the opening had played.
        InUnlockAnimation = false;
    }

    public override void OnTowerPress()
    {
        var downloaded = CheckDownloadStatus();
        onTowerPressed.Raise(downloaded);
        if (!downloaded)
        {
            ShowDownloadInfo();
            Log.Error("ModelShow should be loaded");
            return;
        }

        ModelShow.loadingGameType = LoadingDressUpType.ModelShow;
        LoadLocation(ScreenStyle.Black);
    }

    protected override void SetUpMarkDownloadStatus() =>
        mark.StartTrackLoadingOperation(Downloader.dressUpDownloadOperation);

    private void ShowDownloadInfo()
    {
        LoadingOperation? operation = Downloader.dressUpDownloadOperation;
        // A finished operation is no use here, since the content is still missing, so a new one
        // starts. One in any other state is shown as it stands.
        if (operation is null or { status: OperationStatus.Done })
            operation = StartDownload();
        if (operation is not null)
            Downloader.ShowProgress(operation, null);
    }

    private LoadingOperation? StartDownload()
    {
        var operation = Downloader.DownloadDressUpBundle();
        mark.StartTrackLoadingOperation(operation);
        return operation;
    }
}
