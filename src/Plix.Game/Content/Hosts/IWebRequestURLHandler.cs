namespace Plix.Game.Content.Hosts;

/// <summary>How far the connection test has come.</summary>
public enum InitStatus
{
    None,
    InProgress,
    Failed,
    Initialized,
}

/// <summary>Sends content requests to a host that answers.</summary>
public interface IWebRequestURLExchanger
{
    void SwitchToFallBack();

    /// <summary>After a connection error, runs the connection test again if no host had passed it.</summary>
    void HandleRequestError(Exception exception);
}

/// <summary>Also follows each download, to decide whether and where it is tried again.</summary>
public interface IWebRequestURLHandler : IWebRequestURLExchanger
{
    /// <summary>The connection test has ended, whatever its result.</summary>
    bool CanStartRequests { get; }

    bool RegisterToken(object handler);

    void UnregisterToken(object handler);

    void MarkSucceed(object token);

    /// <summary>True when the download should be retried now.</summary>
    bool HandleRequestError(Exception exception, object token);
}
