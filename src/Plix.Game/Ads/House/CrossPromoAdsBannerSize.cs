namespace Plix.Game.Ads.House;

/// <summary>Reports a house banner's height in screen pixels.</summary>
public sealed class CrossPromoAdsBannerSize : Component
{
    public required float _bannerHeight;

    private readonly CanvasInfo _canvasInfo = new();

    public Vector2 GetBannerSize()
    {
        _canvasInfo.Init(this);
        return new Vector2(0, _bannerHeight * _canvasInfo.canvas2pixels);
    }
}
