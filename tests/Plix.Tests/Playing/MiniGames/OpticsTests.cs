/*
 * Plays the eye doctor's mini-game in the Optics scene with a simulated finger, from the loupe and
 * the drops through the letter chart, the dials, the laser and the colour test to the lenses. A
 * test loads the scene, usually skips to the step it is about, and then presses and drags at
 * points of the world. OpticsMiniGame holds what the tests share an interest in: the current step,
 * the item in hand, the pages that may be frozen and the instrument on the table. Instruments
 * change after a delay, so many checks depend on the exact waits before them, and shortening one
 * can make a test look at the previous instrument.
 */
using System.Xml.Linq;
using Plix.Engine.Drawing.Painting;
using Plix.Game.Collections.Achievements;
using Plix.Game.Debug.Cheats;
using Plix.Game.MiniGames.Salon.Optics;
using Plix.Scenes.DressUp.Figures;
using Plix.Tests.Engine.Drawing;
using Plix.Tools.Autoplay;
using SkiaSharp;

namespace Plix.Tests.Playing.MiniGames;

public sealed class OpticsTests
{
    /// <summary>
    /// Wherever on it she takes hold, by its bulb high above the drip tip or lower down, the pipette rises with her finger
    /// and comes out of the bottle only once she has pulled it up far enough: the pull was counted from the drip tip, so a
    /// pipette taken by its bulb came out at the first touch of a drag, and one taken by its middle leapt up to the finger.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0)]
    [InlineData(-0.5f)]
    public void The_pipette_must_be_pulled_up_before_it_follows_the_finger_by_its_drip_tip(float heldAbove)
    {
        using var game = Play.Scene("Optics").SkipTo("drops");
        var drops = game.Find<GameItemOnScrollDedicated>();
        // The finger takes hold at a height that differs from case to case, and the moves below
        // are measured from that point, so the same pull must give the same result in all three.
        var held = drops.Node.Position + new Vector2(0, heldAbove);
        var tool = game.PressAt(held).Find<Pipette>();
        var start = tool.CurrentPosition;

        // A drag sideways and slightly down leaves the pipette where it stands, since only an
        // upward pull counts while it is in the bottle.
        game.MoveTo(held + new Vector2(-2, -0.2f));
        Assert.Equal(start, tool.CurrentPosition);
        // Half of shift is not enough to free it: it rises by just that half, ignores the two
        // units to the left and still counts as not pulled.
        game.MoveTo(held + new Vector2(-2, tool.shift / 2));
        Assert.Equal(0, tool.CurrentPosition.DistanceTo(start + new Vector2(0, tool.shift / 2)), 0.01f);
        Assert.False(tool.pipettePulled);

        // Twice shift is past the limit, so now the sideways movement is followed as well and the
        // pipette tilts to 315 degrees.
        game.MoveTo(held + new Vector2(-2, 2 * tool.shift), seconds: 0.2f);
        Assert.Equal(start.X - 2, tool.CurrentPosition.X, 0.01f);
        Assert.Equal(315, tool.pipette.LocalAngle);

        // Out of the bottle, the drop falls just where the finger is.
        var apart = drops.Trans.position.DistanceTo(MiniGamesWithTable.Cam.ScreenToWorld(game.Finger));
        Assert.True(apart < 0.01f, $"the drip tip is {apart} from the finger");
    }

    [Fact]
    public void The_loupe_draws_only_the_part_of_her_face_that_it_goes_over_and_shows_it_as_her_whole_drawings_would()
    {
        using var game = Play.Scene("Optics");
        var rules = game.Find<OpticsMiniGame>();
        game.Until(() => rules.started);
        game.Press(game.Reach(rules.GetGIONS("loupe")!.Node)).Move(game.Reach("eyes-area"), 0.3f).Release();
        var head = game.Find<AliceFigure>().Head;
        // Climbs from the head to the topmost node, because the lens is not looked for under the
        // head but in the whole tree.
        var (stage, root) = (SKRectI.Create(810, 1080), head);
        while (root.Parent is { } above)
            root = above;

        // Through the tour from where it was dropped to one eye and on to the other, a blink on the way.
        for (var moment = 0; moment < 5; moment++)
        {
            game.Wait(0.75f);
            var loupe = root.FindAll<SpriteMask>().Single(mask => mask.Node.Name == "Lens").Node.Parent!;
            // Collects the enlarged copies that show only inside the lens, each with the full
            // drawing it was cut from. The list must be complete before the sprites are swapped
            // below, since WholeOf finds the original by the name of the copy's present sprite.
            var shown = loupe
                .FindAll<SpriteRenderer>()
                .Where(copy => copy.MaskInteraction == MaskInteraction.VisibleInside && copy.IsRunning)
                .Select(copy => (Copy: copy, Whole: WholeOf(copy, loupe)))
                .ToList();
            Assert.InRange(shown.Count, 6, 100);
            // The cuts together may cover at most a third of the pixels of the full drawings,
            // which is what cutting them is meant to save.
            Assert.InRange(shown.Sum(pair => Area(pair.Copy.Sprite!)), 0, shown.Sum(pair => Area(pair.Whole)) / 3);

            var drawn = Pictures.OfStage(stage, isLive: false);
            // The full drawings are put in place of the cuts and the same moment is drawn again
            // for comparison. They are not taken out afterwards: the game has to set its cuts
            // again before the next moment, or the area check would fail there.
            foreach (var (copy, whole) in shown)
                copy.Sprite = whole;
            var wholeDrawn = Pictures.OfStage(stage, isLive: false);

            // The same but for a few smoothed edges, which fall on another phase of the pixel grid in a cut.
            Assert.InRange(Pictures.Unlike(drawn, wholeDrawn, tolerance: 24), 0, 200);
        }

        // Once the lens has gone, the rasters of the parts cut for it are let go within a sweep or two, not held unseen for
        // seconds while the next step brings its own.
        var cutsKept = RastersOfCuts();
        Assert.InRange(cutsKept, 6, 100);
        // The node is kept from before the lens goes, so that its disappearance can be watched.
        var lens = root.FindAll<SpriteMask>().Single(mask => mask.Node.Name == "Lens").Node;
        game.Until(() => !lens.ActiveInHierarchy);
        // Forty frames of a sixtieth make about two thirds of a second. The stage is drawn in
        // every one of them, as time alone would not show what live drawing keeps and lets go.
        for (var frame = 0; frame < 40; frame++)
        {
            game.Wait(1 / 60f);
            Pictures.OfStage(stage, isLive: true);
        }

        // At least six of the rasters counted earlier must be gone, the same number as the fewest
        // copies expected in the lens.
        Assert.InRange(RastersOfCuts(), 0, cutsKept - 6);

        // Recognises the rasters by the start of their names, among the 1000 largest that the
        // compositor reports.
        static int RastersOfCuts() =>
            Compositor
                .Current.LargestRasters(1000)
                .Count(raster => raster.StartsWith("composed ", StringComparison.Ordinal));

        // Of her layers of the copy's name and drawing, the one whose place the copy takes, enlarged about the lens's centre.
        Sprite WholeOf(SpriteRenderer copy, Node loupe) =>
            head.FindAll<SpriteRenderer>()
                .Where(original => original.Name == copy.Name && original.Sprite?.Name == copy.Sprite!.Name)
                .MinBy(original =>
                    Vector2.Distance(
                        (original.Node.Position - loupe.Position) * copy.Node.LocalScale.X / original.Node.WorldScale.X,
                        copy.Node.LocalPosition
                    )
                )!
                .Sprite!;

        static float Area(Sprite sprite) => sprite.PixelSize.X * sprite.PixelSize.Y;
    }

    [Fact]
    public void The_instruments_come_on_in_turn_and_the_table_holds_still_through_the_laser()
    {
        using var game = Play.Scene("Optics").SkipTo("dial-left");
        var rules = game.Find<OpticsMiniGame>();
        // The step has already changed, yet the chart of the previous one is still on the table.
        Assert.True(rules.lettersMiniGame[0].Active && !rules.GlassesMiniGame.Active);
        // The two waits close in on the change: not yet after 2.8 seconds, done after 3.2.
        game.Wait(2.8f);
        Assert.False(rules.GlassesMiniGame.Active);
        game.Wait(0.4f);
        Assert.True(rules.GlassesMiniGame.Active && !rules.lettersMiniGame[0].Active);

        // The laser takes over sooner than the glasses did, between 1.8 and 2.2 seconds, and the
        // pages stay frozen in the meantime.
        game.SkipTo("laser-left").Wait(1.8f);
        Assert.True(rules.frameScrollItems.frozen && rules.GlassesMiniGame.Active && !rules.laserMiniGame.Active);
        game.Wait(0.4f);
        Assert.True(rules.laserMiniGame.Active && !rules.GlassesMiniGame.Active);

        game.SkipTo("colours");
        Assert.True(rules.daltonMiniGame.Active && !rules.frameScrollItems.frozen);
    }

    [Fact]
    public void The_chart_comes_on_only_once_the_page_of_the_loupe_and_the_drops_has_turned()
    {
        using var game = Play.Scene("Optics").SkipTo("drops").Wait(3.2f);
        var rules = game.Find<OpticsMiniGame>();
        var pages = rules.frameScrollItems;

        // Ending the drops makes letters-1 the current step at once, but the chart belongs to the
        // next page and has to wait for the child to turn it.
        rules.EndCurePart();
        game.Wait(2);
        Assert.Equal("letters-1", rules.currentSequenceID);
        Assert.True(pages.nextDo.Active);
        Assert.False(rules.lettersMiniGame[0].Active || game.Sees("tablet-1"));

        // The page moves by itself after the tap, so the chart is looked for only when that
        // movement is over.
        game.Tap(pages.nextDo).Until(() => !pages.automaticMove).Wait(1);
        Assert.True(rules.lettersMiniGame[0].Active && game.Sees("tablet-1"));
    }

    [Fact]
    public void Finishing_at_once_in_the_middle_of_the_chart_puts_the_chart_and_its_paddle_away()
    {
        using var game = Play.From();
        game.Find<CheatService>().Enable();
        game.Load("Optics").SkipTo("letters-2").Wait(3);
        // Both must be in sight first, or their absence after the finish would prove nothing.
        Assert.True(game.Sees("paddle-left") && game.Sees("tablet-1"));

        game.Tap("Finish").Wait(3);

        Assert.False(game.Sees("paddle-left"));
        Assert.False(game.Sees("tablet-1"));
        Assert.False(game.Sees("said"));
    }

    /// <summary>A child who cannot read yet matches the letter's shape and colour, so both must lead to the same tablet.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pointing_at_the_tablet_with_the_letter_she_says_is_right(int round)
    {
        // The answer is worked out from the shipped drawing and not from the game's own idea of
        // it, so a mismatch between art and rules makes the test fail.
        var surgery = XDocument.Parse(AssetFolder.Shipped.ReadText("art/packs/Optics/surgery.svg"));
        var said = BigLetter(surgery, $"said-set-{round}");
        // Compares the four tablets of this round with the spoken letter; exactly one may agree in
        // both shape and colour.
        var tablets = Enumerable.Range(1, 4).Where(n => BigLetter(surgery, $"tablet-{n}-set-{round}") == said).ToList();
        Assert.Single(tablets);

        using var game = Play.Scene("Optics").SkipTo($"letters-{round}").Wait(3);
        var rules = game.Find<OpticsMiniGame>();
        var step = rules.CurrentStep!;
        var pointer = rules.GetGIONS($"letters-{round}")!;
        game.PressAt(pointer.Node.Position).Step(2);
        // Measures how far the pointer's own position lies from the finger once it is held. Taking
        // this off the target puts the pointer on the tablet and not the finger: if it is held one
        // unit above the finger, the finger stops one unit below the tablet's centre.
        var reach = pointer.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        var tablet = rules.lettersMiniGame[0].Descendants().First(node => node.Name == $"tablet-{tablets[0]}");
        game.MoveTo(tablet.Position - reach, seconds: 0.3f).Wait(0.5f).Release().Wait(2);

        Assert.True(step.HasEnded, $"{said} on tablet {tablets[0]} is not taken");
    }

    /// <summary>
    /// Describes the letter of a group as its symbol and stroke colour in one string, so that two
    /// groups are equal only if both agree. It takes the first use element that refers to a
    /// "#letter-" symbol and passes over the others; a missing group or letter throws, which fails
    /// the test.
    /// </summary>
    private static string BigLetter(XDocument file, string group)
    {
        XNamespace svg = "http://www.w3.org/2000/svg";
        XNamespace link = "http://www.w3.org/1999/xlink";
        var letter = file.Descendants(svg + "g")
            .Single(g => (string?)g.Attribute("id") == group)
            .Descendants(svg + "use")
            .First(use => ((string?)use.Attribute(link + "href"))?.StartsWith("#letter-") == true);
        return $"{(string?)letter.Attribute(link + "href")} in {(string?)letter.Attribute("stroke")}";
    }

    [Fact]
    public void The_pointer_and_the_pages_wait_while_the_letters_change()
    {
        using var game = Play.Scene("Optics").SkipTo("letters-2").Wait(1);
        var rules = game.Find<OpticsMiniGame>();
        var pointer = rules.GetGIONS("letters-2")!;

        // One second into the step the letters are still changing, so the press must not pick the
        // pointer up.
        Assert.False(game.PressAt(pointer.Node.Position).Find<OpticsMiniGame>().itemInHand);
        Assert.True(rules.frameScrollItems.frozen);

        // The finger has to be lifted here, because the last check needs a fresh press to show
        // that the pointer can be taken again.
        game.Release().Wait(2);
        Assert.False(rules.frameScrollItems.frozen);
        Assert.True(game.Sees("said-set-2") && !game.Sees("said-set-1"));
        Assert.True(game.PressAt(pointer.Node.Position).Find<OpticsMiniGame>().itemInHand);
    }

    [Fact]
    public void A_dial_turns_in_whole_steps_and_locks_when_the_view_is_sharp()
    {
        using var game = Play.Scene("Optics").SkipTo("dial-left").Wait(4);
        var glasses = game.Find<Glasses>();
        var dial = glasses.rings[0];
        // The arm runs from the dial's centre to its red mark, and Swing turns it to find where
        // the finger goes next.
        var arm = dial.redMark.Position - dial.Node.Position;
        game.PressAt(dial.redMark.Position);

        // Twelve degrees are less than a step of 15, so the dial stays at -150. The next swing
        // brings the finger to 52 degrees from its start, yet that one movement turns the dial by
        // a single step, to -135.
        Swing(-12);
        Assert.Equal(-150, dial.TurnToTarget, 0.1f);
        Swing(-40);
        Assert.Equal(-135, dial.TurnToTarget, 0.1f);
        Assert.Equal(0.85f, glasses.blurSprite!.Alpha, 0.001f);

        // Nine steps of 15 lead from -135 to 0, and there are fifteen strokes, so ending at
        // exactly 0 also shows that the dial does not run on past the sharp view.
        for (var stroke = 0; stroke < 15; stroke++)
            Swing(-20);
        Assert.Equal(0, dial.TurnToTarget, 0.1f);
        Assert.Equal(0, glasses.blurSprite.Alpha);

        // Stores the turned arm as well as using it, so each swing goes on from where the last one
        // ended.
        void Swing(float degrees) => game.MoveTo(dial.Node.Position + (arm = arm.Rotated(degrees)));
    }

    [Fact]
    public void A_dial_flicked_in_one_movement_turns_a_step()
    {
        using var game = Play.Scene("Optics").SkipTo("dial-left").Wait(4);
        var dial = game.Find<Glasses>().rings[0];
        var arm = dial.redMark.Position - dial.Node.Position;

        // The finger jumps 40 degrees with no points in between, and the dial must still turn from
        // -150 to -135.
        game.PressAt(dial.redMark.Position).MoveTo(dial.Node.Position + arm.Rotated(-40)).Release();

        Assert.Equal(-135, dial.TurnToTarget, 0.1f);
    }

    [Fact]
    public void The_laser_keeps_to_its_zone_counts_only_on_target_and_can_aim_itself()
    {
        using var game = Play.Scene("Optics").SkipTo("laser-left").Wait(2.5f);
        var (rules, laser) = (game.Find<OpticsMiniGame>(), game.Find<Laser>());
        // The centre is read before the press, as a fixed point to measure the push from.
        var stick = laser.stick.center.Position;

        // The stick is pushed to the right and held there for four seconds, long enough for the
        // dot to run up against the edge of its zone. It is off target there, so no part may be
        // counted as ready.
        game.PressAt(stick).MoveTo(stick + new Vector2(0.6f, 0.4f), 0.1f).Wait(4).Release();
        Assert.Equal(laser.laserZone.Bounds.XMax, laser.dot.Position.X, 0.02f);
        Assert.True(laser.rightGun.IsRunning && !laser.leftGun.IsRunning);
        Assert.False(laser.laserMoveSound!.IsPlaying);
        Assert.Equal(0, rules.CurrentCureSequence.count_Parts_Ready);
        Assert.True(rules.frameScrollItems.frozen);

        // The switch lets the laser finish this eye with no finger on the stick. It must be off
        // again when the other eye begins, so that the child can aim there herself.
        game.Tap("AutoSwitch").Until(() => rules.currentSequenceID == "laser-right");
        Assert.False(laser.switchToggle.IsOn);
        Assert.False(laser.laserMoveSound.IsPlaying);
    }

    [Fact]
    public void The_colour_test_repeats_until_a_series_has_a_right_answer_and_then_goes_away()
    {
        using var game = Play.Scene("Optics").SkipTo("colours").Wait(1);
        var (rules, test) = (game.Find<OpticsMiniGame>(), game.Find<DaltonGame>());
        Assert.False(game.Find<OpticStageHelper>().doll.Active);

        // Two series of three questions: the first has no right answer, so the test goes on with a
        // second, where one right answer out of three is enough.
        foreach (var right in (bool[])[false, false, false, true, false, false])
        {
            Assert.Equal("colours", rules.currentSequenceID);
            Assert.Distinct(test.buttons.Select(button => button.number));
            // Picks a button that is right or wrong as the series asks, and then one of the other
            // kind.
            var answer = test.buttons.First(button => button.number == test.RightAnswer == right);
            var other = test.buttons.First(button => button.number == test.RightAnswer != right);
            // Only the first tap may count. In the first series the second tap is on the right
            // number, and if it were taken the step would be over before the fourth question. The
            // wait then lets the next question come up.
            game.Tap(answer.Node).Tap(other.Node).Wait(1.6f);
        }

        Assert.Equal("lenses", game.Wait(0.2f).Find<OpticsMiniGame>().currentSequenceID);
        Assert.True(rules.daltonMiniGame.IsDestroyed);
        Assert.True(game.Find<OpticStageHelper>().doll.Active);
    }

    [Fact]
    public void Accepting_a_lens_counts_only_in_its_own_step()
    {
        using var game = Play.Scene("Optics").SkipTo("drops");

        // Calls Accept directly on the panel, which is searched for among inactive objects too
        // because its step is not on yet.
        game.App.Scenes.Find<LensChoosePanel>(includeInactive: true)!.Accept();

        Assert.Equal("drops", game.Find<OpticsMiniGame>().currentSequenceID);
    }

    [Fact]
    public void The_visit_counts_for_the_doctors_tour_once_it_has_been_celebrated()
    {
        using var game = Play.Scene("Optics");
        var rules = game.Find<OpticsMiniGame>();
        List<(string?, bool)> heard = [];
        // Notes the state of the return button at the moment the event arrives, not after the
        // visit. The comparison with a one-item list then proves both that the event came once and
        // that the button was already there.
        EventManager.Subscribe(AchievementEvents.DoctorsTour, visit =>
            heard.Add((((AchievementStringEventContext)visit).EventStringValue, rules.returnToCityButton.Active))
        );

        MiniGamePlayer.Play(game);
        game.Step();

        Assert.Equal([("OpticsMiniGame", true)], heard);
    }
}
