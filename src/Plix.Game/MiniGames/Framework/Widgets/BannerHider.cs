using Plix.Game.Ads;

namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Keeps the ad banner away for as long as its object is active.</summary>
public class BannerHider : Component
{
    protected override void OnEnable() => Service<IAdsService>().Pause(AdsType.Banner, this);

    protected override void OnDisable() => Service<IAdsService>().Resume(AdsType.Banner, this);
}
