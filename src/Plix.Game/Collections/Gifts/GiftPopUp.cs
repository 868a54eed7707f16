namespace Plix.Game.Collections.Gifts;

/// <summary>
/// A gift's icon bounces in, which cannot be skipped, and then shrinks away towards its target. The shade and the glow
/// behind it fade in at their own pace, since the bounce dips below full size, and pale as the icon leaves. A gift
/// skipped once the bounce is over tells its caller at once and leaves its picture to go on its own a moment later.
/// </summary>
public abstract class GiftPopUp : Component, IAnimationSkippable
{
    private const float PopSeconds = 2;
    private const float LeaveSeconds = 1;
    private const float FadeInSeconds = 0.25f;
    private const float SkippedSeconds = 0.3f;

    public required Image itemImage;

    /// <summary>Shown behind the icon.</summary>
    public required Node effect;
    public required Node blocker;
    public Node? pointToitemMove;

    private Sequence? sequence;
    private Sequence? _leaving;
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
            Skip();
        else
            _skipRequested = _isGifting;
    }

    /// <summary>Starts a gift and gives its version. One that is still showing ends first, so that nobody waits in vain.</summary>
    protected int Begin(Action<bool>? onComplete)
    {
        while (_isGifting)
            Finish(shown: true);

        // A gift skipped a moment ago gives way: its icon goes at once, while its shade and glow stay as deep as
        // they were for the new icon, so that the screen does not flash clear between the two.
        if (_leaving is { IsActive: true } leaving)
        {
            leaving.Kill();
            HideIcon();
        }
        foreach (var group in _backdrop)
            group.BlocksPointer = true;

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
        if (!blocker.Active)
        {
            foreach (var group in _backdrop)
                group.Alpha = 0;
        }
        foreach (var sparkles in _sparkles)
            sparkles.Alpha = 1;
        blocker.SetActive(true);
        // Switched off first where a skipped gift still shows, so that the burst and the sound come again.
        effect.SetActive(false);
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

    /// <summary>Ends the gift without calling back, and takes its picture away at once.</summary>
    protected void CleanUp()
    {
        End();
        _leaving?.Kill();
        Hide();
    }

    protected virtual void ReleaseIcon() { }

    private static CanvasGroup Fading(Node node) => node.Get<CanvasGroup>() ?? node.Add<CanvasGroup>();

    private void AllowSkipping()
    {
        _canSkipAnimation = true;
        if (_skipRequested)
            Skip();
    }

    /// <summary>
    /// Tells the caller at once, since the next present, chest or hint waits on it, and lets the picture go on its own:
    /// the icon shrinks away as the shade and glow pale, and touches go through them to what comes next.
    /// </summary>
    private void Skip()
    {
        var onComplete = _currentOnComplete;
        End();
        Leave();
        onComplete?.Invoke(true);
    }

    private void End()
    {
        _giftVersion++;
        _currentOnComplete = null;
        _isGifting = _canSkipAnimation = _skipRequested = false;
        sequence?.Kill();
    }

    private void Leave()
    {
        _leaving = Tween.Sequence().LinkedTo(Node).OnComplete(Hide).PalingAway(_backdrop, _sparkles, SkippedSeconds);
        _leaving.Insert(0, itemImage.Node.ScaleTo(0, SkippedSeconds).Eased(Ease.InBack));
    }

    private void Hide()
    {
        HideIcon();
        effect.SetActive(false);
        blocker.SetActive(false);
    }

    private void HideIcon()
    {
        itemImage.Sprite = null;
        itemImage.Node.SetActive(false);
        ReleaseIcon();
    }
}
