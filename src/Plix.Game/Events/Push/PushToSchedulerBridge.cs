/*
 * Waits for the resolver to announce a reward, schedules the game events that its type calls for,
 * and then consumes the reward.
 */
namespace Plix.Game.Events.Push;

/// <summary>Turns the reward of a notification into game events. Its data comes from outside, so it is checked.</summary>
public sealed class PushToSchedulerBridge(IPushRewardResolver resolver, IGameEventScheduler scheduler) : IInitializable
{
    public void Initialize()
    {
        // Subscribing comes before asking for a reward already resolved, so one is found whether
        // it was resolved earlier or comes later.
        resolver.OnResolved += Handle;
        if (resolver.GetRewardPayLoad() is { } payload)
            Handle(payload);
    }

    /// <summary>
    /// The room left is worked out as a long, so the subtraction cannot overflow: with CountGold
    /// and StartGold together at 2,147,483,000, a reward of 647 passes and 648 does not.
    /// </summary>
    private static bool CanCredit(int amount) =>
        amount > 0 && amount <= int.MaxValue - (long)Prefs.CountGold - GoldCounter.StartGold;

    private void Handle(RewardPayLoad payload)
    {
        switch (payload.rewardType)
        {
            case nameof(PlixPushRewardType.Coins) when CanCredit(payload.rewardAmount):
                scheduler.ScheduleEvent(nameof(GameEventType.PushRewardCoins), payload.rewardAmount);
                break;
            case nameof(PlixPushRewardType.Item) when payload.rewardAmount > 0:
                scheduler.ScheduleEvent(nameof(GameEventType.PushRewardItem), payload.rewardAmount);
                break;
            case nameof(PlixPushRewardType.SpecialEvent):
                scheduler.ScheduleEvent(nameof(GameEventType.DressUpSpecialEvent), payload);
                scheduler.ScheduleEvent(nameof(GameEventType.ForceLoadDressUp), nameof(SceneId.HouseVoruGameDressUp));
                break;
            case nameof(PlixPushRewardType.None):
                break;
            default:
                // An unknown type, or an amount that its guard refused, schedules nothing and
                // stays unconsumed.
                return;
        }
        resolver.ConsumeRewardPayLoad();
    }
}
