namespace Plix.Game.Collections.Gifts;

/// <summary>
/// A gift's icon bounces in, which cannot be skipped, and then shrinks away towards its target. The shade and the glow
/// behind it fade in at their own pace, since the bounce dips below full size, and pale as the icon leaves.
/// </summary>
public abstract class GiftPopUp : Component, IAnimationSkippable
{
    private const float PopSeconds = 2;
    private const float LeaveSeconds = 1;
    private const float FadeInSeconds = 0.25f;

    public required Image itemImage;

    /// <summary>Shown behind the icon.</summary>
    public required Node effect;
    public required Node blocker;
    public Node? pointToitemMove;

    private Sequence? sequence;
    private Action<bool>? _currentOnComplete;
    private bool _isGifting;
    private bool _canSkipAnimation;
    private bool _skipRequested;
    private int _giftVersion;
    private CanvasGroup[] _backdrop = [];
    private ParticleSystem[] _sparkles = [];

    public bool IsShowing => _isGifting;

    public void ForceSkip()
    {
        if (_canSkipAnimation)
            Finish(shown: true);
        else
            _skipRequested = _isGifting;
    }

    /// <summary>Starts a gift and gives its version. One that is still showing ends first, so that nobody waits in vain.</summary>
    protected int Begin(Action<bool>? onComplete)
    {
        while (_isGifting)
            Finish(shown: true);

        _currentOnComplete = onComplete;
        _isGifting = true;
        return ++_giftVersion;
    }

    /// <summary>False for an icon that arrives after its gift has ended.</summary>
    protected bool IsCurrent(int version) => version == _giftVersion;

    protected override void Awake()
    {
        _backdrop = [Fading(blocker), Fading(effect)];
        _sparkles = [.. effect.FindAll<ParticleSystem>(includeInactive: true)];
    }

    protected void PopUp(Sprite? icon)
    {
        foreach (var group in _backdrop)
            group.Alpha = 0;
        foreach (var sparkles in _sparkles)
            sparkles.Alpha = 1;
        blocker.SetActive(true);
        effect.SetActive(true);
        itemImage.Sprite = icon;
        itemImage.Enabled = icon is not null;
        var image = itemImage.Node.Scaled(0).At(Vector2.Zero);
        image.SetActive(true);

        sequence = Tween.Sequence().LinkedTo(Node).OnComplete(() => Finish(shown: true));
        sequence.Append(image.ScaleTo(1, PopSeconds).Eased(Ease.OutBounce).OnComplete(AllowSkipping));
        if (pointToitemMove.OrNull is { } target)
            sequence.Insert(PopSeconds, image.MoveTo(target.Position, LeaveSeconds));
        sequence.Insert(PopSeconds, image.ScaleTo(0, LeaveSeconds));
        foreach (var group in _backdrop)
        {
            sequence.Insert(0, group.FadeTo(1, FadeInSeconds));
            sequence.Insert(PopSeconds, group.FadeTo(0, LeaveSeconds));
        }
        // The burst of sparkles comes whole with the icon; what twinkles on goes with the glow.
        foreach (var sparkles in _sparkles)
            sequence.Insert(PopSeconds, sparkles.FadeTo(0, LeaveSeconds));
    }

    protected void Finish(bool shown)
    {
        var onComplete = _currentOnComplete;
        CleanUp();
        onComplete?.Invoke(shown);
    }

    /// <summary>Ends the gift without calling back.</summary>
    protected void CleanUp()
    {
        _giftVersion++;
        _currentOnComplete = null;
        _isGifting = _canSkipAnimation = _skipRequested = false;
        sequence?.Kill();
        itemImage.Sprite = null;
        itemImage.Node.SetActive(false);
        effect.SetActive(false);
        blocker.SetActive(false);
        ReleaseIcon();
    }

    protected virtual void ReleaseIcon() { }

    private static CanvasGroup Fading(Node node) => node.Get<CanvasGroup>() ?? node.Add<CanvasGroup>();

    private void AllowSkipping()
    {
        _canSkipAnimation = true;
        if (_skipRequested)
            Finish(shown: true);
    }
}
