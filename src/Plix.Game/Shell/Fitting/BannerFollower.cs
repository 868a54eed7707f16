using Plix.Game.Ads;

namespace Plix.Game.Shell.Fitting;

/// <summary>A component that makes room for the banner ad, from its start and whenever the banner changes.</summary>
public abstract class BannerFollower : Component
{
    protected IAdsService Ads => field ??= Service<IAdsService>();

    /// <summary>In screen pixels; 0 while no banner shows.</summary>
    protected float BannerHeight => Ads.GetBannerSize().Y;

    protected static float TopInset => Screen.Height - Screen.SafeArea.YMax;

    public abstract void OnBannerUpdate();

    protected override void Start()
    {
        Ads.OnBannerStateUpdated += OnBannerUpdate;
        OnBannerUpdate();
    }

    protected override void OnDestroy() => Ads.OnBannerStateUpdated -= OnBannerUpdate;
}
