using Plix.Platform.Links;

namespace Plix.Platform.Content;

/// <summary>The system's page on which the player can get connected.</summary>
public interface INetworkSettings
{
    /// <exception cref="NotSupportedException">The page could not be opened.</exception>
    void Open();
}

/// <summary>Opens the page on the systems that have an address for it, and refuses on the others.</summary>
public sealed class DesktopNetworkSettings(SystemLauncher launcher) : INetworkSettings
{
    public void Open()
    {
        var page =
            OperatingSystem.IsWindows() ? "ms-settings:network"
            : OperatingSystem.IsMacOS() ? "x-apple.systempreferences:com.apple.preference.network"
            : throw new NotSupportedException("This system has no network settings page to open.");
        Log.Info("Opening the network settings.");
        launcher.Launch(new Uri(page));
    }
}
