using Plix.Engine.Drawing.Painting;

namespace Plix.Tests.Engine.Drawing;

/// <summary>What lies beside the areas that a frame drawn in part draws again.</summary>
public sealed partial class RedrawTests
{
    /// <summary>
    /// A frame drawn in part leaves out what lies wholly beside the areas that changed. As a square creeps past them a few
    /// pixels a frame, in the world or on an interface's canvas, what reaches into its areas by a pixel or so shows there as
    /// in the frame drawn whole: solid squares drawn before it beside its way, a turned one's corner, a disc drawn straight
    /// on the canvas or a plain panel, and a solid square drawn over its way, which hides it only where it lies.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void What_lies_beside_a_change_shows_as_drawn_whole_as_the_change_creeps_past_it(
        bool keepsPixels,
        bool onInterface
    )
    {
        KeepsPixels(keepsPixels);
        var creeping = onInterface ? CreepingOnInterface() : CreepingInWorld();
        Settled(drawsAgain: true);

        for (var step = 0; step < 30; step++)
        {
            creeping(step);
            Frame();
            Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
            Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        }

        AssertShownAsWhole(Frame());
    }

    private Action<int> CreepingInWorld()
    {
        for (var k = 0; k < 5; k++)
            Root.Place(Svgs.Square("#40C040"), order: 1).Node.At(-1.2f + 0.45f * k, -0.72f).Scaled(0.12f);
        var turned = Root.Place(Svgs.Square("#8040C0"), order: 1);
        turned.Node.At(-0.3f, -0.1f).Scaled(0.12f).LocalEuler = new(0, 0, 30);
        Root.Child("Own").At(0.45f, -0.12f).Scaled(0.4f).Add(new OwnDrawing { Bounded = true });
        var creeping = Root.Place(Svgs.Square("#E02020"), order: 2);
        creeping.Node.Scaled(0.1f);
        Root.Place(Svgs.Square("#2020E0"), order: 3).Node.At(0.1f, -0.4f).Scaled(0.12f);
        return step => creeping.Node.At(-1.3f + step * 0.083f, -0.41f + 0.005f * (step % 3));
    }

    private Action<int> CreepingOnInterface()
    {
        var canvas = Root.OverlayCanvas("Beside");
        for (var k = 0; k < 5; k++)
            canvas.Ui($"Solid {k}", 56, 56).At(-140 + 70 * k, -260).Add(new Image { Sprite = Svgs.Square("#40C040") });
        canvas.Ui("Turned", 40, 40).At(-60, 42).Add(new Image { Sprite = Svgs.Square("#8040C0") }).Node.LocalAngle = 30;
        canvas.Ui("Panel", 50, 36).At(80, 40).Add(new Image { Color = new Color(0.9f, 0.8f, 0.2f), CornerRadius = 6 });
        var creeping = canvas.Ui("Creeping", 36, 36);
        creeping.Add(new Image { Sprite = Svgs.Square("#E02020") });

        // Large enough to be drawn in blocks, each left out where what is over it hides it.
        canvas.Ui("Over", 360, 360).At(130, -20).Add(new Image { Sprite = Svgs.Square("#2020E0") });
        return step => creeping.At(-150 + step * 10.3f, -22 + 0.6f * (step % 3));
    }
}
