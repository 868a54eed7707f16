using Plix.Platform.Links;

namespace Plix.Game.Ads;

/// <summary>A full-screen ad of one format, for running with no ad network: closed counts as watched, skipped does not.</summary>
public sealed class EditorAdsWindow : Component
{
    private const float RewardSeconds = 2;
    private const float InterstitialSeconds = 0.75f;
    private const float LinkHoldSeconds = 0.25f;
    private const float LinkFadeSeconds = 0.1f;

    public required Node _progressBar;
    public required Button _closeButton;
    public required Label _linkText;
    public string _url = WebLinks.MakerSite;

    private Action? _onLinkClick;
    private Action<bool>? _onClose;

    public required AdsType AdsType { get; init; }

    public void Init(Action? onLinkClick, Action<bool>? onClose) => (_onLinkClick, _onClose) = (onLinkClick, onClose);

    public void Show() => Node.SetActive(true);

    public void Close() => End(watched: true);

    public void Skip() => End(watched: false);

    public void OnLinkClick()
    {
        StartRoutine(FlashLink());
        Service<ILinkOpener>().Open(_url);
        _onLinkClick?.Invoke();
    }

    protected override void OnEnable()
    {
        // Rewards hold the close button for 2 seconds and interstitials for 0.75; other formats
        // start no countdown and leave the button as it is.
        if (AdsType is AdsType.Interstitial or AdsType.Reward)
            StartRoutine(Play(AdsType == AdsType.Reward ? RewardSeconds : InterstitialSeconds));
    }

    private void End(bool watched)
    {
        // Hidden before the callback runs, so the callback already finds this window closed.
        Node.SetActive(false);
        _onClose?.Invoke(watched);
    }

    private IEnumerable<Wait> Play(float seconds)
    {
        _closeButton.Interactable = false;
        _progressBar.Scaled(0, 1);
        yield return Wait.For(Animate.DoRealTime(seconds, (_, progress) => _progressBar.Scaled(progress, 1)));
        _closeButton.Interactable = true;
    }

    private IEnumerable<Wait> FlashLink()
    {
        // Colours the label and keeps the same blue as the start of the fade to black.
        var blue = _linkText.Color = new Color(0, 0, 1);
        yield return Wait.RealSeconds(LinkHoldSeconds);
        yield return Wait.For(
            Animate.DoRealTime(LinkFadeSeconds, (_, t) => _linkText.Color = Color.Lerp(blue, Color.Black, t))
        );
    }
}
