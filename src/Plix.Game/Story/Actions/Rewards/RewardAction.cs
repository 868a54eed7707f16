/*
 * Credits its coins when its cue comes, and confirms the story gold when the story completes it.
 */
namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Pays coins, and confirms all gold earned in the chapter.</summary>
public class RewardAction : StoryAction
{
    public int coins;

    public override void OnConditionComplete()
    {
        HoldStory();
        if (coins != 0)
        {
            StoryGold.Credit(coins);
            GoldCounter.GoldGained.Raise(coins);
        }

        Story.GoNext();
    }

    public override void CompleteAction()
    {
        base.CompleteAction();
        StoryGold.Confirm();
    }

    public override void CompleteDebug()
    {
        // The chooser skips OnConditionComplete, so the coins go straight to the counter here.
        base.CompleteDebug();
        GoldCounter.Inst.CoinsCount += coins;
    }
}
