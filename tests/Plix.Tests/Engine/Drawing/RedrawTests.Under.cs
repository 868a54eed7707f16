using Plix.Engine.Drawing.Painting;
using Plix.Scenes.Kit;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Frames drawn whole over a picture of a world held still, as under a finale's reward window.</summary>
public sealed partial class RedrawTests
{
    /// <summary>
    /// Under a shade that changes in every frame, a world posed in every second frame keeps no picture of itself. Held
    /// still, every frame copies the one picture of it, and the frame in which the panel moves shows as drawn whole. Let go,
    /// it moves on from where it stood, a step at a time, drawn again, and its picture is let go.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_held_still_under_a_changing_overlay_is_copied_in_every_frame_until_it_is_let_go(
        bool keepsPixels
    )
    {
        KeepsPixels(keepsPixels);
        var hud = Root.OverlayCanvas("Shaded");
        var shade = hud.Ui("Shade", 2000, 2000).Add(new Image { Color = new Color(0, 0, 0, 0.3f) });
        var panel = hud.Ui("Panel", 300, 300);
        panel.Add(new Image { Sprite = Svgs.Square("#2020E0") });
        var world = Root.Child("World");
        var square = world.Place(Svgs.Square("#00C0C0")).Node.Scaled(0.8f);
        square.Add(
            new Sway
            {
                Drift = new(0.3f, 0),
                Seconds = 1.6f,
                FramesPerPose = 2,
            }
        );
        Settled(drawsAgain: true);
        var redraws = Compositor.Current.Redraws;
        var shades = 0;

        var copied = redraws.CopiedUnder;
        Shaded(20);
        Assert.Equal(copied, redraws.CopiedUnder);
        Assert.False(Compositor.Current.KeepsPictureUnder);

        world.HoldsStill = true;
        var at = square.Position;
        Shaded(30);
        Assert.Equal(at, square.Position);
        Assert.InRange(redraws.CopiedUnder - copied, 24, 30);
        Assert.True(Compositor.Current.KeepsPictureUnder);

        panel.At(60, 40);
        shade.Color = new Color(0, 0, 0, 0.36f);
        copied = redraws.CopiedUnder;
        AssertShownAsWhole(Frame());
        Assert.Equal(copied + 1, redraws.CopiedUnder);

        world.HoldsStill = false;
        var steps = new List<float>();
        for (var frame = 0; frame < 10; frame++)
        {
            var before = square.Position.X;
            Shaded(1);
            steps.Add(MathF.Abs(square.Position.X - before));
        }
        Assert.All(steps, step => Assert.InRange(step, 0, 0.045f));
        Assert.True(steps.Sum() > 0.02f);
        Assert.Equal(copied + 1, redraws.CopiedUnder);
        Assert.False(Compositor.Current.KeepsPictureUnder);
        AssertShownAsWhole(Frame());

        void Shaded(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                shade.Color = new Color(0, 0, 0, 0.3f + 0.01f * (++shades % 5));
                Frame();
                Assert.Equal(1, redraws.LastShare);
            }
        }
    }
}
