using Plix.Platform.Links;

namespace Plix.Platform.Content;

/// <summary>The system's page on which the player can get connected.</summary>
public interface INetworkSettings
{
    /// <exception cref="NotSupportedException">The page could not be opened.</exception>
    void Open();
}

/// <summary>Opens the page on the systems that have an address for it.</summary>
public sealed class DesktopNetworkSettings(SystemLauncher launcher) : INetworkSettings
{
    public void Open()
    {
        Log.Info("Opening the network settings.");
        if (OperatingSystem.IsWindows())
            launcher.Launch(new Uri("ms-settings:network"));
        else if (OperatingSystem.IsMacOS())
            launcher.Launch(new Uri("x-apple.systempreferences:com.apple.preference.network"));
    }
}
