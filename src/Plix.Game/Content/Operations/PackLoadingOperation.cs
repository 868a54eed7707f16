/*
 * Runs one pack's download as a routine and keeps its status, progress and error text current for
 * whoever watches the operation. StartOperation launches Downloading, which polls the handle each
 * frame, then either raises OnComplete and tells the download manager, or records the error and
 * hands the operation to the manager's failure handling. Retry drops the old routine and handle
 * and goes through StartOperation again, with the status marking the new run as a repeat.
 */
namespace Plix.Game.Content.Operations;

/// <summary>Downloads one pack, and reports how it went to the download manager.</summary>
public class PackLoadingOperation(GamePackInfo? package = null) : LoadingOperation
{
    /// <summary>A retry that fails is reported late, so that a dead host is not hammered.</summary>
    private const float RetryFailureDelay = 3;

    public readonly GamePackInfo? package = package;

    private float _downloadProgress;
    private DownloadHandle? _handle;
    private Routine? _downloadCor;

    public virtual SpecialContentDomain SpecialContentDomain => package?.contentDomain ?? SpecialContentDomain.None;

    public override Exception? SystemException => _handle is { IsValid: true } ? _handle.Error : null;

    /// <summary>Null unless the download has failed.</summary>
    public static string? GetDownloadError(DownloadHandle handle) =>
        handle.Status == ContentStatus.Failed
            ? RemoteContentException.In(handle.Error)?.Response.Error ?? handle.Error?.Message ?? ""
            : null;

    public override List<string> GetKeys() => package?.GetKeys() ?? [];

    /// <summary>
    /// Returns the value last sampled by Downloading, which stops sampling once the handle is done,
    /// so completion must be read from the status.
    /// </summary>
    public override float GetProgress() => _handle is { IsValid: true } ? _downloadProgress : 0;

    public override void StartOperation(Action? onComplete = null, Action? onFailed = null)
    {
        Listen(onComplete);
        _downloadCor = DownloadManager.Instance.StartRoutine(Downloading());
    }

    public override void Retry()
    {
        _downloadCor?.Stop();
        _handle?.Release();
        SetStatus(OperationStatus.Retry);
        StartOperation();
    }

    public override void Release()
    {
        // A failed retry still counts as in progress during its delay, so releasing it then also
        // cancels the failure report.
        if (status == OperationStatus.InProgress)
        {
            _downloadCor?.Stop();
            _downloadCor = null;
        }

        _handle?.Release();
        OnComplete.RemoveAllListeners();
    }

    protected virtual IEnumerable<Wait> Downloading()
    {
        // Must be read before the next line overwrites the status that Retry has set.
        var isFirstAttempt = status != OperationStatus.Retry;
        SetStatus(OperationStatus.InProgress);
        var handle = _handle = Downloads.Start(GetKeys());
        while (!handle.IsDone)
        {
            _downloadProgress = handle.Percent;
            yield return Wait.Frame;
        }

        if (GetDownloadError(handle) is not { } error)
        {
            SetStatus(OperationStatus.Done);
            DownloadSucceed();
            yield break;
        }

        if (!isFirstAttempt)
            yield return Wait.Seconds(RetryFailureDelay);

        // No yield separates the status from the error text, and the manager is called only when
        // both are set.
        SetStatus(OperationStatus.Failed);
        exception = error;
        DownloadManager.Instance.HandleDownloadOnFail(this);
        Log.Info($"PackLoadingExcelption {error}");
    }

    protected virtual void DownloadSucceed()
    {
        // A listener that throws must not leave the queue waiting for an operation that has ended.
        Log.Guard(OnComplete.Raise);
        DownloadManager.Instance.HandlePackLoadingSucceed(this);
        package?.MarkAsLoaded();
    }
}
