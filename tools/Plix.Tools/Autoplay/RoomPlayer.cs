using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;
using Plix.Scenes.Story.Tutorial;
using Plix.Tools.Autoplay.Journeys;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>Plays the dress-up room and follows the tutorial in any scene, through the pointer alone.</summary>
public static class RoomPlayer
{
    /// <summary>Whether a step of the tutorial is being shown.</summary>
    public static bool InTutorial => TutorBrain.inst.allTutorPart.Exists(part => part.iWork);

    /// <summary>
    /// Does what the tutorial asks for now. False when it asks for nothing, or not yet: the step that leaves her to dress
    /// herself waits while a window of the room, opened meanwhile, stands over the wardrobe.
    /// </summary>
    public static bool FollowTutorial(Driver game)
    {
        switch (TutorBrain.inst.allTutorPart.Find(part => part.iWork))
        {
            case TutoDoScript when WindowPlayer.Answer() is null:
                DressAsAsked(game);
                return true;
            case TutoPartPress when game.CanReach(Lesson.TargetName):
                game.Tap(Lesson.TargetName);
                return true;
            case TutoPartJustPopUp or TutoPartRewardTarget when Sight.PointOn("Ok") is { } ok:
                game.Tap(ok);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Puts on a kind of garment that the step that leaves her to dress herself asks for and she lacks: the top, too,
    /// when she has taken it off meanwhile. The step speaks of shoes, so when she lacks nothing she changes them, and
    /// the room's check after that change ends the step.
    /// </summary>
    private static void DressAsAsked(Driver game)
    {
        var room = GameDressUp.Current;
        var worn = room.DollInGame?.GetDisplayedItemsList().SelectMany(item => item.typeItem).ToHashSet() ?? [];
        var kind = CheckNeedItemsSlotEquipped
            .Instance?.needsSlots.Select(need => need.needSlot)
            .FirstOrDefault(kind => !worn.Contains(kind), TypeItem.Foots)
            ?? TypeItem.Foots;
        var category = room
            .bGM.groupButtons.Select(button => button.myGroup)
            .First(group => group is not null && group.items.Any(item => item.typeItem.Contains(kind)))!
            .groupSlot;
        Wear(game, category, item => item.typeItem.Contains(kind));
    }

    /// <summary>Leaves the room, dressed: for the show when the story waits for one, and otherwise for town.</summary>
    public static void Leave(Driver game)
    {
        var room = GameDressUp.Current;
        if (!room.playerDressed)
            game.Tap("Reset");
        game.Tap(room.buttonBackCity.availableButton.ActiveInHierarchy ? "Town" : "Show");
    }

    /// <summary>Opens a category, from wherever the panel stands.</summary>
    public static Driver Open(Driver game, Slot category)
    {
        var room = GameDressUp.Current;
        game.Until(() => CameraManager.Instance is { zoomingProcces: false }, what: "the camera to rest");
        // While it unlocks categories the room takes no press, and trying every point of the list each frame meanwhile
        // costs more than the rest of a visit; should it stay blocked, the reach below says so.
        game.TryUntil(() => !room.blockScreen.ActiveInHierarchy, Driver.TapPatience);
        if (room.slideButton.state)
            game.Tap("Slide");
        if (room.bGM.activeGroup?.groupSlot == category)
            return game;

        if (room.bGM.activeGroup is not null)
            game.Tap("Back").Wait(GameDressUp.ZoomSeconds);
        var button = room.bGM.groupButtons.First(button => button.myGroup?.groupSlot == category).Node;
        return game.ScrollTo(button).Tap(button).Wait(GameDressUp.ZoomSeconds);
    }

    /// <summary>Buys and puts on the first item of a category that her gold is enough for, if there is one.</summary>
    public static void Buy(Driver game, Slot category)
    {
        Open(game, category);
        var button = GameDressUp
            .Current.bWM.panelShopItems.FindAll<ShopingItemButton>()
            .Find(button =>
                button.myItem is { inapp: true, locking: false } item
                && item.price <= GoldCounter.Inst.CoinsCount
                && item.CheckDownloadStatus()
            );
        if (button is not null)
            game.ScrollTo(button.Node).Tap(button.Node).Tap("Buy").Tap("Wear").Wait(GameDressUp.ZoomSeconds);
    }

    /// <summary>Puts on the first suitable item that she owns in a category and is not wearing.</summary>
    public static void Wear(Driver game, Slot category, Predicate<EquippableItem> suits)
    {
        Open(game, category);
        var button = GameDressUp
            .Current.bWM.panelWarobeItems.FindAll<WardrobeItemButton>()
            .Find(button => button is { myItem: { } item, selected.Active: false, storyLock: false } && suits(item))
            ?? throw new DriverException($"she owns nothing suitable in {category}");
        game.ScrollTo(button.Node).Tap(button.Node);
    }
}
