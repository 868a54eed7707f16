/*
 * Opens and fills the download windows, passing each caller's callbacks on to the window that asks
 * the question. ShowDownloadProgress also remembers its operation, and Update polls that
 * operation's status, so a failure reaches the error window without the operation knowing about
 * this panel. ExceptionProvider then decides the message and what Yes does, while No gives the
 * operation up.
 */
namespace Plix.Game.Content.Windows;

/// <summary>The download manager's five windows. It opens the error window when the download being watched fails.</summary>
public sealed class DownloadPanel : Component
{
    public required DownloadProgressPanel downloadStatusWindow;
    public required YesNoPopUp downloadAskWindow;
    public required YesNoPopUp exceptionWindow;
    public required DownloadAskPanel fullDownloadPanel;
    public required DownloadConsentPanel downloadConsetWindow;

    private LoadingOperation? _registerOperation;

    public bool isOpen => Node.ActiveInHierarchy && GetAllPanels().All(window => window.Active);

    public IEnumerable<Node> GetAllPanels() =>
        [
            downloadAskWindow.Node,
            downloadStatusWindow.Node,
            exceptionWindow.Node,
            fullDownloadPanel.Node,
            downloadConsetWindow.Node,
        ];

    public void CloseAllPanels()
    {
        foreach (var window in GetAllPanels())
            window.SetActive(false);
    }

    public void ShowDownloadProgress(LoadingOperation operation, string? text = null)
    {
        _registerOperation = operation;
        downloadStatusWindow.Node.SetActive(true);
        if (text is not null)
            downloadStatusWindow.downloadingText.Text = text;
        // An operation that has already failed is not given to the progress bar; with the window
        // active, the next Update opens the error window for it.
        if (operation.status != OperationStatus.Failed)
            downloadStatusWindow.Show(operation);
    }

    public void ShowDownloadAskWindow(Action onAgree, string? text = null)
    {
        downloadAskWindow.SetAction(onAgree, null);
        if (text is not null)
            downloadAskWindow.SetText(text);
        downloadAskWindow.Show();
    }

    public void ShowFullDownload(long bytes, Action onAccept, Action? onDecline = null) =>
        fullDownloadPanel.Show(bytes, onAccept, onDecline);

    public void ShowDownloadConsent(float megabytes, Action onComplete) =>
        downloadConsetWindow.ShowConsent(megabytes, onComplete);

    public void ShowExceptionWindow(LoadingOperation operation)
    {
        Log.Info($"Operation failed {operation.operationID} {operation.status} {operation.exception}");
        var problem = ExceptionProvider.GetException(operation.exception ?? "");
        // Error text that is not a known term has no translation and is shown as it stands.
        exceptionWindow.SetText(Translations.Find(problem.DisplayedKey) ?? problem.DisplayedKey);
        // Both answers are bound to this operation, even if another is being watched by the time
        // the player presses a button.
        exceptionWindow.SetAction(() => problem.ResolutionAction(operation), () => ExceptionProvider.GiveUp(operation));
        exceptionWindow.Show();
    }

    protected override void Update()
    {
        // The status can stay Failed for many frames, so the last test keeps the window from being
        // set up again in each one. Closing the progress window ends the watch.
        if (
            _registerOperation is { status: OperationStatus.Failed }
            && downloadStatusWindow.Node.Active
            && !exceptionWindow.Node.Active
        )
            ShowExceptionWindow(_registerOperation);
    }
}
