namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>Erases the core of the circle, and ever fewer random pixels towards the rim.</summary>
public class SprayErasingMask : ErasingMask
{
    /// <summary>The core's share of the squared radius.</summary>
    public float shredThreshHold;
    public float minProbability;
    public float maxProbability;

    protected override void Collect(CirclePixel pixel)
    {
        if (pixel.Reach <= shredThreshHold || Chance.Value <= Maths.Lerp(maxProbability, minProbability, pixel.Reach))
            base.Collect(pixel);
    }
}
