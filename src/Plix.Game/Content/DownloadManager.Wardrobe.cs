/*
 * Loads the wardrobe packs through one shared operation in dressUpDownloadOperation, which the
 * main content queue also uses, and prepares wardrobe items through a separate preload kept in
 * operations. CreateDressUpDownloadOperation returns the existing operation, or makes one for the
 * packs not yet loaded. ReleaseDressUp lets go of the preload and of a finished download.
 */
namespace Plix.Game.Content;

public sealed partial class DownloadManager
{
    public DressUpPacksLoadOperation? dressUpDownloadOperation;

    public IEnumerable<DressUpGamePack> DressUpPacks => packs.OfType<DressUpGamePack>();

    private PreloadingDressUpItems? Preload => operations.OfType<PreloadingDressUpItems>().FirstOrDefault();

    private static bool IsDressUpRoomOpen => GameDressUp.Instance is not null;

    /// <summary>
    /// True without any wardrobe packs too, so no operation is made for an empty wardrobe.
    /// </summary>
    public bool DressUpDownloaded() => DressUpPacks.All(pack => pack.loaded);

    public DressUpPacksLoadOperation? GetDressUpDownloadOperation() => dressUpDownloadOperation;

    /// <summary>Null when the whole wardrobe is on the device.</summary>
    public DressUpPacksLoadOperation? DownloadDressUpBundle()
    {
        dressUpDownloadOperation = CreateDressUpDownloadOperation();
        // An operation that has already started is returned as it is; one still waiting in the
        // main queue is started now.
        if (dressUpDownloadOperation is { status: OperationStatus.Init })
            StartPackOperation(dressUpDownloadOperation);

        return dressUpDownloadOperation;
    }

    public void DressUpButtonPressed()
    {
        if (dressUpDownloadOperation is not null)
            ShowProgress(dressUpDownloadOperation);
        else
            AskAboutDownload(() => ShowProgress(DownloadDressUpBundle()));
    }

    public void PreloadDressUpItems(Action? onComplete)
    {
        if (Preload is not { } preload)
        {
            preload = new PreloadingDressUpItems();
            operations.Add(preload);
            preload.StartOperation(onComplete);
        }
        else if (preload.Init())
        {
            // Callbacks of the previous round are dropped, or the retry would call them again.
            preload.OnComplete.RemoveAllListeners();
            Tracker.AddCompleteListenerOrInvoke(preload, onComplete);
            preload.Retry();
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    public void ReleaseDressUp()
    {
        if (Preload is { } preload)
            ReleaseOperation(preload);
        // A wardrobe download that is not done is left alone and stays available to later
        // requests.
        if (dressUpDownloadOperation is { status: OperationStatus.Done } finished)
            ReleaseOperation(finished);
    }

    private DressUpPacksLoadOperation? CreateDressUpDownloadOperation() =>
        dressUpDownloadOperation ?? (DressUpDownloaded() ? null : new(DressUpPacks.Where(pack => !pack.loaded)));
}
