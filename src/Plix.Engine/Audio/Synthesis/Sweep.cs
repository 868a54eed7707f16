/*
 * Reads a list of frequencies or note names and gives the frequency at any progress from 0 to 1.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A frequency that glides through evenly spaced points, written <c>900&gt;200</c> or <c>C5&gt;G5&gt;E5</c>.</summary>
internal sealed class Sweep(params float[] points)
{
    public static Sweep Parse(string text, RecipeLine line)
    {
        var points = Array.ConvertAll(text.Split('>'), point =>
            Notes.Key(point) is { } key ? Notes.Hertz(key) : line.Number(point)
        );
        return points.All(point => point > 0) ? new Sweep(points) : throw line.Error("a frequency is above zero");
    }

    public float At(float progress)
    {
        var position = progress * (points.Length - 1);
        var index = (int)position;
        if (index >= points.Length - 1)
            return points[^1];

        // Glides by ratio, so equal times cover equal musical intervals: 900>200 is at about 424
        // halfway, not 550.
        return points[index] * MathF.Pow(points[index + 1] / points[index], position - index);
    }
}
