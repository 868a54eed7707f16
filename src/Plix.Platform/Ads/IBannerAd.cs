namespace Plix.Platform.Ads;

public enum BannerPlace
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}

/// <param name="MaxPoints">The room that the banner may take; without it the network adapts it to the screen.</param>
public sealed record BannerLayout(BannerPlace Place, Vector2? MaxPoints = null, bool RespectsSafeArea = true);

/// <summary>A strip that stays on screen over the game. It is hidden until shown.</summary>
public interface IBannerAd : IAd
{
    Vector2 SizeInPoints { get; }
    bool AutoRefresh { get; set; }

    void Hide();
}
