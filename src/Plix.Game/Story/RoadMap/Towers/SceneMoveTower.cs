namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>A tower that leads to its location's scene, downloading it first if need be.</summary>
public class SceneMoveTower : Tower
{
    private LoadingOperation? Operation => Downloader.GetLoadingOperation(correspondingLocation.scene);

    public override void OnTowerPress()
    {
        base.OnTowerPress();
        if (!IsOpen)
            return;

        var downloaded = CheckDownloadStatus();
        onTowerPressed.Raise(downloaded);
        if (downloaded)
            LoadLocation(ScreenStyle.Clouds);
        else
            ShowDownloadInfo();
    }

    /// <summary>The opening of a place that is not on the device is shown once it has arrived.</summary>
    public override void Unlock()
    {
        if (CheckDownloadStatus())
        {
            RunUnlockAnimation();
            return;
        }

        InUnlockAnimation = false;
        StartDownload();
    }

    protected override void SetUpMarkDownloadStatus() => mark.StartTrackLoadingOperation(Operation);

    protected void ShowDownloadInfo()
    {
        Map.DeselectAllTowers();
        if (Operation is null or { status: OperationStatus.Done })
            StartDownload();
        if (Operation is { } operation)
            Downloader.ShowProgress(operation, null);
    }

    private void StartDownload()
    {
        Downloader.DownloadLocation(correspondingLocation.scene, RunUnlockAnimation);
        SetUpMarkDownloadStatus();
    }
}
