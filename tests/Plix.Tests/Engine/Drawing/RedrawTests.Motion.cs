using Plix.Engine.Drawing.Painting;
using Plix.Scenes.Kit;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Motion posed in one frame of every few, once the stage has been drawn whole for a while.</summary>
public sealed partial class RedrawTests
{
    /// <summary>
    /// Each phase of the motion when the stage stops moving, on both canvases: a breath at the ambient pace, one step or two
    /// to a frame drawn, and a sway posed in every second frame, one step to a frame.
    /// </summary>
    public static TheoryData<int, int, int, bool> Breaths =>
        new(
            from framesPerPose in new[] { AmbientPace.FramesPerPose, 2 }
            from phase in Enumerable.Range(0, AmbientPace.FramesPerPose)
            from steps in framesPerPose == AmbientPace.FramesPerPose ? new[] { 1, 2 } : [1]
            from keepsPixels in new[] { false, true }
            select (framesPerPose, phase, steps, keepsPixels)
        );

    /// <summary>
    /// A figure that breathes at the ambient pace, or sways in one frame of every second, moves much of the stage in the
    /// frames that pose it and nothing in the frames between. After a while drawn whole, as behind a curtain that lifts,
    /// those frames between are drawn in part again, whatever the phase of the motion when the while ends and however many
    /// steps the window takes to a frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaths))]
    public void A_motion_posed_in_one_frame_of_every_few_does_not_keep_a_still_stage_drawn_whole(
        int framesPerPose,
        int phase,
        int steps,
        bool keepsPixels
    )
    {
        KeepsPixels(keepsPixels);
        var chest = Root.Place(Svgs.Square("#00C0C0"));
        chest.Node.Scaled(0.8f);
        if (framesPerPose == AmbientPace.FramesPerPose)
            chest.Node.Add(new Breath());
        else
            chest.Node.Add(
                new Sway
                {
                    Drift = new(0.3f, 0),
                    Seconds = 1.6f,
                    FramesPerPose = framesPerPose,
                }
            );
        Settled(drawsAgain: true);

        // The run steps on undrawn, so that the while drawn whole starts at this phase of the motion.
        for (var step = 0; step < phase; step++)
            App.Step();
        for (var frame = 0; frame < 30; frame++)
        {
            Camera.Node.At(frame * 0.01f, 0);
            Frame(steps: steps);
        }

        var (inPart, whole) = (0, 0);
        var shown = Array.Empty<byte>();
        for (var frame = 0; frame < 48; frame++)
        {
            shown = Frame(steps: steps);
            if (Compositor.Current.Redraws.LastShare < 1)
                inPart++;
            else
                whole++;
        }

        // A pose alone is drawn whole, and the frames between it and the next are not.
        Assert.InRange(whole, 48 / (framesPerPose / steps), 48);
        Assert.InRange(inPart, 12, 48);
        AssertShownAsWhole(shown);
    }

    /// <summary>Sways its node to and fro at the ambient pace, as a figure breathes.</summary>
    private sealed class Breath : Animated
    {
        private float _seconds;

        public Breath() => IsAmbient = true;

        public override void Advance(float seconds)
        {
            _seconds += seconds;
            Node.At(0.3f * MathF.Sin(4 * _seconds), 0);
        }
    }
}
