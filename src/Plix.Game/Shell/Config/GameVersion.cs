/*
 * Names the build and its package, whose id completes the resource path that AppConfigProvider
 * loads.
 */
namespace Plix.Game.Shell.Config;

/// <summary>The identity of this build.</summary>
public static class GameVersion
{
    public const bool RELEASE = true;
    public const string ProductName = "Plix Glow";
    public const string PackageId = "com.example.plixglow";

    public static string Number => typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "";
}
