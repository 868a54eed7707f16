namespace Plix.Game.Collections.Gifts;

/// <summary>A developer's button that asks for a sticker.</summary>
public sealed class TestGiftSystemButton : Component
{
    public void TryGiftSticker() => Service<IGiftSystem>().GiftStickerOrGold(null, null);
}
