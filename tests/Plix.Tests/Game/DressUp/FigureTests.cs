/*
 * Dresses, moves and draws the figure of the player's doll, and of others built beside her, and
 * checks where her layers stand, which of them show and what the picture looks like. DollRun's
 * constructor gives each test a game and doll of its own. Time passes only when a test calls Step,
 * Wait or Until, so a test can read two states, or draw one state twice, with nothing moving in
 * between. Frame turns the stage into bytes, which lets whole pictures be compared.
 */
using Plix.Engine.Drawing.Painting;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using SkiaSharp;

namespace Plix.Tests.Game.DressUp;

public sealed class FigureTests : DollRun
{
    [Theory]
    [InlineData(1)]
    [InlineData(-0.5f)]
    public void Clothes_stay_on_her_moving_arm_wherever_she_stands(float width)
    {
        Choose("top_breton");
        // A negative width mirrors her while the height stays positive: -0.5 gives a scale of
        // (-0.5, 0.5).
        Doll.Node.At(3, -2).Scaled(width, MathF.Abs(width));
        Game.Step();
        var (arm, sleeve) = (Figure.Layer("arm-left").Node, Figure.Worn(Slot.Tops)!.Parts["sleeve-left"].Node);
        var (start, onArm) = (sleeve.Position, arm.ToLocal(sleeve.Position));

        Game.Wait(1.8f);
        // The sleeve has to travel first, or an arm that stood still would pass. It may then shift
        // by less than 0.001 in the arm's own space.
        Assert.True(start.DistanceTo(sleeve.Position) > 0.005f);
        Assert.True(onArm.DistanceTo(arm.ToLocal(sleeve.Position)) < 0.001f);
    }

    [Fact]
    public void Her_idle_motion_looks_the_same_with_her_layers_under_each_bone_drawn_together()
    {
        Choose("hair_waves", "glasses_round", "dress_sweetheart");
        Root.Child("Camera").At(0, 1.5f).Add(new Camera { Size = 3 });
        var live = Array.Empty<byte>();
        // Keeps the frame it draws, so when the wait ends, live holds the very picture whose
        // layers were drawn together. The null test is always true and only joins the assignment
        // to the condition.
        bool IsDrawnTogether() => (live = Frame(isLive: true)) is not null && Compositor.Current.RunsDrawnTogether > 0;

        // At moments through a breath, each the first after it drawn together (a blink is not). Most of her layers lie on
        // her page's pixel grid; a glance or a lifted brow does not, and is drawn into her picture at another phase of the
        // grid, its smoothed edges a fraction of a pixel apart.
        for (var moment = 0; moment < 8; moment++)
        {
            Game.Wait(0.9f).Until(IsDrawnTogether);
            // No step lies between the two drawings, so both show the same pose and differ only in
            // how they were drawn.
            var gaps = live.Zip(Frame(isLive: false), (a, b) => Math.Abs(a - b)).ToArray();
            Assert.InRange(gaps.Max(), 0, 48);
            // A frame has 600 x 800 pixels of 4 bytes, 1,920,000 in all, so at most 960 bytes may
            // differ by more than 8.
            Assert.InRange(gaps.Count(gap => gap > 8), 0, gaps.Length / 2000);
        }
    }

    [Fact]
    public void She_breathes_with_her_body_as_one_and_only_her_head_turns_against_it()
    {
        // Layers that keep their places against each other are drawn together, and upright ones in blocks that leave out
        // what is clear or hidden; each bone moving by its own amount had every layer of her drawn whole on its own.
        Choose("hair_waves", "dress_sweetheart", "earrings_hearts");
        Game.Step();
        var (chest, head) = (Figure.Rig[AliceRig.Chest], Figure.Head);
        var dress = Figure.Worn(Slot.Dresses)!.Parts;
        SpriteRenderer[] body =
        [
            Figure.Layer("torso"),
            Figure.Layer("arm-left"),
            Figure.Layer("hand-right"),
            dress["main"],
            dress["sleeve-left"],
        ];
        SpriteRenderer[] onHead =
        [
            Figure.Layer("skin"),
            .. Figure.Worn(Slot.Hair)!.Parts.Values,
            .. Figure.Worn(Slot.Earing)!.Parts.Values,
        ];
        // Gives the layer's place as seen from the bone: from layer to world, then from world to
        // bone. It stays the same while the two move as one.
        static Matrix3x2 Against(SpriteRenderer layer, Node bone) =>
            Matrix3x2.Invert(bone.WorldMatrix, out var toBone) ? layer.Node.WorldMatrix * toBone : default;
        // Every later moment is compared with this first one and not with the moment before, so a
        // slow drift cannot hide in small steps.
        var atRest = (
            body.Select(layer => Against(layer, chest)).ToArray(),
            onHead.Select(layer => Against(layer, head)).ToArray()
        );
        var (rises, turns) = (new List<float>(), new List<float>());
        for (var moment = 0; moment < 16; moment++)
        {
            Game.Wait(0.45f);
            foreach (var (layers, bone, rest) in new[] { (body, chest, atRest.Item1), (onHead, head, atRest.Item2) })
            {
                foreach (var (layer, was) in layers.Zip(rest))
                {
                    var drift = Against(layer, bone) - was;
                    Assert.True(
                        MathF.Abs(drift.M11)
                            + MathF.Abs(drift.M12)
                            + MathF.Abs(drift.M21)
                            + MathF.Abs(drift.M22)
                            + drift.Translation.Length()
                            < 1e-4f,
                        $"{layer.Node.Path} moved against {bone.Name}"
                    );
                }
            }

            // Taking the chest's motion out leaves the head's own turn. A rotation holds its
            // cosine in M11 and its sine in M12, so Atan2 gives the angle, here in degrees.
            var headOnChest =
                head.WorldMatrix * (Matrix3x2.Invert(chest.WorldMatrix, out var toChest) ? toChest : default);
            rises.Add(chest.Position.Y);
            turns.Add(MathF.Atan2(headOnChest.M12, headOnChest.M11) * 180 / MathF.PI);
        }

        // She still breathes and sways her head.
        Assert.InRange(rises.Max() - rises.Min(), 0.002f, 1);
        // The head must swing between 1.5 and 2.5 degrees over the 16 moments, 7.2 seconds in all;
        // a stiff figure would pass the drift checks above.
        Assert.InRange(turns.Max() - turns.Min(), 1.5f, 2.5f);
    }

    [Fact]
    public void Her_idle_motion_is_posed_at_the_ambient_pace_and_the_frames_between_draw_none_of_her_again()
    {
        Root.Child("Camera").At(0, 1.5f).Add(new Camera { Size = 3 });
        Game.Wait(2);
        // Draws everything once before the count begins, so that the first full picture is not
        // taken for a redraw.
        Frame(isLive: true);
        var (posed, between) = (new List<double>(), new List<double>());
        for (var frame = 0; frame < 8 * AmbientPace.FramesPerPose; frame++)
        {
            Game.Step();
            // Sorted by whether this step set a new pose, so the share must be read right after
            // its own step and drawing.
            Frame(isLive: true);
            (AmbientPace.Poses ? posed : between).Add(Compositor.Current.Redraws.LastShare);
        }

        // Her breath moves all of her; between breaths at most a blink is drawn.
        Assert.InRange(posed.Min(), 0.2, 1);
        Assert.InRange(between.Max(), 0, 0.05);
        // A blink may redraw up to 5% in some of these frames, but more than half must redraw
        // nothing at all.
        Assert.True(between.Count(share => share == 0) > between.Count / 2);
    }

    [Fact]
    public void A_portrait_on_a_canvas_follows_her_change_of_look_and_a_layer_moved_to_the_front()
    {
        // Hidden so that the frames show the portrait alone.
        Doll.Node.SetActive(false);
        var canvas = Root.Ui("Canvas").With(new Canvas());
        var portrait = AliceImage.Build(canvas, look: 0, height: 1800);
        var first = Frame(isLive: true);
        // Two drawings without a step between must match, or the differences found below would
        // prove nothing.
        Assert.Equal(first, Frame(isLive: true));

        portrait.Figure.ShowLook(5);
        Game.Step();
        var changed = Frame(isLive: false);
        MoveHairToFront(portrait.Figure);
        var reordered = Frame(isLive: false);
        Assert.NotEqual(first, changed);
        Assert.NotEqual(changed, reordered);

        // A portrait built with look 5 from the start serves as the measure: the one that changed
        // into it must have looked the same, byte for byte, before and after its hair was moved.
        portrait.Node.DestroyNow();
        var fresh = AliceImage.Build(canvas, look: 5, height: 1800);
        Game.Step();
        Assert.Equal(changed, Frame(isLive: false));
        MoveHairToFront(fresh.Figure);
        Assert.Equal(reordered, Frame(isLive: false));

        static void MoveHairToFront(AliceFigure figure) =>
            figure.Worn(Slot.Hair)!.Node.FindAll<SpriteRenderer>().ForEach(part => part.SortingOrder = 1000);
    }

    /// <summary>
    /// Draws the stage as it stands, without moving time, into a new bitmap, and returns a copy of
    /// its pixels that outlives the bitmap.
    /// </summary>
    private static byte[] Frame(bool isLive)
    {
        using var bitmap = new SKBitmap(600, 800);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, SKRectI.Create(600, 800), isLive);
        return bitmap.Bytes;
    }

    [Fact]
    public void Only_the_outermost_sleeves_show_and_gloves_hide_her_fingers()
    {
        // The dress comes with the outfit she starts in. The same renderer is read before and
        // after the jacket, so its sleeve must be switched off and on again, not removed.
        var puff = Figure.Worn(Slot.Dresses)!.Parts["sleeve-left"];
        Choose("jacket_denim", "gloves_mittens");
        Assert.Equal((false, false), (puff.Enabled, Figure.Fingers.Active));

        TakeOff("jacket_denim");
        TakeOff("gloves_mittens");
        Assert.Equal((true, true), (puff.Enabled, Figure.Fingers.Active));
    }

    [Theory]
    [InlineData(0, 800, "dress_sweetheart")]
    [InlineData(-88, 24, "glasses_round")]
    [InlineData(0, -200, "hair_waves")]
    [InlineData(70, 1300, null)]
    public void A_tap_finds_what_is_painted_there(float x, float y, string? item)
    {
        Choose("glasses_round");
        // The cases give points in the body art's own coordinates, which are turned into world
        // ones for the colliders.
        var point = AliceArt.Body.ToWorld(new Vector2(x, y));
        // Among the parts under the point, the one with the highest sorting order is drawn on top
        // and takes the tap. With none there, MaxBy gives null.
        var top = Doll
            .Node.FindAll<Collider>()
            .Where(collider => collider.Contains(point))
            .Select(collider => collider.Node.Require<SpriteRenderer>())
            .MaxBy(part => part.SortingOrder);
        Assert.Equal(item, EquippableItem.GetEquippableItemToWhichSpriteBelongs(top)?.Name);
    }

    [Fact]
    public void She_blinks_and_her_lips_follow_her_voice_and_come_to_rest()
    {
        var (eyes, lips) = (Figure.Worn(Slot.Eye)!.Parts, Figure.Worn(Slot.Lips)!.Parts);
        // Waiting for closed eyes first makes the second wait mean the end of a blink; her eyes
        // are open to begin with.
        Game.Until(() => eyes["closed-left"].Enabled && !eyes["open-left"].Enabled)
            .Until(() => eyes["open-left"].Enabled);

        const int rate = 44100;
        // One second of sound, quiet for the first half and three times as loud for the second.
        // The checks fall at about 0.4 s (mouth-v), 0.9 s (mouth-i) and 1.9 s, when the clip is
        // over and only "main" is left.
        short[] Swell() => [.. Enumerable.Range(0, rate).Select(i => (short)(i < rate / 2 ? 3000 : 9000))];
        DollBones.Inst!.lipsing!.Say(new AudioClip("voice", rate, 1, rate, Swell));

        // Her mouth is set from the voice's loudness where its samples lie, not from a copy of them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Game.Step();
        // The limit is 44,100 bytes, a quarter of the 176,400 that the clip would take as floats.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, rate * sizeof(float) / 4);
        Game.Wait(0.4f);
        Assert.True(lips["mouth-v"].Enabled);
        Game.Wait(0.5f);
        Assert.True(lips["mouth-i"].Enabled);
        Game.Wait(1);
        Assert.Equal(["main"], lips.Where(part => part.Value.Enabled).Select(part => part.Key));
    }

    /// <summary>
    /// Braces lie on the teeth that an open mouth shows, old or new, whether her lips are her own or a lipstick's. A figure
    /// without a story wears the old ones, as she comes to town.
    /// </summary>
    [Theory]
    [InlineData(Mouth.Smile, true)]
    [InlineData(Mouth.I, true)]
    [InlineData(Mouth.R, true)]
    [InlineData(Mouth.T, true)]
    [InlineData(Mouth.V, true)]
    [InlineData(Mouth.O, true)]
    [InlineData(Mouth.Rest, false)]
    [InlineData(Mouth.Sad, false)]
    [InlineData(Mouth.P, false)]
    public void Her_braces_show_whenever_her_mouth_shows_her_teeth(Mouth mouth, bool shown)
    {
        var alice = AliceFigure.Build(Root, look: 5);
        // Mouth.Smile with "old-braces-" gives "old-braces-smile"; a mouth that hides the teeth
        // gives an empty list.
        string[] Expected(string prefix) => shown ? [$"{prefix}{mouth}".ToLowerInvariant()] : [];
        foreach (var figure in new[] { Figure, alice })
        {
            figure.Face.Mouth = mouth;
            Game.Step();
            Assert.Equal(Expected("old-braces-"), OnTeeth(figure));

            figure.Face.Braces = Braces.New;
            Game.Step();
            Assert.Equal(Expected("braces-"), OnTeeth(figure));

            figure.Face.Braces = Braces.None;
            Game.Step();
            Assert.Empty(OnTeeth(figure));
        }

        // The lipstick replaces the lips she wore, so the braces are checked again on the new
        // ones. They were last set to none, so each kind is put on anew.
        Choose("lips_berry");
        foreach (var (braces, prefix) in new[] { (Braces.Old, "old-braces-"), (Braces.New, "braces-") })
        {
            Figure.Face.Braces = braces;
            Game.Step();
            Assert.Equal(Expected(prefix), OnTeeth(Figure));
        }

        // The name of an old brace contains "braces-" as well, so both kinds are found, and an old
        // one left beside a new one fails the comparison.
        static IEnumerable<string> OnTeeth(AliceFigure alice) =>
            alice
                .Node.FindAll<SpriteRenderer>()
                .Where(part => part.Enabled && part.Sprite?.Name.Contains("braces-", StringComparison.Ordinal) == true)
                .Select(part => part.Sprite!.Name);
    }

    [Fact]
    public void Every_makeover_changes_her_and_every_emotion_can_be_shown()
    {
        var alice = AliceFigure.Build(Root, look: 0);
        // A look is told by the paths of all its sprite layers in one string; Add returns false if
        // an earlier look had the same ones.
        var seen = new HashSet<string>();
        for (var look = 0; look < Wardrobe.LookCount; look++)
        {
            alice.ShowLook(look);
            Assert.True(
                seen.Add(string.Join(' ', alice.Node.FindAll<SpriteRenderer>().Select(part => part.Node.Path)))
            );
        }

        Assert.Equal(9, seen.Count);
        Assert.DoesNotContain(alice.Blemishes, blemish => blemish.item.Active);
        // Nothing is compared here: the loop passes so long as no emotion throws when it is shown
        // and stepped.
        foreach (var emotion in Enum.GetValues<Emotion>())
        {
            alice.Face.Show(emotion);
            Game.Step();
        }
    }

    [Fact]
    public void A_figure_has_her_parts_while_the_scene_is_built_and_keeps_them_while_hidden()
    {
        // This node is not yet under the game's root, so Wear has to work before any step reaches
        // the figure.
        var stage = new Node("Stage");
        var alice = AliceFigure.Build(stage, look: 0).Wear("hair_bob");
        Assert.Equal("hair_bob", alice.Worn(Slot.Hair)?.Name);

        Root.Attach(stage).SetActive(false);
        // Changed while the stage is hidden; once it is shown, the curls must have replaced the
        // bob, not joined it, and the eyes must be closed.
        alice.Wear("hair_curls").Face.Eyes = Eyes.Closed;
        stage.SetActive(true);
        Game.Step();
        Assert.Single(stage.FindAll<EquippableItem>(), item => item.neededSlots[0] == Slot.Hair);
        Assert.True(alice.Worn(Slot.Eye)!.Parts["closed-left"].Enabled);
    }

    [Fact]
    public void Her_first_blink_and_every_change_of_face_take_no_memory()
    {
        // Fetched before the count starts, because GetValues allocates an array.
        var emotions = Enum.GetValues<Emotion>();

        // Past what the game does once after it starts, and before her first blink.
        Game.Wait(1.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();

        Game.Wait(5);
        foreach (var emotion in emotions)
        {
            Figure.Face.Show(emotion);
            Game.Wait(0.2f);
        }

        // The counter covers all that this thread allocates, so the loop above must take no memory
        // of its own either.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
