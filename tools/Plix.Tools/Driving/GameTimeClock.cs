namespace Plix.Tools.Driving;

/// <summary>A calendar that moves only when told, in a zone with no offset so that every machine reads it alike.</summary>
public sealed class GameTimeClock(DateTime start) : TimeProvider
{
    private DateTimeOffset _now = new(start.Ticks, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>A negative span sets the clock back, as a player may.</summary>
    public void Advance(TimeSpan span) => _now += span;
}
