namespace Plix.Tests.Game.Shell;

/// <summary>
/// The menu's backdrop fills the stage, so it must be solid in every pixel at the sizes a window draws it: a single pixel
/// that is not makes the driver blend the whole of its block with what lies behind, in every frame.
/// </summary>
public sealed class MenuBackdropTests : ShellRun
{
    [Theory]
    [InlineData(720)]
    [InlineData(988)]
    [InlineData(1080)]
    [InlineData(1366)]
    [InlineData(1920)]
    public void The_backdrop_is_solid_in_every_pixel_at_a_window_height(int height)
    {
        _ = Run;
        var backdrop = Art.Load("shell/menu.svg")["backdrop"].Readable(longestSide: height).Texture!;

        Assert.Equal(height, backdrop.Height);
        Assert.Equal(0, backdrop.GetPixels().Count(pixel => pixel.A < 1));
    }
}
