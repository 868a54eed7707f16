namespace Plix.Game.Shell.Config;

/// <summary>Tells whether the internet is reachable.</summary>
public interface ISignalService
{
    bool IsSignalExists { get; }
}

/// <summary>Takes the device's word for it.</summary>
public sealed class SignalService : ISignalService
{
    public bool IsSignalExists => Device.IsOnline;
}
