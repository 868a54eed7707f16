namespace Plix.Platform.Ads;

/// <summary>Draws what the local ad back-end has to show, over everything else.</summary>
public interface IAdPresenter
{
    /// <summary>In screen pixels.</summary>
    Vector2 BannerSize { get; }

    /// <param name="closed">Told whether the ad was watched to its end.</param>
    void ShowFullScreen(AdFormat format, Action<bool> closed);

    void SetBannerVisible(bool visible);

    /// <param name="answered">Told whether personalised ads are allowed.</param>
    void AskForConsent(Action<bool> answered);
}
