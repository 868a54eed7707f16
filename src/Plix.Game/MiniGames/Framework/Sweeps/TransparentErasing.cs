namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A soft brush: each batch fades the pixels under it a little, or paints them back in.</summary>
public class TransparentErasing : ErasingMask
{
    private const float Invisible = 0.01f;

    private readonly Dictionary<int, float> alphaPointBuffer = [];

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

    private float[] defaultAlphas = [];

    public override void RevealMask() => StartShared(FadeWhole());

    public override void ResetTexture()
    {
        base.ResetTexture();
        defaultAlphas = Array.ConvertAll(maskPixels, pixel => pixel.A);
        for (var i = 0; !erasing && i < maskPixels.Length; i++)
            SetAlpha(i, 0);
        targetTexture?.Apply();
    }

    protected override void Awake() => sr ??= Node.Get<SpriteRenderer>();

    protected override void Start()
    {
        if (useSpriteRenderer && sr is not null)
            maskSprite.Sprite = sr.Sprite;
        base.Start();
    }

    protected override bool GetArea(Puncture puncture)
    {
        pointed.Clear();
        return base.GetArea(puncture);
    }

    protected override void Collect(CirclePixel pixel)
    {
        var alpha = maskPixels[pixel.Index].A;
        if (erasing ? alpha <= 0 : alpha >= defaultAlphas[pixel.Index])
            return;

        var strength = Maths.Lerp(nearAlphaMulti, farAlohaMulti, Maths.InverseLerp(shredThreshHold, 1, pixel.Reach));
        var step = alphaMultiplierPerTick * strength;
        alphaPointBuffer[pixel.Index] = MathF.Max(step, alphaPointBuffer.GetValueOrDefault(pixel.Index));
    }

    protected override void PierceArea()
    {
        foreach (var (index, step) in alphaPointBuffer)
        {
            var (alpha, full) = (maskPixels[index].A, defaultAlphas[index]);
            var faded = (1 - step) * alpha;
            SetAlpha(
                index,
                !erasing ? MathF.Min(alpha + step * full, full)
                    : faded <= Invisible ? 0
                    : faded
            );
        }
        alphaPointBuffer.Clear();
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
        for (var i = 0; i < maskPixels.Length; i++)
        {
            var goal = defaultAlphas[i] * (erasing ? 1 - progress : progress);
            if (erasing ? maskPixels[i].A > goal : maskPixels[i].A < goal)
                SetAlpha(i, goal);
        }
        targetTexture?.Apply();
    }
}
