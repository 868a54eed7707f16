using Plix.Tools.Bench;

namespace Plix.Tests.Tools;

public sealed class EachSecondTests
{
    /// <summary>
    /// Two and a half seconds of a scene whose middle second is dear, with a slow frame in each second and the floor slower
    /// in the last: each second's median stands against the floor frames drawn during that second, and the half second at
    /// the end is told as a second of its own; a lone last frame, as a played row ends with, is not.
    /// </summary>
    [Fact]
    public void Each_second_of_a_row_is_its_median_frame_against_the_floor_drawn_during_it()
    {
        double[] scene = [.. Frames(60, 4), .. Frames(60, 9), .. Frames(30, 6)];
        double[] floor = [.. Frames(24, 2), .. Frames(6, 3)];

        Assert.Equal([2.0, 4.5, 2.0], EachSecond.Ratios(scene, floor));
        Assert.Equal([2.0, 4.5], EachSecond.Ratios([.. scene.Take(121)], floor));
    }

    /// <summary>Frames of one cost but for the first, ten times slower, so that a mean would not give the cost.</summary>
    private static IEnumerable<double> Frames(int count, double cost) =>
        Enumerable.Range(0, count).Select(i => i == 0 ? 10 * cost : cost);
}
