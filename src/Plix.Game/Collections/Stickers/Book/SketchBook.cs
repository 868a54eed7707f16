using Plix.Game.Collections.Achievements;

namespace Plix.Game.Collections.Stickers.Book;

/// <summary>The sticker book. It holds pages only while it is open, and only those that are on the device.</summary>
public sealed partial class SketchBook : WindowsManager
{
    public readonly Signal onRequestShow = new();

    /// <summary>The keys of the pages. The last lies on top, so pages that come by download stand first.</summary>
    public required IReadOnlyList<string> pagesAssets;
    public required SketchBookStckersPanel sketchBookStckersPanel;
    public required AudioClip swipePageSound;

    private readonly List<SketchBook_Page> _pages = [];
    private readonly SketchBookPageLoader _pageLoader = new();
    private IStickerBookDownloadManager? _stickerBookDownloadManager;
    private int _indexOpenPage;
    private bool _achievementsRestored;

    /// <summary>Null while the book is closed.</summary>
    public SketchBook_Page? OpenPage => _pages.ElementAtOrDefault(_indexOpenPage);

    /// <summary>Whether the cover is open and no page is turning.</summary>
    public bool LiesOpen => !(_pageScalingInProccess || _pageRotating || _closing);

    /// <summary>The open page is full, and loose stickers or pages to download wait behind it.</summary>
    private bool MoreLiesBehind =>
        OpenPage?.CheckStickerOnMyPage() == true
        && (!_pageLoader.AllPagesLoaded || Service<IStickerService>().CheckHaveNotPlacedStickers());

    private ICoroutineRunner Runner => Service<ICoroutineRunner>();

    public override void Show()
    {
        // A book that is still closing finishes that first, or it would take the new pages with it.
        _view?.EndBookTween();
        _pageScaled = _pageLocked = _pageRotating = _closing = false;
        _indexOpenPage = 0;
        Node.SetActive(true);
        Service<IDownloadManagerProvider>()
            .ExecuteOnReady<IStickerBookDownloadManager>(manager =>
            {
                _stickerBookDownloadManager = manager;
                EnsureView(PreloadAndOpen);
            });
    }

    /// <summary>Asks the player to open the book; it stays closed.</summary>
    public void RequestShow() => onRequestShow.Raise();

    /// <summary>Pages that are ready only once the player has closed the book again leave it closed.</summary>
    public void OpenBook()
    {
        if (_view is null || _closing)
            return;

        TouchScreen.Instance?.Enabled = false;
        _view.SetUiBlocker(true);
        Node.SetActive(true);
        _view.OpenBookVisual(() => _pageScalingInProccess = false);
        InitPages();
        OpenPage?.PageOpen();
        _view.SetSwipeHint(MoreLiesBehind);
    }

    public void CloseBook()
    {
        if (_closing)
            return;

        TouchScreen.Instance?.Enabled = true;
        _view?.SetUiBlocker(false);
        sketchBookStckersPanel.HideShowPanel(true);
        if (_pageScaled)
            ToggleZoom();

        _closing = true;
        if (_view is null)
            PutAway();
        else
            _view.CloseBookVisual(PutAway);
    }

    protected override void OnDestroy()
    {
        _pageLoader.Release();
        _viewHandle?.Release();
        _stickerBookDownloadManager?.UnloadUnusedAssets();
    }

    private static void ReportFilled(int position)
    {
        EventManager.TriggerEvent(AchievementEvents.StickerBookPageFilled($"{position + 1}"));
        EventManager.TriggerEvent(
            AchievementEvents.StickerBookAllFilled,
            new AchievementStringEventContext($"{position}")
        );
    }

    private void PreloadAndOpen(SketchBookView view)
    {
        _pages.Clear();
        _pageLoader.Init(pagesAssets, _pages, view.PagesContainer, Runner);
        _pageLoader.PreloadAvailablePages(OpenBook);
    }

    private void InitPages()
    {
        var stickers = Service<IStickerService>();
        foreach (var (position, page) in _pages.Index())
        {
            page.Init(sketchBookStckersPanel, stickers, () => OnPageColored(position), () => LockPage(true));
            if (!_achievementsRestored && page.CheckStickerOnMyPage())
                ReportFilled(position);
        }
        _achievementsRestored = true;
    }

    private void LockPage(bool locked)
    {
        _pageLocked = locked;
        _view?.SetCloseButtonActive(!locked);
    }

    private void OnPageColored(int position)
    {
        if (position == 0)
            _view?.SetSwipeHint(true);
        LockPage(false);
        ReportFilled(position);
    }

    private void AskForMorePages() =>
        _stickerBookDownloadManager?.RequestOrShowSketchBookDownload(() =>
        {
            if (_view is { OpenBookObj.Active: true } && _pageLoader.Initialized)
                _pageLoader.TryToLoadNewAvailablePages(InitPages);
        });

    private void PutAway()
    {
        _pageScalingInProccess = true;
        Node.SetActive(false);
        _pageLoader.Release();
        ReleaseView();
    }
}
