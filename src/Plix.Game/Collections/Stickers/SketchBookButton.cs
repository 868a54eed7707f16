using Plix.Game.Collections.Stickers.Book;

namespace Plix.Game.Collections.Stickers;

/// <summary>Opens the sticker book. It rocks while stickers wait to be placed, and lights up when the book asks for it.</summary>
public sealed class SketchBookButton : Component
{
    private const float RockDegrees = 10;
    private const float RockSeconds = 1.2f;

    public required Node highlightObject;

    private Tween? myTween;

    private IStickerService Stickers => field ??= Service<IStickerService>();
    private SketchBook Book => field ??= Service<SketchBook>();

    public void HighlightButton() => highlightObject.SetActive(true);

    public void OpenBook()
    {
        myTween?.Kill();
        Service<StickerEventPlanner>().EventResolved = true;
        highlightObject.SetActive(false);
        Book.Show();
    }

    public void OnSickerOpen()
    {
        myTween?.Kill();

        // From wherever the last rocking stopped there might be no way left to go.
        myTween = Node.Turned(0)
            .TurnLocalTo(RockDegrees, RockSeconds)
            .Eased(Ease.InOutSine)
            .Loops(Tween.Forever, LoopStyle.Yoyo);
    }

    protected override void Start()
    {
        Node.Find<Button>()?.Clicked.AddListener(OpenBook);
        Book.onRequestShow.AddListener(HighlightButton);
        Stickers.OnStickerUnlocked += OnSickerOpen;
        if (Stickers.CheckHaveNotPlacedStickers())
            OnSickerOpen();
    }

    protected override void OnDestroy()
    {
        Stickers.OnStickerUnlocked -= OnSickerOpen;
        Book.onRequestShow.RemoveListener(HighlightButton);
    }
}
