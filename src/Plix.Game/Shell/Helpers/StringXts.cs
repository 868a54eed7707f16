using System.Diagnostics;

namespace Plix.Game.Shell.Helpers;

/// <summary>Rich-text colouring and the authors' log.</summary>
public static class StringXts
{
    public static string Color(this string value, Color color) => $"<color=#{color.ToHex()}>{value}</color>";

    /// <summary>Writes only in a build made for authoring; the game leaves the call out.</summary>
    [Conditional("AUTHORING")]
    public static void LogEditor(this string value, Color? color = null) =>
        Log.Info(color is { } tint ? value.Color(tint) : value);
}
