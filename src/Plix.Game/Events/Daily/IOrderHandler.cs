namespace Plix.Game.Events.Daily;

/// <summary>Hears of each daily reward that is taken.</summary>
public interface IOrderHandler
{
    void Handle(DailyEvent dailyEvent);
}

/// <summary>For a ladder that nobody listens to.</summary>
public sealed class DummyOrderHandler : IOrderHandler
{
    public void Handle(DailyEvent dailyEvent) { }
}

/// <summary>Passes the news on to whoever listens.</summary>
public sealed class OrderHandler : IOrderHandler
{
    public readonly Signal onHandle = new();

    public void Handle(DailyEvent dailyEvent) => onHandle.Raise();
}
