/*
 * Turns the finger's movement on the open book into a page turn, a zoom or a request to download
 * more pages. OnPointerDown resets the drag, OnDrag keeps just the latest step, and OnPointerUp
 * decides from that step's X and the book's state flags. _indexOpenPage moves as soon as a turn
 * starts, while _pageRotating holds off further swipes and taps until the page calls EndTurn.
 */
using Plix.Game.Ads;

namespace Plix.Game.Collections.Stickers.Book;

// A swipe turns the page and a tap zooms it. Only the last step of a drag tells which.
public sealed partial class SketchBook : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float LongestTapStep = 0.1f;
    private const float TurnSeconds = 1;

    private Vector2 _playerFingerLastPosition;
    private Vector2 _directionDrag;
    private bool _ignorePointerUpForUiButton;
    private bool _pageRotating;
    private bool _pageScaled;
    private bool _closing;

    /// <summary>The page is colouring itself in.</summary>
    private bool _pageLocked;

    /// <summary>The cover is not open yet.</summary>
    private bool _pageScalingInProccess = true;

    private bool HasNextPage => _indexOpenPage + 1 < _pages.Count;

    public void NextPage()
    {
        if (HasNextPage)
            TurnForward();
        else if (_stickerBookDownloadManager?.IsSketchBookReady() == false)
            AskForMorePages();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // Remembered until the release, so that pressing a button on the page does not also zoom
        // or turn it.
        _ignorePointerUpForUiButton = pointer.Hit?.FindAbove<Button>() is not null;
        _playerFingerLastPosition = pointer.Position;
        _directionDrag = Vector2.Zero;
    }

    public void OnDrag(PointerEvent pointer)
    {
        _directionDrag = pointer.Position - _playerFingerLastPosition;
        _playerFingerLastPosition = pointer.Position;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (_ignorePointerUpForUiButton || !LiesOpen)
            return;

        // A drag from 300 to 200 and then to 199.95 ends with a step of -0.05 and counts as a tap,
        // however long it was; a last step from 200 to 190 gives -10 and turns forward. A purely
        // vertical drag has X 0 and zooms too.
        if (MathF.Abs(_directionDrag.X) < LongestTapStep)
            ToggleZoom();
        else if (_pageScaled || _pageLocked)
            return;
        else if (_directionDrag.X < 0)
            SwipeForward();
        else
            SwipeBack();
    }

    private void SwipeForward()
    {
        _view?.SetSwipeHint(false);
        if (HasNextPage)
        {
            SoundManager.Instance?.PlayAudioClip(swipePageSound);
            _pageRotating = true;
            TurnForward();
        }
        else if (!_pageLoader.AllPagesLoaded)
        {
            AskForMorePages();
        }
    }

    private void TurnForward()
    {
        // The index moves between the two calls: from page 0, the first closes page 0 and the
        // second opens page 1. HasNextPage must therefore hold.
        _pages[_indexOpenPage++].RotatePageClose(TurnSeconds, EndTurn);
        _pages[_indexOpenPage].PageOpen();
    }

    private void SwipeBack()
    {
        SoundManager.Instance?.PlayAudioClip(swipePageSound);
        if (_indexOpenPage == 0)
            return;

        _pageRotating = true;
        var page = _pages[--_indexOpenPage];
        page.RotatePageOpen(TurnSeconds, EndTurn);
        page.PageOpen();
    }

    private void EndTurn() => _pageRotating = false;

    /// <summary>
    /// CloseBook also comes here to undo a zoom, so the page is back in its place before the book
    /// is put away.
    /// </summary>
    private void ToggleZoom()
    {
        if (OpenPage is not { } page || _view is null)
            return;

        _pageScaled = !_pageScaled;
        if (_pageScaled)
        {
            Service<IAdsService>().HideBanners();
            _view.ExpandToFullScreen(page.UiNode);
        }
        else
        {
            Service<IAdsService>().ShowBanners();
            _view.RestoreRect(page.UiNode);
        }
    }
}
