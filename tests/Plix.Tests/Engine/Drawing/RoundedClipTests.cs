namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// An upright rounded window is cut on the device, where a turned one is cut by the canvas. Turned by a hair, so that it
/// is cut the other way, the same window must cover the same pixels: its corners, its place and what is drawn in it.
/// </summary>
public sealed class RoundedClipTests : StageRun
{
    // The two ways smooth the curve of a corner unalike, by up to a quarter in a few hundred bytes; a corner of the wrong
    // size, a window off its place or a picture in it drawn elsewhere is off by all of 255 in hundreds.
    private const int MostGap = 100;

    private const float Hair = 1e-5f;

    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 60f)]
    [InlineData(0.49f, 0.49f, 130f, -260f, 36f)] // small and aside, as a card in a list
    [InlineData(0.8f, 0.45f, -40f, 90f, 50f)] // stretched: elliptical corners
    [InlineData(-0.6f, 0.7f, 20f, 0f, 44f)] // mirrored
    [InlineData(0.7f, 0.7f, 0f, 120f, 400f)] // rounded wholly across its short side
    public void An_upright_rounded_window_cuts_as_the_same_window_turned_by_a_hair(
        float scaleX,
        float scaleY,
        float x,
        float y,
        float radius
    )
    {
        var canvas = Root.Ui("Canvas").With(new Canvas());
        var window = canvas.Ui("Window", 600, 420).At(x, y).With(new RectMask { CornerRadius = radius });
        window.LocalScale = new(scaleX, scaleY);
        window.Ui("Picture", 900, 900).At(90, 40).Add(new Image { Sprite = Svgs.Square("#00FF00") });

        var upright = Drawn();
        window.LocalEuler = new(0, 0, Hair);
        var turned = Drawn();

        // Green bytes of the picture in the window, which the stage behind has none of.
        var covered = upright.Where((value, at) => at % 4 == 1 && value > 128).Count();
        Assert.True(covered > 2000, $"The window shows only {covered} pixels.");
        var gaps = upright.Zip(turned, (one, other) => Math.Abs(one - other)).Where(gap => gap > MostGap).Count();
        Assert.True(gaps == 0, $"{gaps} bytes differ by more than {MostGap}.");
    }

    private byte[] Drawn()
    {
        App.Step();
        return Pictures.OfStage(Stage, isLive: false);
    }
}
