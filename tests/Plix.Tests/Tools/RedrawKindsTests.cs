using Plix.Tools.Bench;

namespace Plix.Tests.Tools;

public sealed class RedrawKindsTests
{
    /// <summary>
    /// A row of cheap frames that drew nothing, a few in part and dear whole ones: each kind is counted and has its own
    /// median, the lower of the middle two as a row's is, a share of the stage just under all of it is a part and all of it
    /// whole, and a kind with no frames is told as none at nothing.
    /// </summary>
    [Fact]
    public void A_rows_frames_are_told_apart_by_how_much_of_the_stage_they_drew_again()
    {
        (double, double)[] frames =
        [
            (0.2, 0),
            (0.3, 0),
            (0.1, 0),
            (2.5, 0.3),
            (4.0, 0.999),
            (8.0, 1),
            (6.0, 1),
            (9.0, 1),
            (7.0, 1),
        ];

        Assert.Equal(new RedrawKinds((3, 0.2), (2, 2.5), (4, 7.0)), RedrawKinds.Of(frames));
        Assert.Equal(new RedrawKinds((0, 0), (0, 0), (2, 6.0)), RedrawKinds.Of([(8.0, 1), (6.0, 1)]));
    }
}
