using Plix.Game.Ads;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Collections.Shop;
using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Story.RoadMap;
using Plix.Scenes.Story;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>Receives trophies, shops and sticks stickers, through the pointer alone.</summary>
public static class CollectionsPlayer
{
    private const float CoverSeconds = 1.5f;
    private const float WindowSeconds = 0.5f;

    /// <summary>Goes from the map to the trophy room, unless already there, and sees the filled trophy handed out.</summary>
    public static Driver ReceiveTrophy(Driver game)
    {
        if (game.SceneName == RoadMapManager.SceneName)
            game.Tap("Trophies");

        var panel = game.UntilScene(Places.RewardRoom.scene).Find<RewardItemPanel>();
        game.Until(() => panel.IsShowing && panel.rewardReceivingSpace.Active, what: "the trophy to be revealed");
        while (panel.IsShowing)
            game.Wait(1).Tap("CloseReveal");
        return game;
    }

    /// <summary>Opens the shop, if need be, and unlocks an expansion: with gold when there is enough, else with ads.</summary>
    public static Driver UnlockExpansion(Driver game, ContentId id)
    {
        var card = ShowCard(game, id);
        if (card.IsUnlocked)
            return game;

        return GoldCounter.Inst.CoinsCount >= card.price
            ? game.ScrollTo($"Buy{id}").Tap($"Buy{id}").Until(() => Prefs.IsExpansionUnlocked(id))
            : WatchAds(game.Tap($"Watch{id}"));
    }

    /// <summary>Unlocks an expansion, downloads it and presses its play button, which leads home.</summary>
    public static Driver StartExpansion(Driver game, ContentId id)
    {
        UnlockExpansion(game, id);
        if (!DownloadManager.Instance.IsDLCLoaded(id))
            AcceptDownload(game.Tap($"Play{id}"), () => DownloadManager.Instance.IsDLCLoaded(id));
        game.Tap($"Play{id}");

        // One that was left at its very end has nothing more to play, and only ends.
        return game.UntilScene(Prefs.IsExternalContentComplete(id) ? nameof(SceneId.MainMenu) : Places.Home.scene);
    }

    public static Driver AcceptDownload(Driver game, Func<bool> arrived)
    {
        game.Tap("Yes").Until(arrived, what: "the download").Wait(1);
        return game.CanReach("Ok") ? game.Tap("Ok").Wait(WindowSeconds) : game;
    }

    /// <summary>Watches every ad that the open offer still asks for.</summary>
    public static Driver WatchAds(Driver game)
    {
        var offer = game.Find<LoadingReward>();
        while (offer.shown)
        {
            game.Wait(1).Until(() => !offer.shown || game.CanReach("Watch"), what: "the ad to end");
            if (offer.shown)
                game.Tap("Watch");
        }
        return game;
    }

    public static Driver OpenBook(Driver game) =>
        game.Tap("StickerBook").Until(() => game.Find<SketchBook>().OpenPage is not null).Wait(CoverSeconds);

    /// <summary>Drags every sticker of the strip onto its slot of the open page.</summary>
    public static Driver PlaceStickers(Driver game)
    {
        var book = game.Find<SketchBook>();
        while (book is { sketchBookStckersPanel.activeButtons: [var loose, ..], OpenPage: { } page })
        {
            var slot = page.stickersOnMyPages.First(slot => slot.stickerID == loose.stikerID);
            game.Drag(game.Reach(loose.Node), slot.Node.Position)
                .Until(() => !loose.Exists, 1, $"{slot.stickerID} to stick");
        }
        return game;
    }

    private static ExtraDLCButton ShowCard(Driver game, ContentId id)
    {
        // With the story over the menu offers the expansions by itself, once the daily reward before it is out of the
        // way; that may come while the finger is on its way to the shop's button.
        var shop = game.Find<PanelShop>();
        if (!shop.Node.Active)
            game.TapUnless(() => shop.Node.Active, "Shop").Wait(WindowSeconds);
        if (!shop.panelExtraDLC.Active)
            game.Tap("ToStories").Wait(WindowSeconds);

        var card = game.Find<PanelExtraDLC>().dlcButtons.First(button => button.dlcID == id);
        game.ScrollTo(card.Node.FindChild(card.IsUnlocked ? $"Play{id}" : $"Watch{id}") ?? card.Node);
        return card;
    }
}
