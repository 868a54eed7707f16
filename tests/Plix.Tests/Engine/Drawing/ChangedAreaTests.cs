using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A live frame draws again only the areas that changed; how far apart they lie decides whether they are joined.</summary>
public sealed class ChangedAreaTests : StageRun
{
    private static readonly SKRectI Stage = SKRectI.Create(450, 600);

    private readonly Node[] _corners;

    public ChangedAreaTests()
    {
        Compositor.Current.ComparesWithWhole = true;
        Compositor.Current.CopiesStillDrawings = false;
        Root.Place(Svgs.Stage("""<rect id="ground" width="100" height="100" fill="#FFE0A0"/>""")["ground"], order: -1);
        _corners = [.. new Vector2[] { new(-3, 4), new(3, 4), new(-3, -4), new(3, -4) }.Select(Small)];
    }

    /// <summary>
    /// Four small changes at the corners of the stage are drawn again as four small areas, each as much as one of them alone,
    /// rather than some of them joined by a band across the stage.
    /// </summary>
    [Fact]
    public void Changes_far_apart_are_drawn_again_each_alone_and_the_frame_shows_as_if_drawn_whole()
    {
        Settle();
        Nudge(_corners[0]);
        Frame();
        var one = Compositor.Current.Redraws.LastShare;
        Assert.InRange(one, 1e-3, 0.05);

        Settle();
        var compared = Compositor.Current.Redraws.Compared;
        foreach (var corner in _corners)
            Nudge(corner);
        Frame();

        Assert.InRange(Compositor.Current.Redraws.LastShare, 3.99 * one, 4.01 * one);
        Assert.Equal(compared + 1, Compositor.Current.Redraws.Compared);
        Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
    }

    private static void Nudge(Node corner) => corner.At(corner.Position + new Vector2(0.05f, 0));

    private Node Small(Vector2 at)
    {
        var sprite = Root.Place(Svgs.Square("#FF0000"));
        sprite.Node.At(at).Scaled(0.1f);
        return sprite.Node;
    }

    private void Frame()
    {
        App.Step();
        Pictures.OfStage(Stage, isLive: true);
    }

    private void Settle()
    {
        for (var frame = 0; frame < 12; frame++)
        {
            Frame();
            if (frame >= 2 && Compositor.Current.Redraws.LastShare == 0)
                return;
        }

        Assert.Fail("The frames kept drawing the stage again.");
    }
}
