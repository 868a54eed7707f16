namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>Erases only some pixels of each column, so that the stroke looks torn.</summary>
public class ShreddingMask : ErasingMask
{
    /// <summary>Pixels left after each erased one.</summary>
    public int shredPixelCount;

    protected override void Collect(CirclePixel pixel)
    {
        var row = pixel.Row - pixel.Column % 2;
        if (row >= 0 && row % (shredPixelCount + 1) == 0)
            base.Collect(pixel);
    }
}
