namespace Plix.Engine.Runtime;

/// <summary>The calendar of the current run.</summary>
public static class Clock
{
    public static DateTime Now => App.Current.Options.Clock.GetLocalNow().DateTime;
    public static DateTime UtcNow => App.Current.Options.Clock.GetUtcNow().UtcDateTime;
    public static DateTime Today => Now.Date;
}
