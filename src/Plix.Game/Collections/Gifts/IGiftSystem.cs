using Plix.Game.Events;

namespace Plix.Game.Collections.Gifts;

/// <summary>Gives gold, a sticker or a wardrobe item, each with its presentation.</summary>
public interface IGiftSystem
{
    int DefaultGoldReward { get; }

    bool CanGiftSticker();

    bool CanGiftItem(SpecialOfferType offerType);

    /// <summary>Presents a new sticker, flying to the target if there is one; gold when no sticker is left.</summary>
    void GiftStickerOrGold(Node? target, Action? onComplete);

    void GiftGold(int count, Action? onComplete);

    /// <summary>Unlocks the pool's next item; when there is none, gives the fallback if it is above zero.</summary>
    void GiftItem(SpecialOfferType offerType, Action? onComplete, int goldFallBack = 0);

    void InitGainers(ItemsGainer itemsGainer, StickerGainer stickerGainer);

    /// <summary>While the token is requested, every gift is cut as short as it may be. It replaces an earlier token.</summary>
    void SubscribeSkip(AnimationSkipToken? skipToken);

    void UnsubscribeSkip(AnimationSkipToken? skipToken);

    void ForceSkip();
}
