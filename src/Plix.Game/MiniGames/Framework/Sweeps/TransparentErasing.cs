namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A soft brush: each batch fades the pixels under it a little, or paints them back in.</summary>
public class TransparentErasing : ErasingMask
{
    private const float Invisible = 0.01f;

    private const float Untouched = -1;

    /// <summary>When off, the picture starts invisible and is painted in.</summary>
    public bool erasing = true;

    /// <summary>The share of the squared radius that has the full strength.</summary>
    public float shredThreshHold;
    public float farAlohaMulti;
    public float nearAlphaMulti = 1;
    public float alphaMultiplierPerTick = 0.5f;

    /// <summary>Seconds between uploads during the final fade.</summary>
    public float revealTimeOut = 1;
    public float revealTime = 1;
    public bool useSpriteRenderer = true;

    // The alphas that the brush works on, finer than the bytes of the copy, which would keep a faint pixel from fading
    // further; and those that the picture started with.
    private float[] alphas = [];
    private float[] defaultAlphas = [];

    // The strongest step of a batch at each pixel, and the span of indices that the batch touched.
    private float[] steps = [];
    private (int First, int Last) touched = (int.MaxValue, -1);

    public override void RevealMask() => StartShared(FadeWhole());

    public override void ResetTexture()
    {
        base.ResetTexture();
        if (defaultAlphas.Length != PixelCount)
            (alphas, defaultAlphas, steps) = (new float[PixelCount], new float[PixelCount], new float[PixelCount]);
        Array.Fill(steps, Untouched);
        touched = (int.MaxValue, -1);
        for (var i = 0; i < defaultAlphas.Length; i++)
            alphas[i] = defaultAlphas[i] = AlphaAt(i);
        for (var i = 0; !erasing && i < alphas.Length; i++)
            Fade(i, 0);
        targetTexture?.Apply();
    }

    protected override void Awake() => sr ??= Node.Get<SpriteRenderer>();

    protected override void Start()
    {
        if (useSpriteRenderer && sr is not null)
            maskSprite.Sprite = sr.Sprite;
        base.Start();
    }

    /// <summary>Each pass of the brush fades again where it has been.</summary>
    protected override bool RepeatsCentres => true;

    protected override void Collect(CirclePixel pixel)
    {
        var alpha = alphas[pixel.Index];
        if (erasing ? alpha <= 0 : alpha >= defaultAlphas[pixel.Index])
            return;

        var strength = Maths.Lerp(nearAlphaMulti, farAlohaMulti, Maths.InverseLerp(shredThreshHold, 1, pixel.Reach));
        var step = alphaMultiplierPerTick * strength;
        var index = pixel.Index;
        steps[index] = MathF.Max(step, MathF.Max(steps[index], 0));
        touched = (Math.Min(touched.First, index), Math.Max(touched.Last, index));
    }

    protected override void PierceArea()
    {
        for (var index = touched.First; index <= touched.Last; index++)
        {
            var step = steps[index];
            if (step == Untouched)
                continue;

            steps[index] = Untouched;
            var (alpha, full) = (alphas[index], defaultAlphas[index]);
            var faded = (1 - step) * alpha;
            Fade(
                index,
                !erasing ? MathF.Min(alpha + step * full, full)
                    : faded <= Invisible ? 0
                    : faded
            );
        }
        touched = (int.MaxValue, -1);
    }

    private IEnumerable<Wait> FadeWhole()
    {
        var untilUpload = revealTimeOut;
        for (var progress = 0f; progress < 1; progress += Time.Delta / revealTime)
        {
            untilUpload -= Time.Delta;
            if (untilUpload <= 0)
            {
                untilUpload = revealTimeOut;
                ShowFade(progress);
            }
            yield return Wait.Frame;
        }
        ShowFade(1);
        base.RevealMask();
    }

    private void ShowFade(float progress)
    {
        for (var i = 0; i < alphas.Length; i++)
        {
            var goal = defaultAlphas[i] * (erasing ? 1 - progress : progress);
            if (erasing ? alphas[i] > goal : alphas[i] < goal)
                Fade(i, goal);
        }
        targetTexture?.Apply();
    }

    private void Fade(int index, float alpha)
    {
        alphas[index] = alpha;
        SetAlpha(index, alpha);
    }
}
