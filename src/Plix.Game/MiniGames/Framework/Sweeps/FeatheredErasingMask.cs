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

    protected override bool GetArea(Puncture puncture)
    {
        _centre = puncture.position;
        _radius = puncture.range / MathF.Abs(maskSprite.Node.WorldScale.X) * (maskSprite.Sprite?.PixelsPerUnit ?? 1);
        return base.GetArea(puncture);
    }

    protected override void Collect(CirclePixel pixel)
    {
        var width = targetTexture?.Width ?? 1;
        var (y, x) = Math.DivRem(pixel.Index, width);
        var reach = _radius <= 0 ? 0 : Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), _centre) / _radius;
        var left = Maths.SmoothStep(0, 1, Maths.InverseLerp(1 - feather, 1, reach));
        if (AlphaAt(pixel.Index) > left)
            SetAlpha(pixel.Index, left);
    }
}
