using Plix.Platform.Content;

namespace Plix.Game.Content.Windows;

/// <summary>What the error window says about a failed download, and what its Yes does.</summary>
/// <param name="DisplayedKey">A term, or the error text itself.</param>
public sealed record DownloadProblem(string DisplayedKey, Action<LoadingOperation> ResolutionAction);

/// <summary>Turns an error text into something that a player can act on.</summary>
public static class ExceptionProvider
{
    private static readonly string[] ConnectionErrors =
    [
        WebErrors.Aborted,
        WebErrors.CannotConnect,
        WebErrors.Timeout,
        WebErrors.Offline,
        WebErrors.CannotResolve,
    ];

    public static DownloadProblem GetException(string exceptionMessage)
    {
        Log.Info($"[Exeption] => {exceptionMessage}");
        if (ConnectionErrors.Any(exceptionMessage.Contains))
            return new("NoInternet", ResolveInternetIssue);

        return new(exceptionMessage.Contains(WebErrors.OutOfMemory) ? "NotEnoughMemory" : exceptionMessage, GiveUp);
    }

    public static void ResolveInternetIssue(LoadingOperation operation)
    {
        var manager = DownloadManager.Instance;
        if (Device.IsOnline)
        {
            // The queue may have retried it, even finished it, while the window was open.
            if (operation.status == OperationStatus.Failed)
                operation.Retry();
            manager.ShowProgress(operation);
            return;
        }

        try
        {
            App.Current.Services.Resolve<INetworkSettings>().Open();
        }
        catch (NotSupportedException problem)
        {
            Log.Error($"Failed to move enable internet:\n {problem.Message}");
            GiveUp(operation);
        }
    }

    public static void GiveUp(LoadingOperation operation)
    {
        DownloadManager.Instance.ReleaseOperation(operation);
        DownloadManager.Instance.panel.CloseAllPanels();
    }
}
