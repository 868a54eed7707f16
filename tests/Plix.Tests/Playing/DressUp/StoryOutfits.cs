using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Playing.DressUp;

/// <summary>A new story in which the player has put more on Alice than her look gives her, for scenes that show her.</summary>
internal static class StoryOutfits
{
    /// <summary>Starts a new story and adds the items, by name, to the outfit saved for it.</summary>
    public static Driver NewStoryWearing(params string[] items)
    {
        var game = Play.Scene(_ => { });
        var story = StoryModController.Instance!;
        story.StartNewStory();
        DollBuilder.Player(game.App.Scenes.Root).InitDoll();
        var outfit = Prefs.GetDollSavedData(story.aliceDollID)!;
        outfit.equippedItems.AddRange(items.Select(name => new EquippableItemData { itemName = name }));
        Prefs.SaveDollData(outfit);
        return game;
    }

    /// <summary>What the scene's Alice wears in the category of each item, by name.</summary>
    public static List<string?> WornInPlaceOf(this Driver game, params string[] items)
    {
        var alice = game.Find<AliceFigure>();
        return
        [
            .. items.Select(name => alice.Worn(Wardrobe.Item(name).neededSlots[0])?.Node.Get<EquippableItem>()?.Name),
        ];
    }
}
