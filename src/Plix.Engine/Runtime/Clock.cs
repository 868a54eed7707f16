namespace Plix.Engine.Runtime;

/// <summary>The calendar of the current run.</summary>
public static class Clock
{
    public static DateTime Now => App.Current.Options.Clock.GetLocalNow().DateTime;
    public static DateTime UtcNow => App.Current.Options.Clock.GetUtcNow().UtcDateTime;
    public static DateTime Today => Now.Date;

    /// <summary>The local time with its offset, for spans that must outlast a change of zone or season.</summary>
    public static DateTimeOffset Moment => App.Current.Options.Clock.GetLocalNow();

    public static DateTime ToUtc(DateTime local) =>
        new DateTimeOffset(local, App.Current.Options.Clock.LocalTimeZone.GetUtcOffset(local)).UtcDateTime;
}
