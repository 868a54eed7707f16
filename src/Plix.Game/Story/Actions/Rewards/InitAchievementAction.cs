/*
 * Starts the trophy ladder when the story completes this action, and resets it when the action is
 * reset.
 */
using Plix.Game.Collections.RewardRoom;

namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Starts the ladder of trophies.</summary>
public sealed class InitAchievementAction : StoryAction
{
    private static AchievementDataBase Trophies => AchievementDataBase.Instance;

    public override void CompleteAction()
    {
        Progress.achievementsAvailable = true;
        Trophies.InitAchievements();
        // Comes last because the base raises onComplete, whose listeners then find the ladder
        // started.
        base.CompleteAction();
    }

    public override void CompleteDebug()
    {
        Progress.achievementsAvailable = true;
        // A ladder that is already available is left as it stands.
        if (!Trophies.AchievementAvailable())
            Trophies.InitAchievements();
        base.CompleteDebug();
    }

    public override void ResetAction()
    {
        Trophies.ResetDataBase();
        base.ResetAction();
    }
}
