/*
 * Gold is counted and items are unlocked here before their pop-up starts, while a sticker is both
 * given and shown by its gainer. Each gift records its gainer in _currentSkippable, starts it,
 * then checks the subscribed token, so a skip asked for earlier still cuts it short. Ended clears
 * that record and runs the caller's callback. InitGainers must have run before a sticker or an
 * item is presented; gold needs no pop-up from it.
 */
using Plix.Game.Collections.Stickers;
using Plix.Game.Events;
using Plix.Game.Events.Pools;

namespace Plix.Game.Collections.Gifts;

/// <summary>Hands out each gift at once, starts its presentation, and passes requests to skip on to that.</summary>
public sealed class ItemGiftSystem : IGiftSystem
{
    private readonly OpenableItemsServices _openableItemsServices;
    private readonly IStickerService _stickerService;
    /// <summary>
    /// Null until the provider reports it ready, and CanGiftItem answers false until then.
    /// </summary>
    private IDressUpDownloadManager? _dressUpDownloadManager;
    private ItemsGainer? _dressUpItemsGainer;
    private StickerGainer? _stickerGainer;
    private AnimationSkipToken? _skipToken;
    private IAnimationSkippable? _currentSkippable;

    public ItemGiftSystem(
        OpenableItemsServices openableItemsServices,
        IDownloadManagerProvider downloadManagerProvider,
        IStickerService stickerService
    )
    {
        (_openableItemsServices, _stickerService) = (openableItemsServices, stickerService);
        downloadManagerProvider.ExecuteOnReady<IDressUpDownloadManager>(manager => _dressUpDownloadManager = manager);
    }

    public int DefaultGoldReward => 200;

    public bool SkipRequested => _skipToken is { IsRequested: true };

    public void InitGainers(ItemsGainer itemsGainer, StickerGainer stickerGainer) =>
        (_dressUpItemsGainer, _stickerGainer) = (itemsGainer, stickerGainer);

    public bool CanGiftSticker() => _stickerService.TryGetStickerToUnlock(out _);

    public bool CanGiftItem(SpecialOfferType offerType) =>
        _dressUpDownloadManager?.DressUpDownloaded() == true && _openableItemsServices.HasLockedReward(offerType);

    /// <summary>
    /// The coins are added even when no GoldGainer exists to show them; the callback then runs at
    /// once. The player's own input may skip the show only while no token is subscribed.
    /// </summary>
    public void GiftGold(int count, Action? onComplete)
    {
        GoldCounter.Inst.CoinsCount += count;
        if (GoldGainer.Instance is not { } gainer)
        {
            onComplete?.Invoke();
            return;
        }

        _currentSkippable = gainer;
        gainer.GainGold(count, () => Ended(gainer, onComplete), enableInputSkip: _skipToken is null);
        SkipIfRequested();
    }

    public void GiftStickerOrGold(Node? target, Action? onComplete)
    {
        var gainer = _stickerGainer ?? throw NoPopUps();
        _currentSkippable = gainer;
        // When nothing was shown, the callback is handed on to GiftGold, so it runs after the 200
        // gold and not twice.
        gainer.TryGiftSticker(target, shown =>
            Ended(gainer, shown ? onComplete : () => GiftGold(DefaultGoldReward, onComplete))
        );
        SkipIfRequested();
    }

    public void GiftItem(SpecialOfferType offerType, Action? onComplete, int goldFallBack = 0)
    {
        // CanGiftItem comes first so that nothing is unlocked before the wardrobe is downloaded. A
        // null entry leads to the same fallback as a failed check.
        if (CanGiftItem(offerType) && _openableItemsServices.UnlockItemsForEvent(offerType) is { } entry)
        {
            var gainer = _dressUpItemsGainer ?? throw NoPopUps();
            _currentSkippable = gainer;
            gainer.GiveItem(entry, () => Ended(gainer, onComplete));
            SkipIfRequested();
        }
        else if (goldFallBack > 0)
        {
            GiftGold(goldFallBack, onComplete);
        }
        else
        {
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Detaching first keeps one handler per token, even if the same one is subscribed twice.
    /// </summary>
    public void SubscribeSkip(AnimationSkipToken? skipToken)
    {
        _skipToken?.SkipRequested -= ForceSkip;
        _skipToken = skipToken;
        _skipToken?.SkipRequested += ForceSkip;
    }

    public void UnsubscribeSkip(AnimationSkipToken? skipToken)
    {
        // A caller holding a token that has since been replaced cannot detach the newer one.
        if (skipToken is null || skipToken != _skipToken)
            return;

        SubscribeSkip(null);
        _currentSkippable = null;
    }

    public void ForceSkip() => _currentSkippable?.ForceSkip();

    private static InvalidOperationException NoPopUps() =>
        new("A gift was asked for before the boot installed its pop-ups.");

    private void SkipIfRequested()
    {
        if (SkipRequested)
            ForceSkip();
    }

    private void Ended(IAnimationSkippable presentation, Action? then)
    {
        // If a later gift has already taken the slot, the end of an earlier one must not clear it.
        // Clearing comes before the callback because that may start another gift, which records
        // its own gainer.
        if (_currentSkippable == presentation)
            _currentSkippable = null;
        then?.Invoke();
    }
}
