using System.Globalization;

namespace Plix.Game.Shell.Helpers;

/// <summary>The text of countdowns.</summary>
public static class DateTimeUtils
{
    /// <summary>Days, hours and minutes; in the last day hours, minutes and seconds.</summary>
    public static string UpTo3Numbers(this TimeSpan span) =>
        span.Days >= 1
            ? $"{span.Days}:{span.Hours:00}:{span.Minutes:00}"
            : $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}";

    /// <summary>The same text written into the characters given, with no string made; how many it took.</summary>
    public static int WriteUpTo3Numbers(this TimeSpan span, Span<char> into)
    {
        var written =
            span.Days >= 1
                ? into.TryWrite(
                    CultureInfo.InvariantCulture,
                    $"{span.Days}:{span.Hours:00}:{span.Minutes:00}",
                    out var length
                )
                : into.TryWrite(
                    CultureInfo.InvariantCulture,
                    $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}",
                    out length
                );
        return written ? length : 0;
    }
}
