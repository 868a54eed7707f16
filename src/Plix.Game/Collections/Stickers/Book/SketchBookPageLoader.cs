/*
 * Loads the sticker book's pages in a coroutine and keeps them in a list that the book hands in
 * and reads. Init has to come first; without it a preload does nothing and never calls back.
 * Preload walks the indices, LoadPage makes a single page, and SortSiblingIndices sets the order
 * of nodes and list before the callback runs. A later preload adds pages that have reached the
 * device since. Release ends it all and lets Init take new values.
 */
namespace Plix.Game.Collections.Stickers.Book;

/// <summary>Makes the pages that are on the device, one after another, and lists them from the highest index down.</summary>
public sealed class SketchBookPageLoader
{
    /// <summary>
    /// Sorted by page index, which SortSiblingIndices relies on for its order.
    /// </summary>
    private readonly SortedDictionary<int, PagePayLoad> _pagesPayloads = [];
    private readonly List<Routine> _routines = [];
    private IReadOnlyList<string> _pagesToLoad = [];
    private List<SketchBook_Page> _loadedPages = [];
    private Node? _pagesRoot;
    private ICoroutineRunner? _corrRunner;

    public bool Initialized => _corrRunner is not null;
    public bool AllPagesLoaded => _loadedPages.Count == _pagesToLoad.Count;

    /// <summary>The first values stay until <see cref="Release"/>.</summary>
    public void Init(
        IReadOnlyList<string> allPages,
        List<SketchBook_Page> pages,
        Node pagesRoot,
        ICoroutineRunner runner
    )
    {
        if (!Initialized)
            (_pagesToLoad, _loadedPages, _pagesRoot, _corrRunner) = (allPages, pages, pagesRoot, runner);
    }

    public void PreloadAvailablePages(Action? onComplete)
    {
        if (_corrRunner is not null)
            _routines.Add(_corrRunner.Run(Preload(onComplete)));
    }

    public void TryToLoadNewAvailablePages(Action? onComplete) => PreloadAvailablePages(onComplete);

    public bool IsLoading() => _pagesPayloads.Values.Any(payload => payload.inLoading);

    public void SortSiblingIndices()
    {
        // With pages 0, 2 and 3 made, the nodes get the sibling places 0, 1 and 2, and the list is
        // then turned round to 3, 2, 0. Index 0 of the book is therefore the page on top.
        _loadedPages.Clear();
        _loadedPages.AddRange(_pagesPayloads.Values.Select(payload => payload.pageInstance).OfType<SketchBook_Page>());
        foreach (var (place, page) in _loadedPages.Index())
            page.Node.SiblingIndex = place;
        _loadedPages.Reverse();
    }

    public void Release()
    {
        // The routines stop first, or a preload could go on filling the collections that are
        // emptied here.
        _routines.ForEach(routine => routine.Stop());
        _routines.Clear();
        foreach (var payload in _pagesPayloads.Values)
            payload.Release();
        _pagesPayloads.Clear();
        _loadedPages.Clear();
        _corrRunner = null;
    }

    private IEnumerable<Wait> Preload(Action? onComplete)
    {
        for (var index = 0; index < _pagesToLoad.Count; index++)
        {
            // A page that failed or was not on the device gets a fresh payload and another try;
            // one that is loaded or still loading is kept.
            if (_pagesPayloads.GetValueOrDefault(index) is not { Failed: false } payload)
            {
                _pagesPayloads[index] = payload = new PagePayLoad(_pagesToLoad[index]);
                foreach (var wait in LoadPage(index, payload))
                    yield return wait;
            }

            // Another preload may be making this page.
            while (payload.inLoading)
                yield return Wait.Frame;
        }

        SortSiblingIndices();
        onComplete?.Invoke();
    }

    private IEnumerable<Wait> LoadPage(int index, PagePayLoad payload)
    {
        var key = payload.pageToLoad;
        if (key.Length == 0 || Downloads.SizeOf(key) > 0)
            yield break;

        // Set before the wait, so another preload running meanwhile sees the page as taken and
        // does not make it twice.
        payload.inLoading = true;
        yield return payload.Handle = ContentLoader.Instantiate(key, _pagesRoot);
        payload.inLoading = false;
        payload.pageInstance = payload.Handle.Result?.Get<SketchBook_Page>();
        if (payload.pageInstance is { } page)
        {
            // It must not cover the open page while the others load.
            page.Node.MoveToBack();
            _loadedPages.Add(page);
            yield break;
        }

        if (payload.Handle.Succeeded)
            Log.Error($"[SketchBookPageLoader]{index} not a page");
        // Reached with a failed load as well as with a node that holds no page, and such a node is
        // destroyed here.
        payload.Release();
    }

    private sealed class PagePayLoad(string key)
    {
        public readonly string pageToLoad = key;
        public SketchBook_Page? pageInstance;
        public ContentHandle<Node>? Handle;
        public bool inLoading;

        /// <summary>Also true for a page that is not on the device.</summary>
        public bool Failed => pageInstance is null && !inLoading;

        public void Release()
        {
            Handle?.Result?.Destroy();
            Handle?.Release();
        }
    }
}
