/*
 * Checks with plain numbers, and no window opened, how Letterbox maps between window, stage and
 * buffer, and how StepPacer turns frame times into game steps.
 */
using Plix.Desktop;
using Plix.Desktop.Display;
using SkiaSharp;

namespace Plix.Tests.Desktop;

public sealed class WindowTests
{
    /// <summary>
    /// The stage is 1440 by 1920 with y pointing up. In the second row a window 960 high shows it
    /// at half size, 720 wide, which leaves 600 at each side, so x 1320 maps to (1320 - 600) * 2 =
    /// 1440.
    /// </summary>
    [Theory]
    [InlineData(720, 960, 0, 0, 0, 1920)]
    [InlineData(1920, 960, 1320, 960, 1440, 0)]
    [InlineData(360, 1000, 180, 500, 720, 960)]
    public void A_window_pixel_maps_to_the_letterboxed_stage(
        int width,
        int height,
        int x,
        int y,
        int stageX,
        int stageY
    ) => Assert.Equal(new Vector2(stageX, stageY), new Letterbox(new(width, height)).ToStage(new(x, y)));

    [Fact]
    public void A_changed_area_is_copied_from_the_buffer_only_where_it_lies_in_the_window()
    {
        var (wide, tiny) = (new Letterbox(new(1920, 960)), new Letterbox(new(2, 2)));

        // The buffer's rows count from the bottom: 960 - 40 - 60 = 860.
        Assert.Equal(SKRectI.Create(100, 860, 50, 60), wide.InBufferRows(SKRectI.Create(100, 40, 50, 60)));
        // A window smaller than the least stage: the stage overhangs it, and only the window's own pixels are copied.
        Assert.Equal(SKRectI.Create(0, 0, 2, 2), tiny.InBufferRows(tiny.Stage));
        // Clipped to 20 by 10 at the right and bottom edges before the flip, so y is 960 - 950 -
        // 10 = 0.
        Assert.Equal(SKRectI.Create(1900, 0, 20, 10), wide.InBufferRows(SKRectI.Create(1900, 950, 40, 30)));
        Assert.Null(wide.InBufferRows(SKRectI.Create(-50, 10, 40, 30)));
        Assert.Null(tiny.InBufferRows(SKRectI.Create(1, 1, 0, 0)));
    }

    [Fact]
    public void A_frame_drawn_in_areas_is_shown_as_one_box_round_those_that_lie_in_the_window()
    {
        var wide = new Letterbox(new(1920, 960));

        // Two parts of a figure that fades, and one off the window's edge, which only its part inside widens.
        SKRectI[] areas =
        [
            SKRectI.Create(100, 40, 50, 60),
            SKRectI.Create(400, 500, 30, 20),
            SKRectI.Create(1900, 10, 40, 5),
        ];
        // The third area is clipped at x 1920; the box then spans y 10 to 520, which flips to 960
        // - 520 = 440.
        Assert.Equal(SKRectI.Create(100, 440, 1820, 510), wide.InBufferRows(areas));
        Assert.Equal(SKRectI.Create(100, 860, 50, 60), wide.InBufferRows([areas[0], SKRectI.Create(-50, 10, 40, 30)]));
        Assert.Null(wide.InBufferRows([SKRectI.Create(-50, 10, 40, 30)]));
        Assert.Null(wide.InBufferRows([]));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_game_steps_sixty_times_a_second_at_any_display_rate(int rate)
    {
        var pacer = new StepPacer();

        // Ten seconds of frames, whatever the rate; one step over is allowed.
        var steps = Enumerable.Range(0, 10 * rate).Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1.0 / rate)));

        Assert.InRange(steps, 600, 601);
        // A minute's stall would be 3600 steps, but one call gives at most ten.
        Assert.InRange(pacer.Advance(TimeSpan.FromMinutes(1)), 1, 10);
    }
}
