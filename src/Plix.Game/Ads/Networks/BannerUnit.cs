/*
 * Keeps the banner object and its two flags for the network-specific subclasses, which do the
 * loading and decide when to show. A subclass sets IsLoaded once an ad arrives, and SetShown and
 * DestroyAd keep the shown flag in step with the object.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks;

/// <summary>A network's banner: loaded hidden, and on screen only when the ads service asks.</summary>
public abstract class BannerUnit(AdNetworkContext network, string scriptName)
    : BaseAdScript(network, AdsType.Banner, scriptName)
{
    protected IBannerAd? Banner { get; set; }
    protected bool IsLoaded { get; set; }
    /// <summary>
    /// Records what was last asked for through SetShown, not what the network reports.
    /// </summary>
    protected bool IsShowingNominaly { get; set; }
    protected bool CanShow => IsLoaded && !IsShowingNominaly;

    public override bool IsReadyToShow() => IsLoaded;

    public override bool IsExecutingNow() => IsShowingNominaly;

    public abstract void Show();

    public abstract void Hide();

    /// <summary>In screen pixels.</summary>
    public abstract Vector2 GetBannerSize();

    public override void Dispose() => DestroyAd();

    protected void SetShown(bool shown)
    {
        IsShowingNominaly = shown;
        if (shown)
            Banner?.Show();
        else
            Banner?.Hide();
    }

    protected void DestroyAd()
    {
        Banner?.Dispose();
        Banner = null;
        IsLoaded = IsShowingNominaly = false;
    }

    /// <summary>
    /// Zero unless shown. For example, 320x50 points at a scale of 2 with 25 extra pixels gives
    /// 640x125.
    /// </summary>
    protected Vector2 ShownPixels(float extraHeight = 0) =>
        IsShowingNominaly && Banner is not null
            ? Banner.SizeInPoints * Network.Sdk.ScreenScale + new Vector2(0, extraHeight)
            : Vector2.Zero;
}
