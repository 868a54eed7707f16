namespace Plix.Platform.Ads;

/// <summary>One network of the local back-end.</summary>
internal sealed class LocalAdNetwork(LocalAdNetworks host, AdNetworkSettings settings) : IAdNetworkSdk
{
    public event Action<bool>? AppStateChanged;

    public string Version => "local";
    public float ScreenScale => 2;

    public LocalAdNetworks Host => host;
    public AdNetworkSettings Settings => settings;

    // The local ads are the same for every audience, so there is nothing to configure.
    public void Configure(string key, string value) { }

    public void Start(string? appKey, Action<AdError?> finished) => host.Later(() => finished(null));

    public IFullScreenAd CreateAd(AdFormat format, string? unitId) => new LocalFullScreenAd(this, format);

    public IBannerAd CreateBanner(string? unitId, BannerLayout layout) => new LocalBanner(this);

    public void ReportAppState(bool foreground) => AppStateChanged?.Invoke(foreground);
}
