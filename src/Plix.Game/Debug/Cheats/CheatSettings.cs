using Plix.Platform;
using static Plix.Game.Debug.Cheats.SwypeType;

namespace Plix.Game.Debug.Cheats;

/// <summary>The "cheats" section of the platform settings: the two hidden ways to the overlay.</summary>
public sealed record CheatSettings
{
    public static IReadOnlyList<string> OptionallyCheatPanelsIds { get; } =
    ["DailyEvents", "WindowsBlockColorPanel", "AchievementCheatPanel"];

    public static CheatSettings Current =>
        App.Current.Services.Resolve<PlatformSettings>().Section<CheatSettings>("cheats");

    /// <summary>The ids of the devices on which the hidden button works and the overlay outlasts a restart.</summary>
    public IReadOnlyList<string>? TrustedDevices { get; init; } = [];

    /// <summary>The strokes that switch the overlay on any device; with none, no strokes do.</summary>
    public IReadOnlyList<SwypeType>? Gesture { get; init; } = [Up, Up, Down, Down, Left, Right, Left, Right, Tap, Tap];
}

/// <summary>The testers' devices. None is built in.</summary>
public static class TrustedDevicesData
{
    public static IReadOnlyList<string> DevicesIds => CheatSettings.Current.TrustedDevices ?? [];

    public static bool TrustsThisDevice => DevicesIds.Contains(Device.Id);
}
