using Plix.Game.Ads;

namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Keeps the ad banner away for as long as its object is active.</summary>
public class BannerHider : Component
{
    private IAdsService? _adsService;

    protected override void Awake() => _adsService = OptionalService<IAdsService>();

    protected override void OnEnable() => _adsService?.Pause(AdsType.Banner, this);

    protected override void OnDisable() => _adsService?.Resume(AdsType.Banner, this);
}
