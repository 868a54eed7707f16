/*
 * Plays the dress-making mini game of the ShowRoom scene through a scripted pointer and checks its
 * state and pictures after the gestures. Most tests open the scene through AtStep, which chooses a
 * fabric and skips to the wanted step; they then find the component under test, press, move and
 * release, and wait in game time before asserting. Waiting matters, because cuts, sewing and step
 * changes take effect over time. The driver holds the running game, so a test disposes of it at
 * its end. Expected positions come from the scene's own nodes rather than from fixed coordinates.
 */
using Plix.Game.Debug.Cheats;
using Plix.Game.MiniGames.Salon.ShowRoom;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Playing.MiniGames;

public sealed class ShowRoomTests
{
    [Fact]
    public void The_veil_between_places_is_drawn_from_a_few_pixels_of_its_colour_and_looks_like_its_drawing()
    {
        using var game = Play.Scene("ShowRoom").Wait(2);
        var veil = game.App.Scenes.FindAll<SpriteRenderer>(includeInactive: true).Single(each => each.Name == "veil");
        var (few, drawing) = (veil.Sprite!, Art.Load("packs/ShowRoom/tools.svg")["veil"]);
        // At most 64 pixels in all, for instance 8 by 8, yet the next check wants the same size in
        // the world as the full drawing, so the small texture has to be stretched over the same
        // area.
        Assert.InRange(few.Texture!.Width * few.Texture.Height, 1, 64);
        Assert.Equal(0, Vector2.Distance(drawing.Size, few.Size), 0.001f);

        var stage = SKRectI.Create(810, 1080);
        foreach (var alpha in new[] { 1, 0.5f, 0.1f })
        {
            // Both pictures are taken at the same opacity with only the sprite exchanged, so a
            // difference can come from nothing but the veil. The small sprite is put back for the
            // next round.
            veil.Alpha = alpha;
            var drawn = Pictures.OfStage(stage, isLive: true);
            veil.Sprite = drawing;
            Assert.Equal(0, Pictures.Unlike(drawn, Pictures.OfStage(stage, isLive: true), tolerance: 2));
            veil.Sprite = few;
        }
    }

    [Fact]
    public void The_tape_goes_only_upward_and_stops_at_the_mark()
    {
        using var game = AtStep("measure");
        var tape = game.Find<MeasuringTape>();
        var start = tape.roulette.Position;

        // The pointer goes one unit left and one down from the knob, which must not follow it.
        game.PressAt(start).MoveTo(start - Vector2.One);
        Assert.Equal(start, tape.roulette.Position);

        // The pointer overshoots the mark by one unit up and two aside, then returns to the start.
        // The knob has to stop exactly on the mark, and must not come down again once the task is
        // complete.
        game.MoveTo(tape.target.Position + new Vector2(-2, 1)).MoveTo(start);
        Assert.Equal(tape.target.Position, tape.roulette.Position);
        Assert.True(tape.myTask.taskCompleted);
    }

    // A child lets go where she sees the knob cover the star, mostly a little below its middle.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, true)]
    [InlineData(1.3f, false)]
    public void The_tape_let_go_with_its_knob_over_the_mark_has_measured(float knobsShort, bool measured)
    {
        using var game = AtStep("measure");
        var tape = game.Find<MeasuringTape>();
        // The finger stops below the mark by a share of the tape's reach: 0.5 and 0.95 lie within
        // it and count as measured, 1.3 lies outside.
        var letGo = tape.target.Position - new Vector2(0, knobsShort * tape.reach);

        game.PressAt(tape.roulette.Position).MoveTo(letGo, seconds: 0.3f);
        // Coming near the mark is not enough while the finger is down; the release decides.
        Assert.False(tape.myTask.taskCompleted);
        game.Release().Wait(0.1f);

        Assert.Equal(measured, tape.myTask.taskCompleted);
        // A measured tape snaps onto the mark, while one let go too early stays where it was left
        // and can still be dragged.
        Assert.Equal(measured ? tape.target.Position.Y : letGo.Y, tape.roulette.Position.Y, 0.001f);
        Assert.Equal(!measured, tape.canDrag);
    }

    [Fact]
    public void The_hint_pulls_a_tape_let_go_halfway_on_from_where_it_waits()
    {
        using var game = AtStep("measure");
        var tape = game.Find<MeasuringTape>();
        // The tape's hint is recognised by its path, whose last child lies on the mark. Single
        // makes the test fail if no path or more than one ends there.
        var path = game
            .App.Scenes.FindAll<HintableGameObject>(includeInactive: true)
            .Select(hint => hint.pathForPointer)
            .Single(path => path?.Children[^1].Position == tape.target.Position)!;
        var halfway = Vector2.Lerp(tape.roulette.Position, tape.target.Position, 0.5f);

        game.PressAt(tape.roulette.Position).MoveTo(halfway, seconds: 0.3f).Release().Wait(0.1f);

        Assert.False(tape.myTask.taskCompleted);
        Assert.Equal(halfway.Y, path.Children[0].Position.Y, 0.001f);
        // The path must begin at the knob itself, not at its first resting place, or the hint
        // would point to where the knob no longer is.
        Assert.Equal(tape.roulette.Position, path.Children[0].Position);
    }

    [Fact]
    public void Lines_are_cut_in_order_and_from_their_start()
    {
        using var game = AtStep("cut");
        var cutter = game.Find<CutParts>();
        // The positions are copied before anything is cut, so the traces below use the same points
        // throughout.
        var lines = cutter.paths.ConvertAll(line => line.path.wayPoints.ConvertAll(point => point.Position));
        var step = game.Find<ShowRoomMiniGame>().CurrentCureSequence;

        // Two traces that must not count: the second line before the first, and the first line
        // entered at its fifth point.
        Follow(lines[1]);
        Follow(lines[0].Skip(4));
        Assert.Equal(0, step.count_Parts_Ready);

        Follow(lines[0]);
        Assert.Equal([true, false, false], cutter.paths.Select(line => line.cut));
        Assert.True(cutter.pause);

        // The cutter pauses after a cut, so the next line is traced only after 0.6 s.
        game.Wait(0.6f);
        Follow(lines[1]);
        game.Wait(0.6f);
        Follow(lines[2]);
        Assert.True(cutter.IsDestroyed);
        Assert.Equal("pin", game.Wait(1).Find<ShowRoomMiniGame>().currentSequenceID);

        void Follow(IEnumerable<Vector2> points)
        {
            // The points are walked twice, once for the press and once for the moves, so the
            // sequence has to be repeatable.
            game.PressAt(points.First());
            foreach (var point in points)
                game.MoveTo(point, seconds: 0.05f);
            game.Release();
        }
    }

    [Fact]
    public void A_line_traced_on_a_window_over_the_cloth_cuts_nothing()
    {
        using var game = AtStep("cut");
        var cutter = game.Find<CutParts>();
        var line = cutter.paths[0].path.wayPoints.ConvertAll(point => point.Position);

        // The same trace is made twice, under the window and after it is closed. The second one
        // shows that the first failed because of the window and not because of the path.
        game.Tap("Settings").Wait(1);
        Follow();
        Assert.Equal(
            (false, 0),
            (cutter.paths[0].cut, game.Find<ShowRoomMiniGame>().CurrentCureSequence.count_Parts_Ready)
        );

        game.Tap("Close").Wait(1);
        Follow();
        Assert.True(cutter.paths[0].cut);

        void Follow()
        {
            game.PressAt(line[0]);
            foreach (var point in line)
                game.MoveTo(point, seconds: 0.05f);
            game.Release();
        }
    }

    [Fact]
    public void The_machine_sews_while_it_has_force_and_asks_for_more_when_it_has_none()
    {
        using var game = AtStep("sew");
        var machine = game.Find<SewingMachine>();
        var start = machine.sweeter.Position;
        // Without a press the cloth stays where it is for a whole second.
        Assert.Equal(start, game.Wait(1).Find<SewingMachine>().sweeter.Position);

        game.PressAt(machine.hint.Position).Release().Wait(0.45f);
        // One press leaves a force of about 20 after 0.45 s, which is enough to keep needle, sound
        // and cloth going and the hint away.
        Assert.Equal(20, machine.currentForce, 1f);
        Assert.True(machine.needleAnimation.Enabled && machine.sewSound!.IsPlaying);
        Assert.False(HintProvider.Instance!.IsActive);
        Assert.NotEqual(start, machine.sweeter.Position);

        game.Wait(1.2f);
        Assert.False(machine.needleAnimation.Enabled || machine.sewSound!.IsPlaying);
        Assert.True(HintProvider.Instance.IsActive);

        for (var press = 0; press < 6; press++)
            game.PressAt(machine.hint.Position).Release();
        // Six presses in quick succession bring the force close to 100 but not beyond it.
        Assert.InRange(machine.currentForce, 98, 100);
    }

    [Fact]
    public void The_machine_s_readout_follows_a_language_chosen_while_it_stands_still()
    {
        using var game = AtStep("sew");
        var readout = game.Find<CurrentForceText>().text;
        Assert.Equal("CurrentForce: 0", readout.Text);

        // The machine is never pressed here, so the force stays 0 and only the change of language
        // can rewrite the text.
        game.Tap("Settings").Wait(1).Tap("Русский").Tap("Close").Wait(1);

        Assert.Equal("Сила хода: 0", readout.Text);
    }

    [Theory]
    [InlineData("lilac", "dress_atelier")]
    [InlineData("mint", "dress_atelier_mint")]
    [InlineData("sunny", "dress_atelier_sunny")]
    public void She_keeps_the_dress_in_the_fabric_that_was_chosen(string fabric, string dress)
    {
        using var game = AtStep("curtain", fabric);
        Assert.Equal(dress, game.Find<AliceFigure>().Worn(Slot.Dresses)?.Name);

        // A second figure, built for the last look, wears the dress too, so the choice outlives
        // the figure that was on the stage when it was made.
        var later = AliceFigure.Build(game.App.Scenes.Root, Wardrobe.LookCount - 1);
        Assert.Equal(dress, later.Worn(Slot.Dresses)?.Name);
    }

    [Fact]
    public void Finished_before_a_fabric_is_chosen_it_keeps_the_first_fabric_and_shows_the_way_back()
    {
        using var game = Play.From();
        // Cheats are switched on before the scene is loaded, and Finish is tapped while the game
        // still stands at the fabric step, with nothing chosen.
        game.Find<CheatService>().Enable();
        var rules = game.Load("ShowRoom").Find<ShowRoomMiniGame>();
        game.Until(() => rules.started).Wait(1.5f);
        Assert.Equal("fabric", rules.currentSequenceID);

        game.Tap("Finish").Until(() => rules.returnToCityButton.Active);

        Assert.All(rules.cureSequence, step => Assert.True(step.HasEnded));
        var dress = game
            .App.Scenes.FindAll<SpriteRenderer>(includeInactive: true)
            .Single(each => each.Name == "dress-lilac");
        Assert.Equal(Art.Load("packs/ShowRoom/fabrics.svg")["dress-lilac"], dress.Sprite);
    }

    /// <summary>
    /// Goes through the fabric choice before skipping, so later steps have a real fabric to work
    /// with; rose serves where the test does not care which. The caller disposes of the driver.
    /// </summary>
    private static Driver AtStep(string step, string fabric = "rose") =>
        Play.Scene("ShowRoom").Wait(1.5f).Tap($"Choice-drape-{fabric}").Tap("Ok").SkipTo(step).Wait(1);
}
