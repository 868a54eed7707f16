namespace Plix.Game.Shell.Config;

/// <summary>Keeps its object only on the listed platforms.</summary>
public sealed class PlatformElement(params RuntimePlatform[] platform) : Component
{
    protected override void Awake()
    {
        Log.Info(Device.Platform.ToString());
        Node.SetActive(platform.Contains(Device.Platform));
    }
}
