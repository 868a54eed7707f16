namespace Plix.Game.Story.Actions;

/// <summary>Lends the player enough gold for any present; only a later reward makes the loan hers.</summary>
public sealed class EnterGiftStore : StoryAction
{
    private const int PocketMoney = 1000;

    public override void OnConditionComplete()
    {
        base.OnConditionComplete();
        var missing = PocketMoney - GoldCounter.Inst.CoinsCount;
        if (missing > 0)
            StoryGold.Credit(missing);
    }
}
