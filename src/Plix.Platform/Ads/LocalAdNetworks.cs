/*
 * Joins three networks, each with its own settings, to one presenter and one timer: their ads send
 * answers through Later, and banners report to SetShown. Pausing or resuming the application is
 * passed on to all three.
 */
namespace Plix.Platform.Ads;

/// <summary>Plays all three networks on the desktop. Nothing leaves the machine.</summary>
public sealed class LocalAdNetworks : Component, IAdNetworks
{
    private readonly HashSet<LocalBanner> _shownBanners = [];
    private readonly LocalAdNetwork[] _networks;

    public LocalAdNetworks(PlatformSettings platform, IAdPresenter presenter)
    {
        var settings = platform.Section<AdSettings>(AdSettings.Section);
        Presenter = presenter;
        _networks = [new(this, settings.Admob), new(this, settings.LevelPlay), new(this, settings.Yandex)];
    }

    public IAdNetworkSdk Admob => _networks[0];
    public IAdNetworkSdk LevelPlay => _networks[1];
    public IAdNetworkSdk Yandex => _networks[2];

    internal IAdPresenter Presenter { get; }

    /// <summary>Answers on a later frame, in real time, as a network would.</summary>
    internal void Later(Action answer, float seconds = 0) => CallAfterRealSeconds(seconds, answer);

    internal void SetShown(LocalBanner banner, bool shown)
    {
        // One strip stands for all banners: with two shown, hiding one leaves a count of 1 and the
        // strip stays. A repeated show or hide changes nothing and is not passed on.
        if (shown ? _shownBanners.Add(banner) : _shownBanners.Remove(banner))
            Presenter.SetBannerVisible(_shownBanners.Count > 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var network in _networks)
            network.ReportAppState(foreground: !paused);
    }
}
