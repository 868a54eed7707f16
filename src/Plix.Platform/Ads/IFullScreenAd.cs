namespace Plix.Platform.Ads;

/// <summary>An ad of any kind, from its creation until it is disposed.</summary>
public interface IAd : IDisposable
{
    event Action? Loaded;
    event Action<AdError>? LoadFailed;
    event Action? Opened;
    event Action<AdError>? ShowFailed;

    /// <param name="extras">Options for this one request.</param>
    void Load(IReadOnlyDictionary<string, string>? extras = null);

    void Show();
}

/// <summary>An ad that takes the whole screen. A show uses up what was loaded.</summary>
public interface IFullScreenAd : IAd
{
    /// <summary>May come shortly after <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    event Action? Closed;

    bool IsReady { get; }
}
