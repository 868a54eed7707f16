/*
 * Gets the view the book is shown with, from an asset or from embeddedView, and hands it to the
 * callbacks waiting for it. EnsureView queues its callback and starts a load if none is running;
 * OnViewLoaded picks the loaded view or the fallback, and UseView wires it up and runs the queue.
 * ReleaseView gives up a loaded view when the book is put away, unless releaseLoadedViewOnClose is
 * off.
 */
namespace Plix.Game.Collections.Stickers.Book;

// What the book looks like is loaded when it opens; a view that is already inside it is the fallback.
public sealed partial class SketchBook
{
    public string bookViewAsset = "";
    public Node? bookViewParent;
    public SketchBookView? embeddedView;
    public bool releaseLoadedViewOnClose = true;

    /// <summary>A zoomed page moves into this and stretches in it.</summary>
    public required UiNode scalerPageParent;

    private readonly List<Action<SketchBookView>> _viewReadyCallbacks = [];
    private SketchBookView? _view;
    private ContentHandle<Node>? _viewHandle;

    private bool _viewIsLoading => _viewHandle is { IsDone: false };

    private void EnsureView(Action<SketchBookView> onReady)
    {
        // Queued before anything else, because UseView runs what is in the queue. A second call
        // during a load is served by that same load.
        _viewReadyCallbacks.Add(onReady);
        if (_view is not null)
        {
            UseView(_view);
        }
        else if (bookViewAsset.Length == 0)
        {
            if (embeddedView is null)
                Log.Error("[SketchBook] Unable to resolve SketchBookView. Assign bookViewAsset or embeddedView.");
            UseView(embeddedView);
        }
        else if (!_viewIsLoading)
        {
            _viewHandle = ContentLoader.Instantiate(bookViewAsset, bookViewParent ?? Node);
            _viewHandle.OnCompleted(OnViewLoaded);
        }
    }

    private void OnViewLoaded(ContentHandle<Node> loaded)
    {
        if (loaded.Result?.Get<SketchBookView>() is { } view)
        {
            UseView(view);
            return;
        }

        if (loaded.Succeeded)
            Log.Error("[SketchBook] Loaded view prefab has no SketchBookView component.");
        else
            Log.Warning("[SketchBook] Failed to load bookViewAsset. Falling back to embeddedView if assigned.");
        DropLoadedView();
        UseView(embeddedView);
    }

    private void UseView(SketchBookView? view)
    {
        // The queue is copied and emptied first, so a callback that calls EnsureView again neither
        // disturbs the loop nor runs twice. Without a view the waiting callbacks are dropped and
        // the book does not open.
        Action<SketchBookView>[] waiting = [.. _viewReadyCallbacks];
        _viewReadyCallbacks.Clear();
        _view = view;
        if (view is null)
            return;

        view.Node.SetActive(true);
        view.SetScaleParent(scalerPageParent);
        view.BindExternalActions(CloseBook, sketchBookStckersPanel.ShowHidePanel);
        foreach (var onReady in waiting)
            Log.Guard(() => onReady(view), this);
    }

    private void ReleaseView()
    {
        // An embedded view in use has no handle behind it and stays for the next opening.
        if (_viewHandle is null || !releaseLoadedViewOnClose)
            return;

        _view?.UnbindExternalActions();
        _view = null;
        DropLoadedView();
    }

    private void DropLoadedView()
    {
        _viewHandle?.Result?.Destroy();
        _viewHandle?.Release();
        _viewHandle = null;
    }
}
