using Plix.Game.Collections.Stickers;

namespace Plix.Game.Collections.Gifts;

/// <summary>Picks the next sticker, gives it and presents it.</summary>
public sealed class StickerGainer : GiftPopUp
{
    private string? currentStickerId;

    private IStickerService Stickers => Service<IStickerService>();

    /// <param name="onComplete">Gets false when no sticker is left, or when the one given has no icon to show.</param>
    public void TryGiftSticker(Node? target, Action<bool>? onComplete)
    {
        var version = Begin(onComplete);
        if (!Stickers.TryGetStickerToUnlock(out var id))
        {
            Finish(shown: false);
            return;
        }

        (pointToitemMove, currentStickerId) = (target, id);
        Stickers.LoadIcon(id, Loaded, Failed);
        Stickers.UnlockSticker(id);

        void Loaded(Sprite icon)
        {
            if (IsCurrent(version))
                PopUp(icon);
        }

        void Failed()
        {
            if (IsCurrent(version))
                Finish(shown: false);
        }
    }

    protected override void ReleaseIcon()
    {
        if (currentStickerId is not null)
            Stickers.ReleaseIcon(currentStickerId);
        (pointToitemMove, currentStickerId) = (null, null);
    }

    protected override void OnDisable() => CleanUp();
}
