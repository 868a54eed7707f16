namespace Plix.Game.Shell.Startup;

/// <summary>A service that the boot waits for, without a time limit.</summary>
public interface IAsyncBootServices
{
    bool IsAsyncBootComplete { get; }
}
