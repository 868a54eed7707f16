namespace Plix.Game.Events.Daily;

/// <summary>A ladder that restarts whenever it finds that a day was missed.</summary>
public class DailyEventsService(IOrderHandler orderHandler) : IDailyEventsService, IInitializable
{
    public DailyEventsData DailyEventsData { get; } = new();
    public DailyEventOrdersHolder DailyEventOrdersHolder => field ??= new(DailyEventsData);

    public void Initialize() => DailyEventOrdersHolder.Init();

    public void Init() { }

    public virtual bool TryToDistributeReward()
    {
        DailyEventOrdersHolder.DataOrdersCorrection();
        return DistributeFirstDue();
    }

    public void ShiftTimeToNextReward() => DailyEventOrdersHolder.AddTimeShift();

    public TimeSpan GetTimeToNextReward() => DailyEventOrdersHolder.GetTimeToNextReward();

    protected bool DistributeFirstDue()
    {
        if (DailyEventOrdersHolder.GetAvailiableForDistributionEventOrNull is not { } order)
            return false;

        DailyEventOrdersHolder.MarkAsRecievedAndSave(order);
        orderHandler.Handle(order.DailyEvent);
        return true;
    }
}

/// <summary>The game's ladder, which restarts only at start-up and so never under the player's finger.</summary>
public sealed class DailyEventServicePlix(IOrderHandler orderHandler) : DailyEventsService(orderHandler)
{
    public override bool TryToDistributeReward() => DistributeFirstDue();
}
