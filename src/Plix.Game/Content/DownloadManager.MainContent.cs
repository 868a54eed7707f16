/*
 * Builds a queue of pack downloads in mainContentStorage and keeps it moving until none of the
 * main content is left to fetch. StartMainContentDownload sets downloadingAllPacks, fills the
 * queue and begins what it can. Without a signal, or before the hosts have been tested, Poll waits
 * and then takes the queue up again. ReviveMainContentDownload retries failures,
 * ContinueMainContentOperationQueue begins what has not started, and
 * CompleteMainContentIfDownloaded ends the run once the remaining size is zero.
 */
namespace Plix.Game.Content;

// The main content is every pack but the expansions. It comes in the background, once the player has agreed.
public sealed partial class DownloadManager
{
    private const float BytesPerMegabyte = 1024 * 1024;
    private const float ConsentMegabytes = 1;
    private const float OfferMegabytes = 0.1f;
    private const float PollSeconds = 0.5f;

    public readonly IMainContentOperationStorage mainContentStorage = new MainContentOperationStorage();
    public readonly ContentDownloadPolicy consentDownloadPolicy = new();
    public bool downloadingAllPacks;
    public bool downloadingAllStoryPacks;

    /// <summary>
    /// Keeps repeated waits down to one Poll routine.
    /// </summary>
    private bool _polling;

    private bool HasOperationsToMaintain => mainContentStorage.OperationsToMaintain.Any();

    public static IReadOnlyList<SpecialContentDomain> GetMainGameContentDomains() =>
        [
            SpecialContentDomain.SceneLocation,
            SpecialContentDomain.DressUp,
            SpecialContentDomain.RoadMapPart,
            SpecialContentDomain.SketchBook,
        ];

    /// <summary>
    /// Counts what is still to be fetched, so the result shrinks as packs arrive; zero is what ends
    /// the main download.
    /// </summary>
    public long GetFullGameDownloadSize() =>
        Downloads.SizeOf(
            packs
                .Where(pack => GetMainGameContentDomains().Contains(pack.contentDomain))
                .SelectMany(pack => pack.GetKeys())
        );

    /// <summary>Starts the main content, asks first, or leaves it for later; then calls back, exactly once.</summary>
    public void ResolveMainContent(MainContentDownloadTrigger from, Action? onComplete)
    {
        var megabytes = GetFullGameDownloadSize() / BytesPerMegabyte;
        // Size is judged first: 0.5 MB starts silently whatever the policy says, while 300 MB with
        // a download already running only revives it, and otherwise the policy decides by trigger.
        var instruction =
            megabytes < ConsentMegabytes ? MainContentDownloadInstruction.StartSilently
            : downloadingAllPacks ? MainContentDownloadInstruction.DoNothing
            : consentDownloadPolicy.Resolve(from);
        switch (instruction)
        {
            case MainContentDownloadInstruction.ShowConsentAndStart:
                panel.ShowDownloadConsent(megabytes, Confirmed);
                // Leaves without calling back, because Confirmed does that after the player has
                // agreed.
                return;
            case MainContentDownloadInstruction.StartSilently:
                StartMainContentDownload();
                break;
            default:
                ReviveMainContentDownload();
                break;
        }

        onComplete?.Invoke();

        void Confirmed()
        {
            consentDownloadPolicy.MarkShown();
            StartMainContentDownload();
            onComplete?.Invoke();
        }
    }

    /// <summary>Offers the main content in a window that can be declined.</summary>
    public void ShowFullDownloadPanel(Action onComplete)
    {
        var size = GetFullGameDownloadSize();
        // Below 0.1 MB, or with the download already running, there is nothing worth offering, so
        // the caller goes on at once.
        if (downloadingAllPacks || size / BytesPerMegabyte < OfferMegabytes)
        {
            ReviveMainContentDownload();
            onComplete();
            return;
        }

        // Delegates run in the order they are added: on agreement the caller continues first and
        // the download starts after it. Declining only continues.
        panel.ShowFullDownload(size, onComplete + StartMainContentDownload, onComplete);
    }

    public void DownloadAllPacksWithoutDLC()
    {
        if (downloadingAllStoryPacks)
            return;

        StartMainContentDownload();
        downloadingAllStoryPacks = true;
    }

    public void StartMainContentDownload()
    {
        if (downloadingAllPacks)
            return;

        // Set before any operation begins, so a second call returns early instead of filling the
        // queue twice.
        downloadingAllPacks = true;
        // Must come before the queue is built, which picks packs by their loaded flag.
        InitPacks();
        CreateMainContentOperations();
        ContinueMainContentOperationQueue();
        // If the queue has work but requests cannot start yet, the check is left to Poll, which
        // reaches it through ReviveMainContentDownload.
        if (!HasOperationsToMaintain || CanStartMainContentRequests())
            CompleteMainContentIfDownloaded();
    }

    public void ReviveMainContentDownload()
    {
        if (!downloadingAllPacks)
            return;

        if (CanStartMainContentRequests())
        {
            // Locations that went ahead of their turn are in the queue, though not among those to maintain.
            var startedEarly = operations.OfType<PackLoadingOperation>().Where(mainContentStorage.Contains);
            // The list is a copy, so a retry may change the queue or the started operations during
            // the loop.
            foreach (var operation in mainContentStorage.OperationsToMaintain.Union(startedEarly).ToList())
                RetryFailedMainContentOperation(operation);
        }
        else if (HasOperationsToMaintain)
        {
            WaitForMainContentRequests();
            return;
        }

        // Also reached with an empty queue and no signal, since finding that nothing is left needs
        // no request.
        CompleteMainContentIfDownloaded();
    }

    public void ContinueMainContentOperationQueue()
    {
        if (!HasOperationsToMaintain)
            return;

        if (!CanStartMainContentRequests())
        {
            WaitForMainContentRequests();
            return;
        }

        foreach (var operation in mainContentStorage.OperationsToMaintain.ToList())
        {
            // Operations that are running, failed or done are passed over, which makes repeated
            // calls harmless to them; failures belong to ReviveMainContentDownload.
            if (operation.status == OperationStatus.Init)
                Begin(operation);
        }
    }

    /// <summary>
    /// The host test only has to have ended, not succeeded: after a failed test the requests are
    /// still tried.
    /// </summary>
    public bool CanStartMainContentRequests() => SignalService.IsSignalExists && UrlHandler.CanStartRequests;

    private static void RetryFailedMainContentOperation(PackLoadingOperation operation)
    {
        if (operation.status == OperationStatus.Failed)
            operation.Retry();
    }

    private void CreateMainContentOperations()
    {
        // Locations are queued one behind another, map parts side by side. The wardrobe and the
        // sticker book are added below, and expansions match no branch.
        foreach (var pack in packs.Where(pack => !pack.loaded))
        {
            if (pack.contentDomain == SpecialContentDomain.SceneLocation)
                mainContentStorage.AddSequential(new PackLoadingOperation(pack));
            else if (pack.contentDomain == SpecialContentDomain.RoadMapPart)
                mainContentStorage.AddParallel(new PackLoadingOperation(pack));
        }

        // Kept in the field as well, so that a wardrobe request from the player joins this
        // operation. It is null when each wardrobe pack is loaded.
        dressUpDownloadOperation = CreateDressUpDownloadOperation();
        mainContentStorage.AddParallel(dressUpDownloadOperation);
        mainContentStorage.AddParallel(CreateSketchBookDownloadOperation());
    }

    /// <summary>
    /// Takes over a sticker book download that is already started, so the pack is not fetched
    /// twice. Null when there is no such pack or nothing left of it.
    /// </summary>
    private PackLoadingOperation? CreateSketchBookDownloadOperation() =>
        SketchBook is { } pack && !IsReady(pack) ? GetLoadingOperation(pack) ?? new PackLoadingOperation(pack) : null;

    private void CompleteMainContentIfDownloaded()
    {
        if (GetFullGameDownloadSize() > 0)
            return;

        // Lowering the flag lets a later StartMainContentDownload build a fresh queue.
        downloadingAllPacks = false;
        mainContentStorage.Clear();
    }

    private void WaitForMainContentRequests()
    {
        if (!_polling)
            StartRoutine(Poll());
    }

    private IEnumerable<Wait> Poll()
    {
        _polling = true;
        while (!CanStartMainContentRequests())
            yield return Wait.RealSeconds(PollSeconds);

        // Lowered before the calls below: if the signal drops again, they must be able to start a
        // new wait.
        _polling = false;
        // Failed operations are retried first, then the ones still waiting are begun.
        ReviveMainContentDownload();
        ContinueMainContentOperationQueue();
    }
}
