namespace Plix.Game.Content;

/// <summary>What every user of remote content may ask.</summary>
public interface IDownloadManager
{
    Signal OnDownloadFailed { get; }

    Signal<SpecialContentDomain> OnPackDownloadSucceed { get; }

    /// <summary>Opens the progress window; for a failed operation, runs <paramref name="onFailed"/> and opens the error window.</summary>
    void ShowProgress(LoadingOperation? operation, Action? onFailed = null);

    /// <summary>The started operation that brings this key. It never starts one.</summary>
    LoadingOperation? GetLoadingOperation(string key);

    /// <summary>Retries what has failed of the main content, if that is being downloaded.</summary>
    void ReviveMainContentDownload();

    void AskAboutDownload(Action onAgree);

    void UnloadUnusedAssets();
}

/// <summary>The story expansions.</summary>
public interface IDlcDownloadManager
{
    void ShowDlcDownloadPanel(ContentId dlcId);

    bool IsDLCLoaded(ContentId dlcId);
}

/// <summary>The wardrobe.</summary>
public interface IDressUpDownloadManager : IDownloadManager
{
    void PreloadDressUpItems(Action? onComplete);

    void ReleaseDressUp();

    bool DressUpDownloaded();

    DressUpPacksLoadOperation? DownloadDressUpBundle();

    DressUpPacksLoadOperation? GetDressUpDownloadOperation();
}

/// <summary>Locations and parts of the map.</summary>
public interface IRoadMapDownloadManager : IDownloadManager
{
    Signal OnLocationDownloadFailed { get; }

    Signal OnRoadMapPartDownloadFailed { get; }

    void DownloadLocation(string sceneName, Action? onComplete = null);

    LoadingOperation? DownloadRoadMapPart(RoadMapPartId partId, Action? onComplete = null);

    bool isRoadMapPartReady(RoadMapPartId partId);
}

/// <summary>The sticker book.</summary>
public interface IStickerBookDownloadManager : IDownloadManager
{
    LoadingOperation? DownloadSketchBook(Action? onComplete);

    void RequestOrShowSketchBookDownload(Action? onComplete);

    bool IsSketchBookReady();
}
