namespace Plix.Tests.Engine.Drawing;

/// <summary>Comparisons of two pictures of one size.</summary>
internal static class Pictures
{
    /// <summary>The largest difference of any colour channel of any pixel, alpha aside.</summary>
    public static float LargestDifference(Texture a, Texture b)
    {
        var (first, second) = (a.GetPixels(), b.GetPixels());
        var largest = 0f;
        for (var i = 0; i < first.Length; i++)
        {
            var (p, q) = (first[i], second[i]);
            largest = MathF.Max(
                largest,
                MathF.Max(MathF.Abs(p.R - q.R), MathF.Max(MathF.Abs(p.G - q.G), MathF.Abs(p.B - q.B)))
            );
        }

        return largest;
    }
}
