/*
 * Carries an operation from start to release. Begin lists it, attaches the callback, registers it
 * with the URL handler and starts it; HandlePackLoadingSucceed and HandleDownloadOnFail take the
 * outcome. Success releases the operation and moves the main queue on, while failure waits for the
 * signal, retries, or raises the signals of its domain. The operations list, mainContentStorage
 * and dressUpDownloadOperation can refer to the same work, so ReleaseOperation clears all three.
 */
namespace Plix.Game.Content;

/// <summary>
/// The one component through which the game asks for remote content. This file starts, ends and shows operations;
/// its siblings hold the requests of each domain and the background download of the main content.
/// </summary>
public sealed partial class DownloadManager
    : Component,
        IDlcDownloadManager,
        IDressUpDownloadManager,
        IRoadMapDownloadManager,
        IStickerBookDownloadManager
{
    public const string TemplateKey = nameof(DownloadManager);

    private static readonly Singleton<DownloadManager> Slot = new();

    public required List<GamePackInfo> packs;
    public required DownloadPanel panel;
    public bool needToUnloadResoures;

    /// <summary>The started operations, in start order. The wardrobe download is never among them.</summary>
    public readonly List<LoadingOperation> operations = [];

    public static DownloadManager Instance => Slot.Required;

    /// <summary>Null until the boot has made the manager.</summary>
    public static DownloadManager? InstanceOrNull => Slot.Value;

    public Signal OnDownloadFailed { get; } = new();
    public Signal<SpecialContentDomain> OnPackDownloadSucceed { get; } = new();
    public Signal OnDressUpDownloadFailed { get; } = new();
    public Signal OnLocationDownloadFailed { get; } = new();
    public Signal OnRoadMapPartDownloadFailed { get; } = new();

    /// <summary>
    /// Services are looked up on first use and then kept in the backing field.
    /// </summary>
    private IDownloadProgressTracker Tracker => field ??= Service<IDownloadProgressTracker>();
    private IWebRequestURLHandler UrlHandler => field ??= Service<IWebRequestURLHandler>();
    private ISignalService SignalService => field ??= Service<ISignalService>();

    /// <summary>
    /// Finds the first started operation that covers the key. Queued operations and the wardrobe
    /// download are not in this list.
    /// </summary>
    public LoadingOperation? GetLoadingOperation(string key) =>
        operations.Find(operation => operation.GetKeys().Contains(key));

    /// <summary>
    /// The keys must match in full and in the same order; sharing a single key is not enough.
    /// </summary>
    public PackLoadingOperation? GetLoadingOperation(GamePackInfo pack) =>
        operations
            .OfType<PackLoadingOperation>()
            .FirstOrDefault(known => known.GetKeys().SequenceEqual(pack.GetKeys()));

    public long GetPackDownloadSize(GamePackInfo pack) => Downloads.SizeOf(pack.GetKeys());

    /// <summary>With no operation, because the content has come in the meantime, there is nothing to show.</summary>
    public void ShowProgress(LoadingOperation? operation, Action? onFailed = null)
    {
        if (operation is null)
            return;

        if (operation.status != OperationStatus.Failed)
        {
            panel.ShowDownloadProgress(operation);
            return;
        }

        // The caller's handler runs before the error window opens.
        onFailed?.Invoke();
        panel.ShowExceptionWindow(operation);
    }

    public void AskAboutDownload(Action onAgree) => panel.ShowDownloadAskWindow(onAgree);

    public void UnloadUnusedAssets() => needToUnloadResoures = true;

    public void RetryOperation(LoadingOperation? operation) => operation?.Retry();

    public void ResetAllDownloads()
    {
        foreach (var operation in operations.OfType<PackLoadingOperation>().ToList())
            operation.Retry();

        // Retried separately because the wardrobe download is not in operations.
        dressUpDownloadOperation?.Retry();
    }

    public void StartPackOperation(PackLoadingOperation? operation)
    {
        if (operation is null)
            return;

        // Registered before the start, since a failure is granted a retry only for a registered
        // token. Registering again leaves the existing token and its failure count in place.
        UrlHandler.RegisterToken(operation);
        operation.StartOperation();
    }

    public void ReleaseOperation(LoadingOperation operation)
    {
        // A preload is no PackLoadingOperation, so the cast passes null for it.
        var wasQueued = mainContentStorage.TryRemove(operation as PackLoadingOperation);
        Tracker.Release(operation);
        UrlHandler.UnregisterToken(operation);
        operation.Release();
        operations.Remove(operation);
        if (operation == dressUpDownloadOperation)
            dressUpDownloadOperation = null;

        // Giving up on one location must not stall those behind it.
        if (wasQueued)
            ContinueMainContentOperationQueue();
    }

    public void HandlePackLoadingSucceed(PackLoadingOperation operation)
    {
        // Must precede the release, which removes the token that this call looks up.
        UrlHandler.MarkSucceed(operation);
        // Remembered now, because ReleaseOperation clears the field it is compared with.
        var isWardrobe = operation == dressUpDownloadOperation;
        if (isWardrobe)
            dressUpDownloadOperation?.packs.ForEach(pack => pack.Init());

        // Removed here because ReleaseOperation is skipped while the wardrobe is open, and the
        // queue must move on in that case too.
        var wasQueued = mainContentStorage.TryRemove(operation);
        // While the dress-up room is open, its operation is kept and only the token is dropped;
        // ReleaseDressUp can release it later.
        if (isWardrobe && IsDressUpRoomOpen)
            UrlHandler.UnregisterToken(operation);
        else
            ReleaseOperation(operation);

        if (wasQueued)
        {
            // Retries what failed and ends the main download if this was the last piece, before
            // waiting operations are begun.
            ReviveMainContentDownload();
            ContinueMainContentOperationQueue();
        }

        // Raised last, so listeners find the queue already updated.
        OnPackDownloadSucceed.Raise(operation.SpecialContentDomain);
    }

    public void HandleDownloadOnFail(PackLoadingOperation failedOperation)
    {
        // A lost signal is no failure to report for queued content: Poll retries the operation
        // once requests can start again.
        if (mainContentStorage.Contains(failedOperation) && !CanStartMainContentRequests())
        {
            WaitForMainContentRequests();
            return;
        }

        if (TryAutoRetryWebRequestFail(failedOperation))
            return;

        var domain = failedOperation.SpecialContentDomain;
        // A location or map part raises its own signal and then OnDownloadFailed, the wardrobe
        // only OnDressUpDownloadFailed, and other domains only OnDownloadFailed.
        if (domain == SpecialContentDomain.RoadMapPart)
            OnRoadMapPartDownloadFailed.Raise();
        else if (domain == SpecialContentDomain.SceneLocation)
            OnLocationDownloadFailed.Raise();

        (domain == SpecialContentDomain.DressUp ? OnDressUpDownloadFailed : OnDownloadFailed).Raise();
    }

    public bool TryAutoRetryWebRequestFail(PackLoadingOperation operation)
    {
        if (operation.SystemException is not { } failure)
            return false;

        // With the two hosts of AddressablesWebRequestUrlExchangerV2, the first and second
        // connection errors of a registered operation are retried and the third is refused. Other
        // kinds of error are refused at once.
        if (!UrlHandler.HandleRequestError(failure, operation))
        {
            UrlHandler.HandleRequestError(failure);
            return false;
        }

        operation.Retry();
        return true;
    }

    protected override void Awake()
    {
        // Only the instance that wins the slot outlives a scene change.
        if (Slot.Claim(this))
            Node.Persist();
    }

    protected override void Start() => InitPacks();

    protected override void LateUpdate()
    {
        if (!needToUnloadResoures)
            return;

        // Requests made since the last pass are met by a single release.
        needToUnloadResoures = false;
        Resources.ReleaseUnused();
    }

    private void InitPacks() => packs.ForEach(pack => pack.Init());

    private PackLoadingOperation Begin(PackLoadingOperation operation, Action? onComplete = null)
    {
        // Beginning an operation again does not list it twice.
        if (operation != dressUpDownloadOperation && !operations.Contains(operation))
            operations.Add(operation);

        // Attached before the start, so an operation that ends while starting still calls back.
        Tracker.AddCompleteListenerOrInvoke(operation, onComplete);
        StartPackOperation(operation);
        return operation;
    }
}
