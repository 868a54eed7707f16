namespace Plix.Game.Content.Windows;

/// <summary>The window with a download's bar and percentage, and a line and an emblem that say when it is done.</summary>
public sealed class DownloadProgressPanel : WindowsManager
{
    public required Node bar;
    public required Image fillImage;
    public required Label downloadingText;
    public required Label downloadComplete;

    /// <summary>Shown with <see cref="downloadComplete"/>, over the emblem that stands for the download.</summary>
    public Node? doneEmblem;

    /// <summary>The term of the progress line, in which "%count" or "$$" stands for the percentage.</summary>
    public required string downloadingString;

    private LoadingOperation? _correspondingOperation;
    private bool _paused;
    private int? _shownPercent;

    private IDownloadProgressTracker ProgressTracker => field ??= Service<IDownloadProgressTracker>();

    public void Show(LoadingOperation operation)
    {
        _correspondingOperation = operation;
        _shownPercent = null;
        SetComplete(false);
        ShowVisibleProgress();
        Show();
    }

    public void ProgressComplete()
    {
        SetComplete(true);
        fillImage.FillAmount = 1;
    }

    protected override void Update()
    {
        if (_paused || _correspondingOperation is null)
            return;

        if (_correspondingOperation.status == OperationStatus.Done)
            ProgressComplete();
        else
            ShowVisibleProgress();
    }

    private void SetComplete(bool complete)
    {
        _paused = complete;
        bar.SetActive(!complete);
        downloadingText.Node.SetActive(!complete);
        downloadComplete.Node.SetActive(complete);
        doneEmblem?.SetActive(complete);
    }

    private void ShowVisibleProgress()
    {
        var progress = ProgressTracker.GetVisibleProgress(_correspondingOperation);
        fillImage.FillAmount = progress;
        var percent = Maths.Round(progress * 100);
        if (percent == _shownPercent)
            return;

        _shownPercent = percent;
        var text = $"{percent}%";
        downloadingText.Text = Translations.Get(downloadingString).Replace("%count", text).Replace("$$", text);
    }
}
