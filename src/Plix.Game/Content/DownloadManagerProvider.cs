namespace Plix.Game.Content;

/// <summary>Hands the download manager to services that exist before the boot has made it.</summary>
public interface IDownloadManagerProvider
{
    bool IsReady { get; }

    /// <summary>Calls back once, as soon as there is a manager; with null if the manager is no <typeparamref name="T"/>.</summary>
    void ExecuteOnReady<T>(Action<T?> callback)
        where T : class;

    void Register<T>(T manager);
}

/// <inheritdoc />
public sealed class DownloadManagerProvider : IDownloadManagerProvider
{
    private readonly Queue<Action> _onReady = [];
    private DownloadManager? _downloadManager;

    public bool IsReady => _downloadManager is not null;

    public void ExecuteOnReady<T>(Action<T?> callback)
        where T : class
    {
        _onReady.Enqueue(() => callback(_downloadManager as T));
        if (IsReady)
            ExecuteAction();
    }

    public void Register<T>(T manager)
    {
        if (manager is not DownloadManager downloadManager)
        {
            Log.Error("Trying to register manager that is not a DownloadManager!");
            return;
        }

        _downloadManager = downloadManager;
        ExecuteAction();
    }

    private void ExecuteAction()
    {
        while (_onReady.TryDequeue(out var action))
            action();
    }
}
