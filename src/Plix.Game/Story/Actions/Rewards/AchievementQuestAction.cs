using Plix.Game.Collections.RewardRoom;

namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Sets the player after the next trophy, unless she has earned it already.</summary>
public sealed class AchievementQuestAction : StoryAction
{
    public int achievementID;

    public override void OnConditionComplete()
    {
        var hasStory = actionType == StoryActionType.cutSceneAction || HasCutScene;
        if (hasStory && !AchievementDataBase.Instance.CanReceive(achievementID))
            Story.StartActionCutScene(myCutScene);
        else
            Story.GoNext();
    }
}
