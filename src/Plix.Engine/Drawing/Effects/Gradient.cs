/*
 * Blends the two neighbouring colours on either side of a share.
 */
namespace Plix.Engine.Drawing.Effects;

/// <summary>Colours spread evenly from 0 to 1.</summary>
public sealed class Gradient(params Color[] colors)
{
    public static readonly Gradient White = new(Color.White);

    public IReadOnlyList<Color> Colors => colors;

    public Color Evaluate(float share)
    {
        // With three colours, a share of 0.75 gives place 1.5.
        var place = Maths.Clamp01(share) * (colors.Length - 1);
        var before = (int)place;
        // At share 1 the next index would overrun the array, hence the cap.
        return Color.Lerp(colors[before], colors[Math.Min(before + 1, colors.Length - 1)], place - before);
    }
}
