/*
 * Shows the current pack's download by polling: Update calls Refresh, which reads the progress and
 * switches between the ask and download views. What a click handler sets on those two nodes
 * therefore lasts only until the next Refresh. A download click goes to InfoAboutAllPacks, and a
 * cancel aborts the registry's current request. At progress 1 the window records the download in
 * the settings and hides itself.
 */
namespace Plix.Game.Content.Legacy;

/// <summary>Asks for, shows and cancels the download of the older registry's current pack.</summary>
public sealed class PackDownloadWindow : Component, PackStorage.IPackInfoConfirmable
{
    public const string DownloadedKey = "Bundle";

    /// <summary>The pack's name as the window's texts show it; the window sets none of them.</summary>
    public List<Label> txtDisplayNames = [];

    public required Image imgProgress;
    public required Node askMode;
    public required Node downloadMode;
    public required Node errorwindow;
    public Node? whaitMode;
    public Node? downloadButton;

    private static float Progress => InfoAboutAllPacks.CurrentPack.GetDownloadProgress();

    public void OnClickGetBundle(string language)
    {
        Node.SetActive(true);
        if (Progress is 0 or 1)
            downloadMode.SetActive(false);
        else
            whaitMode?.SetActive(true);
    }

    /// <summary>
    /// Starts a download only from 0. A failed one reports 0 again and so can be retried, while one
    /// under way shows the waiting node instead of sending a second request.
    /// </summary>
    public void OnClick_Download()
    {
        if (!Device.IsOnline)
        {
            errorwindow.SetActive(true);
            Hide();
        }
        else if (Progress == 0)
        {
            InfoAboutAllPacks.Inst?.DownloadGamePack();
        }
        else
        {
            whaitMode?.SetActive(true);
        }
    }

    public void OnClick_CancelDownloading()
    {
        HideFinish();
        // currDownload is null outside a transfer, and then there is nothing to abort.
        PackStorage.CoroutineRunner.Inst.currDownload?.Abort();
    }

    public void OnClick_Hide() => Hide();

    public void Hide()
    {
        downloadMode.SetActive(false);
        Node.SetActive(false);
    }

    public void HideFinish()
    {
        Hide();
        downloadButton?.SetActive(false);
    }

    public void Refresh()
    {
        var progress = imgProgress.FillAmount = Progress;
        // Just after a start the progress is 0.5 * 0.9 = 0.45, which shows the download view; 0
        // and 1 both give the ask view.
        var isUnderWay = progress is > 0 and < 1;
        askMode.SetActive(!isUnderWay);
        downloadMode.SetActive(isUnderWay);
        if (progress == 1)
        {
            DownloadComplete();
            Hide();
        }

        // This goes by the setting and not by the progress, so the button is hidden even while the
        // bundle is not in memory.
        if (Settings.GetInt(DownloadedKey) == 1)
            downloadButton?.SetActive(false);
    }

    public void DownloadComplete() => Settings.SetInt(DownloadedKey, 1);

    public void ConfirmAboutChanges(PackStorage.PackInfo pack) => Refresh();

    protected override void Update() => Refresh();
}

/// <summary>The close button of a <see cref="PackDownloadWindow"/>.</summary>
public sealed class ClosePackDownloadWindow : Component
{
    public required PackDownloadWindow packDownloadWindow;

    public void Close() => packDownloadWindow.Hide();
}
