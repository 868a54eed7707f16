namespace Plix.Game.Collections.Stickers.Book;

/// <summary>A page's slot for one sticker, which it knows by the name of its sprite.</summary>
public sealed class SketchBook_StickerView : Component
{
    /// <summary>In screen pixels.</summary>
    private const float DropRadius = 90;
    private const float LandingScale = 1.5f;
    private const float LandingSeconds = 1;

    public required Image stickerImage;
    public AudioClip? audioClip;
    public Action<SketchBook_StickerView>? OnStickerOpening;

    private IStickerService? stickerService;

    public enum StickerViewSost
    {
        /// <summary>Not obtained.</summary>
        closed,
        open,

        /// <summary>Obtained, but not placed.</summary>
        needShow,
    }

    public string stickerID => stickerImage.Sprite?.Name ?? "";

    public void Init(IStickerService service) => stickerService = service;

    /// <summary>Also shows a sticker that has been placed.</summary>
    public StickerViewSost CheckStickerOpen()
    {
        if (stickerService?.IsStickerObtained(stickerID) != true)
            return StickerViewSost.closed;
        if (!stickerService.IsStickerPlaced(stickerID))
            return StickerViewSost.needShow;

        ShowSticker();
        return StickerViewSost.open;
    }

    public void ShowSticker() => stickerImage.Node.Scaled(1).SetActive(true);

    public void OpenSticker()
    {
        if (audioClip is not null)
            SoundManager.Instance?.PlayAudioClip(audioClip);
        ShowSticker();

        // The size is not read back from the image, which the page's check of its slots resets in this same frame.
        var image = stickerImage.Node;
        Tween
            .Value(LandingScale, 1, LandingSeconds, scale => image.Scaled(scale))
            .Eased(Ease.OutBounce)
            .LinkedTo(image);
        stickerService?.SetStickerPlaced(stickerID, true);
    }

    public void OnDragStickerDrop(Vector2 positionDrop)
    {
        if (Node.Position.DistanceTo(positionDrop) > DropRadius)
            return;

        OpenSticker();
        OnStickerOpening?.Invoke(this);
    }
}
