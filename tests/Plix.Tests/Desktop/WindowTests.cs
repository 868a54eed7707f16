using Plix.Desktop;
using Plix.Desktop.Display;

namespace Plix.Tests.Desktop;

public sealed class WindowTests
{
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

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_game_steps_sixty_times_a_second_at_any_display_rate(int rate)
    {
        var pacer = new StepPacer();

        var steps = Enumerable.Range(0, 10 * rate).Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1.0 / rate)));

        Assert.InRange(steps, 600, 601);
        Assert.InRange(pacer.Advance(TimeSpan.FromMinutes(1)), 1, 10);
    }
}
