using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Rewards;

namespace Plix.Scenes.Story.Guidance;

/// <summary>What the story is waiting for the player to do. Two errands are equal for as long as nothing changes.</summary>
/// <param name="Action">The action that waits for her, if any.</param>
/// <param name="IsResting">The story goes on only from the menu.</param>
public readonly record struct Errand(StoryAction? Action, bool IsResting, bool TrophyIsDue)
{
    public static Errand Current =>
        StoryModController.Instance switch
        {
            { inStory: true, statement: StoryModController.Statements.freeGame } => new(null, true, false),
            {
                inStory: true,
                statement: StoryModController.Statements.checkAction,
                CurrentAction: { ready: true } next
            } => new(next, false, AchievementDataBase.Instance.CanReceive()),
            _ => default,
        };

    /// <summary>Where she has to go; null when the story is busy, resting or over.</summary>
    public Location? Place => Action is GainRewardAction && !TrophyIsDue ? Places.ModelShow : Action?.location;

    /// <summary>After the first trophy she knows how they are earned, and is left to play at her own pace.</summary>
    public bool IsRoutine => Action is GainRewardAction { rewardID: > 1 } && !TrophyIsDue;
}
