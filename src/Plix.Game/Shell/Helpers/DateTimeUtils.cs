namespace Plix.Game.Shell.Helpers;

/// <summary>The text of countdowns.</summary>
public static class DateTimeUtils
{
    /// <summary>Days, hours and minutes; in the last day hours, minutes and seconds.</summary>
    public static string UpTo3Numbers(this TimeSpan span) =>
        span.Days >= 1
            ? $"{span.Days}:{span.Hours:00}:{span.Minutes:00}"
            : $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}";
}
