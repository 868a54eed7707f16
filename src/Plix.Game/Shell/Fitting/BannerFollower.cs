using Plix.Game.Ads;

namespace Plix.Game.Shell.Fitting;

/// <summary>A component that makes room for the banner ad, from its start and whenever the banner changes.</summary>
public abstract class BannerFollower : Component
{
    protected IAdsService? Ads { get; private set; }

    /// <summary>In screen pixels; 0 while no banner shows.</summary>
    protected float BannerHeight => Ads?.GetBannerSize().Y ?? 0;

    protected static float TopInset => Screen.Height - Screen.SafeArea.YMax;

    public abstract void OnBannerUpdate();

    protected override void Start()
    {
        Ads = OptionalService<IAdsService>();
        Ads?.OnBannerStateUpdated += OnBannerUpdate;
        OnBannerUpdate();
    }

    protected override void OnDestroy() => Ads?.OnBannerStateUpdated -= OnBannerUpdate;
}
