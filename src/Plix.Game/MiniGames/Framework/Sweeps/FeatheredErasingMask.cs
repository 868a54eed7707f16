namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>
/// Erases the circle with a soft rim, as a brush leaves its stroke: the core fully, and towards the rim ever less, so the
/// erased edge fades smoothly however coarse the mask's pixels are. A pixel is never given back what an earlier stroke
/// took.
/// </summary>
public class FeatheredErasingMask : ErasingMask
{
    /// <summary>The share of the radius, inward from the rim, over which the erasing fades out.</summary>
    public float feather = 0.08f;

    // The rim is measured from the puncture's own centre, not the pixel it falls in, so that the edge of a stroke made of
    // many punctures runs smooth rather than in steps of a pixel.
    private Vector2 _centre;
    private float _radius;

    // The squared reach from the rounded centre within which a pixel is cleared wherever the centre lies in its pixel:
    // the two centres lie less than a pixel and a half apart.
    private float _core;

    protected override bool GetArea(Puncture puncture)
    {
        _centre = puncture.position;
        _radius = puncture.range / MathF.Abs(maskSprite.Node.WorldScale.X) * (maskSprite.Sprite?.PixelsPerUnit ?? 1);
        var core = _radius <= 0 ? 0 : 1 - feather - 1.5f / _radius;
        _core = core > 0 ? core * core : 0;
        return base.GetArea(puncture);
    }

    protected override void Collect(CirclePixel pixel)
    {
        var alpha = AlphaAt(pixel.Index);
        if (alpha <= 0)
            return;

        var left = pixel.Reach < _core ? 0 : Left(pixel.Index);
        if (alpha > left)
            SetAlpha(pixel.Index, left);
    }

    private float Left(int index)
    {
        var (y, x) = Math.DivRem(index, targetTexture?.Width ?? 1);
        var reach = _radius <= 0 ? 0 : Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), _centre) / _radius;
        return Maths.SmoothStep(0, 1, Maths.InverseLerp(1 - feather, 1, reach));
    }
}
