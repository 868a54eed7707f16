/*
 * Plays the gift service in an empty scene and checks when its callbacks fire and what reaches the
 * gold counter. InEmptyScene builds the game, with saves written first where a test needs them,
 * and the service is then resolved from the running app. Callbacks and gifts are counted in
 * captured locals.
 */
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers;
using Plix.Game.Events;

namespace Plix.Tests.Playing.Collections;

public sealed class GiftTests
{
    private static IGiftSystem Gifts => App.Current.Services.Resolve<IGiftSystem>();

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void A_skip_never_cuts_the_bounce(bool skips, float seconds)
    {
        using var game = InEmptyScene();
        var (token, replaced) = (new AnimationSkipToken(), new AnimationSkipToken());
        var (start, ends) = (game.Seconds, 0);
        // The old token is dropped only after the new one has joined, so a request on it changes
        // nothing and the gift takes 3 seconds, while one on the live token ends it at 2.
        Gifts.SubscribeSkip(replaced);
        Gifts.SubscribeSkip(token);
        Gifts.UnsubscribeSkip(replaced);

        Gifts.GiftStickerOrGold(null, () => ends++);
        game.Wait(0.5f);
        (skips ? token : replaced).RequestSkip();
        game.Until(() => ends > 0);

        Assert.Equal(seconds, game.Seconds - start, 0.1f);
        game.Wait(2);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData("", false, 5)]
    [InlineData("[\"bunny\"", false, 5)]
    [InlineData("[\"bunny\",\"dolphin\"]", true, 18)]
    public void Gold_replaces_stickers_once_those_on_the_device_are_given(string saved, bool downloaded, int left)
    {
        using var game = InEmptyScene(() =>
        {
            Settings.SetString(StickerService.PREFS_KEY, saved);
            if (downloaded)
                Downloads.FetchAllNow();
        });
        var (gold, ends) = (GoldCounter.Inst.CoinsCount, 0);

        // Each gift cuts into the last, whose caller must still hear of its end.
        for (var i = 0; i <= left; i++)
            Gifts.GiftStickerOrGold(null, () => ends++);

        // With left at 5 the loop gives six times: five stickers, then 200 gold, and six ends.
        Assert.Equal((gold + 200, left + 1), (GoldCounter.Inst.CoinsCount, ends));
    }

    [Fact]
    public void An_exhausted_pool_promises_nothing_and_pays_the_fallback()
    {
        using var game = InEmptyScene(Downloads.FetchAllNow);
        var (gold, given) = (GoldCounter.Inst.CoinsCount, 0);
        // The cap of 100 stops a pool that never empties from hanging the test, and the range
        // check below then fails.
        for (; Gifts.CanGiftItem(SpecialOfferType.RoadMap) && given < 100; given++)
            Gifts.GiftItem(SpecialOfferType.RoadMap, null, 300);

        Gifts.GiftItem(SpecialOfferType.RoadMap, null, 300);

        Assert.InRange(given, 1, 99);
        Assert.Equal(gold + 300, GoldCounter.Inst.CoinsCount);
    }

    private static Driver InEmptyScene(Action? saves = null) => Play.Scene(_ => { }, saves);
}
