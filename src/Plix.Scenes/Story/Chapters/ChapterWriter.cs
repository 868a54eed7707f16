using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Rewards;

namespace Plix.Scenes.Story.Chapters;

/// <summary>The words that chapters are written in.</summary>
internal static class ChapterWriter
{
    private const int SalonReward = 100;

    extension<T>(T action)
        where T : StoryAction
    {
        /// <summary>Where the player has to be.</summary>
        public T In(Location place)
        {
            action.location = place;
            return action;
        }

        /// <param name="cutScene">Its name, without the common prefix.</param>
        public T Plays(string cutScene)
        {
            action.actionType = StoryAction.StoryActionType.cutSceneAction;
            action.myCutScene = $"CutScene_{cutScene}";
            return action;
        }

        /// <summary>The only place that the player may go to meanwhile.</summary>
        public T Forces(Location place)
        {
            action.forcingLocation = place;
            return action;
        }

        public T Opens(Location place)
        {
            action.openingLocation = place;
            return action;
        }

        /// <summary>Opens categories of the wardrobe, with their salon items.</summary>
        public T Unlocks(params Slot[] categories)
        {
            action.groupsToUnlock = [.. categories.Select(Wardrobe.Group)];
            return action;
        }

        /// <summary>Changes on Alice just what her new look changes, so the rest of the player's outfit stays.</summary>
        public T Gives(StoryModController.StoryDollStages look)
        {
            var before = Wardrobe.Look((int)look - 1);
            var after = Wardrobe.Look((int)look);
            action.itemsToEquip = [.. after.Except(before)];
            action.itemsToRemove = [.. before.Except(after)];
            action.choicesToEquip = [.. SalonChoices.MadeFor(look)];
            return action;
        }

        /// <summary>Takes items off Alice, which stay hers.</summary>
        public T TakesOff(params string[] items)
        {
            action.itemsToRemove = [.. action.itemsToRemove, .. Wardrobe.Items(items)];
            return action;
        }

        /// <summary>Where the player has to be, and is sent.</summary>
        public T OnlyIn(Location place) => action.In(place).Forces(place);
    }

    public static Chapter Chapter(string id, params IEnumerable<StoryAction> actions) =>
        new() { chapterID = id, actions = [.. actions] };

    /// <summary>Waits for the salon's game to be played to its end.</summary>
    public static SalonGamePlayAction Played() => new() { exitLocation = Places.Map };

    /// <summary>The map shows a place and opens it; the player is welcomed, plays its game, and is paid back in town.</summary>
    /// <param name="welcome">In place of the usual welcome, with its cut scene.</param>
    /// <param name="game">In place of the usual wait for the game's end.</param>
    public static StoryAction[] Visit(Location place, StoryAction? welcome = null, SalonGamePlayAction? game = null) =>
        [
            new TravelAction().OnlyIn(Places.Map).Opens(place).Plays($"To{place.Name}"),
            (welcome ?? new EnterStorySaloon().Plays($"At{place.Name}")).OnlyIn(place),
            (game ?? Played()).OnlyIn(place),
            new RewardAction { coins = SalonReward }.OnlyIn(Places.Map),
        ];

    /// <summary>Puts the chapters' actions under the story.</summary>
    public static List<Chapter> Install(Node parent, List<Chapter> chapters)
    {
        foreach (var chapter in chapters)
        {
            var node = parent.Child(chapter.chapterID);
            foreach (var action in chapter.actions)
                node.Child(action.GetType().Name).Add(action);
        }

        return chapters;
    }
}
