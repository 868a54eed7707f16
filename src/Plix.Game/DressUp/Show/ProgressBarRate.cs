namespace Plix.Game.DressUp.Show;

/// <summary>One side's score bar, with the points just won counting up beside its tip.</summary>
public sealed class ProgressBarRate : Component
{
    public const string FillParameter = "value";

    private const float FillDuration = 1;
    private const float ScoreTextDuration = 1.5f;
    private const float ScoreFadeDuration = 1;
    private const float FastDuration = 0.25f;
    private const float FastFadeDelay = 0.6f;
    private const float ShakeSeconds = 1;
    private const float ShakeStrength = 0.1f;

    public required Image fillImage;
    public required Animator textMovementAnimator;
    public required Label progressText;

    private float progress;
    private float allScore;
    private Tween? shackeScale;
    private Tween? showText;
    private Tween? fillingTween;
    private Tween? _fill;
    private Tween? _fastFill;
    private Tween? _count;
    private ScaleShake? _shake;
    private Tween? _fastCount;
    private float _fillTo;
    private float _countTo;
    private int shownRate;
    private string? rateText;

    public float CurrentScore => allScore;

    public void Init() => SetScoreInstant(0, 0);

    // The bar fills by a star at a time: its two fills are made once, and each star restarts one from where it stands.
    // So are the counts of the points won, which each style's rating plays again.
    protected override void Awake()
    {
        _fill ??= Filling(FillDuration);
        _fastFill ??= Filling(FastDuration);
        _shake ??= new ScaleShake(Node, ShakeSeconds, ShakeStrength);
        _count ??= Counting(ScoreTextDuration, fadeDelay: 0);
        _fastCount ??= Counting(FastDuration, FastFadeDelay);

        // The texts of the count are made with the bar rather than in the frame that first counts.
        _ = Numerals.Gained(0);
    }

    public void StopAnimations()
    {
        shackeScale?.Kill();
        showText?.Kill();
        fillingTween?.Kill();
        Node.KillTweens();
        Tween.KillOf(progressText);
        ClearText();
    }

    public void AddRateToProgress(float score, float maxScore) => AnimateProgress(score, maxScore, FillDuration);

    public void AddRateToProgressFast(float score, float maxScore) => AnimateProgress(score, maxScore, FastDuration);

    public void SetScoreInstant(float score, float maxScore)
    {
        StopAnimations();
        allScore = score;
        AddValueToProgressBar(ShareOf(maxScore));
    }

    public void AddValueToProgressBar(float value)
    {
        progress = fillImage.FillAmount = value;
        textMovementAnimator.SetFloat(FillParameter, value);
    }

    /// <summary>Ignored while an earlier score is still counting.</summary>
    public void ShowScoreRate(float score) => AnimateScoreRate(score, ScoreTextDuration, fadeDelay: 0);

    public void ShowScoreRateFast(float score)
    {
        showText?.Kill();
        AnimateScoreRate(score, FastDuration, FastFadeDelay);
    }

    public void ShowInText(string txt) => progressText.Text = txt;

    private float ShareOf(float maxScore) => maxScore == 0 ? 0 : Maths.Clamp01(allScore / maxScore);

    private void AnimateProgress(float score, float maxScore, float duration)
    {
        allScore += score;
        if (shackeScale is not { IsActive: true })
            shackeScale = (_shake ??= new ScaleShake(Node, ShakeSeconds, ShakeStrength)).Play();
        fillingTween?.Kill();
        _fillTo = ShareOf(maxScore);
        fillingTween = duration == FillDuration ? _fill ??= Filling(duration) : _fastFill ??= Filling(duration);
        fillingTween.Restart();
    }

    private Tween Filling(float seconds) =>
        Tween
            .Of(
                this,
                seconds,
                () => progress,
                (from, t) => AddValueToProgressBar(Maths.LerpUnclamped(from, _fillTo, t))
            )
            .Held();

    private void AnimateScoreRate(float score, float textDuration, float fadeDelay)
    {
        if (showText is { IsActive: true })
            return;

        Tween.KillOf(progressText);
        progressText.Color = Color.White;
        _countTo = score;
        showText =
            textDuration == ScoreTextDuration
                ? _count ??= Counting(textDuration, fadeDelay)
                : _fastCount ??= Counting(textDuration, fadeDelay);
        showText.Restart();
    }

    /// <summary>Counts up to the points won, and then fades them out.</summary>
    private Tween Counting(float seconds, float fadeDelay)
    {
        var fade = progressText.FadeTo(0, ScoreFadeDuration).Delayed(fadeDelay).OnComplete(ClearText).Held();
        return Tween
            .Of(this, seconds, () => 0f, (from, t) => ShowRate(Maths.LerpUnclamped(from, _countTo, t)))
            .OnComplete(fade.Restart)
            .Held();
    }

    // The count changes less often than frames come.
    private void ShowRate(float value)
    {
        if ((int)value == shownRate && ReferenceEquals(progressText.Text, rateText))
            return;

        shownRate = (int)value;
        ShowInText(rateText = Numerals.Gained(shownRate));
    }

    private void ClearText() => (progressText.Text, progressText.Color) = ("", Color.White);
}
