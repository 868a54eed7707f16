/*
 * Checks the dentist, the hospital and Kate's house, along with the massage and oil tasks. Some
 * tests open a whole scene and let MiniGamePlayer finish it, with listeners attached beforehand to
 * record the state at the moments that matter. Others drive the finger themselves, in a shipped
 * scene skipped to one step or in a small salon built through Salons.Open around a single task.
 * Points are given in world units and turned into screen positions by OnScreen where the driver
 * needs them, and AlphaPair compares faded layers within a tolerance.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.MiniGames.Salon;
using Plix.Game.MiniGames.Salon.FaceCare;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tests.Playing.DressUp;
using Plix.Tests.Playing.MiniGames.Framework;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class ClinicTests
{
    [Theory]
    [InlineData("Dentistry", "Dentistry")]
    [InlineData("Hospital", "HospitalKate")]
    public void A_clinic_counts_for_the_doctors_tour_once_its_return_button_shows(string scene, string stop)
    {
        using var game = Play.Scene(scene);
        var clinic = game.Find<MiniGamesWithTable>();
        List<(string?, bool)> heard = [];
        // The button's state is read inside the handler, at the moment the event comes. Reading it
        // after play would not show whether the button was already there.
        EventManager.Subscribe(AchievementEvents.DoctorsTour, context =>
            heard.Add(((context as AchievementStringEventContext)?.EventStringValue, clinic.returnToCityButton.Active))
        );

        MiniGamePlayer.Play(game);
        game.Wait(1);

        // Comparing with a list of one also fails if the event comes twice or not at all.
        Assert.Equal([(stop, true)], heard);
    }

    /// <summary>
    /// Her open mouth shows what the magnifier shows: the old braces until they come off, bare teeth, and the new braces once
    /// they are wired; for her smile at the end, her open mouth goes with them, and her own smile shows the new ones.
    /// </summary>
    [Fact]
    public void The_dentist_takes_each_layer_off_in_its_own_step()
    {
        using var game = Play.Scene("Dentistry");
        var dentist = game.Find<Dentistry>();
        var oldBraces = game.App.Scenes.Current!.Root.FindChild("old-braces")!;
        var newBraces = game.App.Scenes.Current!.Root.FindChild("new-braces")!;
        Node[] scraped = [dentist.oldGlueUP, dentist.oldGlueDown, dentist.plaque_1, dentist.plaque_2];
        List<(int Scraped, bool Film, bool Locked, bool OldBraces, bool NewBraces)> atStepEnd = [];
        // Each step's end adds one snapshot, so an index into the list is the index of the step
        // that had just ended.
        foreach (var step in dentist.cureSequence)
            step.onEndPart.AddListener(() =>
                atStepEnd.Add(
                    (
                        scraped.Count(layer => layer.Exists),
                        dentist.plague_3.Exists,
                        dentist.lockPadingsClosed.Active,
                        oldBraces is { Exists: true, ActiveInHierarchy: true },
                        newBraces.ActiveInHierarchy
                    )
                )
            );

        game.Wait(1);
        var alice = game.Find<AliceFigure>();
        Assert.Equal((true, Braces.Old), (oldBraces.ActiveInHierarchy, alice.Face.Braces));
        MiniGamePlayer.Play(game);

        // The four scraped layers outlast the first two steps and are gone by the end of the
        // third. They are counted by existence, so merely hiding them would not pass.
        Assert.Equal([4, 4, 0, 0, 0, 0, 0, 0, 0], atStepEnd.Select(state => state.Scraped));
        // The end of the first step is skipped, so the old braces may still be on then; from the
        // second on they must be off.
        Assert.DoesNotContain(atStepEnd.Skip(1), state => state.OldBraces);
        Assert.Equal(
            [false, false, false, false, false, false, false, false, true],
            atStepEnd.Select(state => state.NewBraces)
        );
        // FindIndex gives the first step that ended without the film, the fifth. If it never went,
        // the result would be -1 and the check would fail too.
        Assert.Equal(4, atStepEnd.FindIndex(state => !state.Film));
        Assert.Equal(8, atStepEnd.FindIndex(state => state.Locked));
        Assert.Equal((true, Braces.New), (dentist.smileFace.Active, alice.Face.Braces));
        game.Wait(2);
        // The new braces in her open mouth were showing when the last step ended; two seconds
        // later they must have gone with it, leaving those on her own face.
        Assert.False(newBraces.ActiveInHierarchy);
    }

    /// <summary>
    /// At each clinic she keeps the dress that she came in, as the lines at its door show her, and not her latest look's
    /// own. The dentist's headrest takes her hat; at the hospital the cap does, and her glasses and the blush set under the
    /// clay are off too.
    /// </summary>
    [Theory]
    [InlineData("Dentistry", "dress_sailor", null, "glasses_round", "blush_rainbows")]
    [InlineData("Hospital", "dress_sailor", null, null, null)]
    public void At_a_clinic_Alice_wears_what_she_came_in(string scene, params string?[] worn)
    {
        string[] dressed = ["dress_sailor", "hat_beret", "glasses_round", "blush_rainbows"];
        using var game = StoryOutfits.NewStoryWearing(dressed);

        game.Load(scene).Wait(1);

        // The answer has one entry for each piece in the order she was dressed, with null where it
        // is off: the dentist's second entry is null because the beret is gone.
        Assert.Equal(worn, game.WornInPlaceOf(dressed));
    }

    /// <summary>
    /// Clips and buns would poke out round the cap: they are out of her hair while it is on, and back once it is off.
    /// </summary>
    [Theory]
    [InlineData("hair_streaks", "clips")]
    [InlineData("hair_chignon", "buns")]
    [InlineData("hair_space_buns", "buns")]
    public void At_the_hospital_what_would_poke_out_of_the_cap_is_out_of_her_hair_while_it_is_on(
        string hair,
        string part
    )
    {
        using var game = StoryOutfits.NewStoryWearing(hair);
        game.Load("Hospital").Wait(1);
        // The part is looked up while it is hidden and the reference kept, so the check after play
        // is made on the same part.
        var covered = game.Find<AliceFigure>().Worn(Slot.Hair)!.Parts[part];
        var cap = game.App.Scenes.Current!.Root.FindChild("cap")!;
        Assert.Equal((true, false), (cap.ActiveInHierarchy, covered.Enabled));

        MiniGamePlayer.Play(game);
        game.Wait(2);

        // A cap taken out of the scene altogether counts as off, just as a hidden one does.
        Assert.Equal((false, true), (cap is { Exists: true, ActiveInHierarchy: true }, covered.Enabled));
    }

    [Fact]
    public void The_clay_needs_three_taps_and_taps_during_a_knock_do_not_count()
    {
        using var game = Play.Scene("Hospital").Wait(1);
        var clay = game.Find<GougeTask>();

        // The second tap lands during the knock of the first and is lost, so these three count as
        // two. The one below is the third that counts and moves the game on to the shards.
        game.Tap(OnScreen(0, 0)).Tap(OnScreen(0, 0)).Wait(1).Tap(OnScreen(0, 0)).Wait(3);
        Assert.False(clay.completed);

        game.Tap(OnScreen(0, 0)).Wait(1);
        Assert.Equal("shards", game.Find<MiniGamesWithTable>().currentSequenceID);
    }

    [Fact]
    public void A_brow_is_trimmed_piece_by_piece_only_while_the_tweezers_are_on_it_and_the_cure_is_active()
    {
        using var game = Play.Scene("KateHouse").SkipTo("brows").Wait(1);
        var brow = game.App.Scenes.Root.FindAll<BrowCut>()[0];
        var (first, on) = (brow.badBrows[0], brow.myCollider!.Bounds.Center);
        // The centre of a collider's bounds need not lie inside its shape, so this is made sure of
        // before the tweezers are sent there.
        Assert.True(brow.myCollider.Contains(on));

        game.Press(game.Reach("tweezers")).MoveTo(on, 0.2f).Wait(0.4f);

        // Off the brow the trimming waits, with its sparkles stopped.
        game.MoveTo(on + new Vector2(0, -2));
        var trimmed = first.Alpha;
        // A piece takes 0.9 s to fade, so after about 0.4 s on the brow its alpha is near 0.56;
        // the range allows for the time spent moving on and off.
        Assert.InRange(trimmed, 0.3f, 0.7f);
        game.Wait(1);
        Assert.Equal((trimmed, false), (first.Alpha, brow.particle!.IsEmitting));

        // Made inactive, it stops even under the tweezers, and the next use takes it up where it was.
        game.MoveTo(on, 0.1f);
        brow.active = false;
        game.Step();
        // Read one step after the brow is made inactive, so whatever was trimmed on the way back
        // is already in the value that must now hold still.
        var paused = first.Alpha;
        game.Wait(1);
        Assert.Equal((paused, 0), (first.Alpha, brow.step));
        game.MoveTo(on + new Vector2(0.02f, 0)).Wait(0.1f);
        // Trimming goes on from the paused value: it must have dropped by at least 0.05 without
        // having finished the piece.
        Assert.InRange(first.Alpha, 0.01f, paused - 0.05f);

        // Two pieces of 0.9 s each: about 1.8 s on the brow in all.
        game.Until(() => brow.step == 1, 1);
        // The second piece has 1.2 s for its 0.9 s of trimming, which would not be enough if the
        // pauses had set the work back.
        game.Until(() => brow.end, 1.2f);
        Assert.Equal(2, brow.step);
        Assert.All(brow.badBrows, piece => Assert.False(piece.Node.Active));
    }

    [Fact]
    public void The_dabs_of_cream_take_no_rubbing_until_all_are_on_and_then_five_strokes_each()
    {
        using var game = Play.Scene("KateHouse").SkipTo("cream").Wait(1);
        var dabs = game.Find<CreamSmearHelper>().creamSmears;
        var (first, last) = (dabs[0], dabs[^1]);
        var (blob, piece) = (first.creamSmear!, first.creamSmeareds[0].Find<SpriteRenderer>()!);
        var on = first.myCollider!.Bounds.Center;
        // All the dabs but the last are put on, which leaves the cream one short of the point
        // where rubbing begins to work.
        foreach (var dab in dabs.SkipLast(1))
            dab.ActivateSmear(null);
        game.Wait(1);

        // Rubbing the first while the last is still to come does nothing.
        game.PressAt(on).MoveTo(on + new Vector2(0.3f, 0), 0.5f).Release();
        Assert.Equal(0, piece.Alpha);

        last.ActivateSmear(null);
        game.Wait(1);

        // A finger held still never strokes; the first moving report strokes at once, and then one in each 0.2 s.
        game.PressAt(on).Wait(0.5f);
        Assert.Equal(0, piece.Alpha);
        game.MoveTo(on + new Vector2(0.3f, 0)).MoveTo(on, 0.65f);
        // One stroke at the first move and three more in 0.65 s, at 0.2 s apart, make four of
        // five: the smeared piece is at 4/5 and the blob has 1/5 left.
        Assert.Equal((0.8f, 0.2f), (piece.Alpha, blob.Alpha), new AlphaPair());
        Assert.False(first.cured);

        // This further rubbing brings the fifth stroke, which finishes the dab and leaves nothing
        // of the blob.
        game.MoveTo(on + new Vector2(0.3f, 0), 0.3f).Release();
        Assert.True(first.cured);
        Assert.Equal(0, blob.Alpha);
    }

    /// <summary>
    /// Angles run anticlockwise from straight up: up is 0, left is 90 and right is 270.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0)]
    [InlineData(-0.2f, 0, 90)]
    [InlineData(0.2f, 0, 270)]
    public void The_dent_follows_the_finger_and_points_where_it_goes(float x, float y, float degrees)
    {
        using var game = Massage(out var massage);

        game.Press(OnScreen(0, 0)).Move(OnScreen(x, y)).Move(OnScreen(2 * x, 2 * y));

        // Adding a full turn before taking the remainder turns a negative angle into its positive
        // equal, such as -90 into 270.
        Assert.Equal(degrees, (massage.Dent.Angle + 360) % 360, tolerance: 0.1f);
        Assert.True(massage.Dent.Position.DistanceTo(new Vector2(2 * x, 2 * y)) < 0.01f);
    }

    [Fact]
    public void Leaving_the_area_hides_the_dent_and_the_hands_keep_to_their_range()
    {
        using var game = Massage(out var massage);

        // A point 4 up is outside the area's radius of 2, so the dent hides, while the hands stop
        // at the High mark, 1 up.
        game.Press(OnScreen(0, 0)).Move(OnScreen(0, 4));
        Assert.False(massage.Dent.Active);
        Assert.Equal(1, massage.hands.Node.Position.Y);

        // Half a unit down is inside the area again, so the dent returns, but it is below the Low
        // mark and the hands stay at 0.
        game.Move(OnScreen(0, -0.5f));
        Assert.True(massage.Dent.Active);
        Assert.Equal(0, massage.hands.Node.Position.Y);
    }

    [Fact]
    public void A_long_pause_earns_a_third_of_the_parts_and_never_runs_past_the_last_area()
    {
        using var game = Massage(out var massage);
        game.Press(OnScreen(0, 0));

        StrokeAfterPause();
        // The pause of 5 s is longer than the 2 s set for completion, yet it earns 3 of the 7
        // parts and nothing in the second area.
        Assert.Equal([3, 0], massage.taskParts.Select(area => area.completedParts));

        StrokeAfterPause();
        // These last pauses carry the work through the rest of the first area and the single part
        // of the second; going past the end of the list would break the step instead of finishing
        // it.
        StrokeAfterPause();
        game.Wait(1);
        Assert.True(game.Find<MiniGamesWithTable>().Finished);
        Assert.Equal(0.4f, massage.redNess.Require<SpriteRenderer>().Alpha, tolerance: 0.01f);

        void StrokeAfterPause() => game.Wait(5).Move(OnScreen(0.3f, 0)).Move(OnScreen(0, 0));
    }

    [Fact]
    public void A_massage_whose_time_runs_out_exactly_still_moves_on()
    {
        // The smallest positive float leaves no frame short enough to fit within the time, so it
        // is used up at the first rub.
        using var game = Massage(out var massage, seconds: float.Epsilon);

        game.Press(OnScreen(0, 0)).Move(OnScreen(0.3f, 0));

        Assert.NotEqual(0, massage.taskParts[0].completedParts);
    }

    [Fact]
    public void The_oil_film_follows_the_rubbing_without_overshooting_and_soaks_in_at_the_end()
    {
        using var game = Salons.Open(salon =>
        {
            var area = salon.World.Child("Area").With(new CircleCollider { Radius = 2 });
            var task = new MessageOilTask
            {
                oilPuddle = salon["foam"],
                oilSmooth = salon["oily-skin"],
                hands = salon.RubbingHands("face", reach: 1),
                taskParts = [5],
                TimeToComplete = 5,
                myCollider = area.Require<Collider>(),
            };
            // The film starts clear and the puddle opaque, and they trade places as parts are
            // completed.
            task.oilSmooth.Alpha = 0;
            salon.Step("oil").Does(task);
        });
        var oil = game.Wait(1).Find<MessageOilTask>();
        var (film, puddle) = (oil.oilSmooth, oil.oilPuddle);

        game.Press(OnScreen(0, 0));
        Rub(2.6f);
        // The film trails behind its target, so it is given four seconds without rubbing to settle
        // before its alpha is compared.
        game.Release().Wait(4);
        var done = oil.taskParts[0].completedParts;
        Assert.InRange(done, 1, 4);
        // Two finished parts of five, for example, give a film of 0.4 and a puddle of 0.6; the two
        // add up to 1.
        Assert.Equal((done / 5f, 1 - done / 5f), (film.Alpha, puddle.Alpha), new AlphaPair());

        // The film lags behind its target, so only the end makes it opaque at once; then it fades as it soaks in.
        Color? atTheEnd = null;
        // The colour is caught as the cure reports its result, because the film is already fading
        // again by the time the test can look.
        oil.OnCureResult.AddListener(() => atTheEnd = film.Color);
        game.Press(OnScreen(0, 0));
        Rub(6);
        game.Release().Wait(1);
        Assert.True(game.Find<MiniGamesWithTable>().Finished);
        Assert.False(puddle.Node.Exists);
        // Alpha is set to 1 on the copy so that this compares the tint alone; the next line checks
        // the alpha with a tolerance.
        Assert.Equal(Color.White, atTheEnd!.Value with { A = 1 });
        Assert.InRange(atTheEnd.Value.A, 0.99f, 1);
        game.Wait(3.5f);
        Assert.False(film.Node.Exists);

        void Rub(float seconds)
        {
            // Every 0.2 s the finger goes to 0.3 or back to the middle, so the time passes in
            // rubbing rather than in holding still.
            for (var t = 0f; t < seconds; t += 0.2f)
                game.Wait(0.2f).Move(OnScreen(t % 0.4f < 0.2f ? 0.3f : 0, 0));
        }
    }

    private sealed class AlphaPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        /// <summary>
        /// Pairs that are equal within the tolerance may differ in their bits, so a hash of the
        /// values could part them; a constant leaves the decision to Equals.
        /// </summary>
        public int GetHashCode((float, float) pair) => 0;
    }

    /// <summary>
    /// Goes through the mini game's camera, so it is called once the game is open.
    /// </summary>
    private static Vector2 OnScreen(float x, float y) => MiniGamesWithTable.Cam.WorldToScreen(new Vector2(x, y));

    /// <summary>Two areas over the middle of the screen, of seven parts and of one.</summary>
    private static Driver Massage(out MassageTask massage, float seconds = 2)
    {
        var game = Salons.Open(salon =>
        {
            var hands = salon.RubbingHands("face", reach: 1);
            // These marks are the ends of the hands' range: Low at height 0 and High at 1.
            var (low, high) = (salon.World.Child("Low"), salon.World.Child("High").At(0, 1));
            var strokes = new MassageHandsData(hands, DragHands.HandStates.FlatMove, low, high, moving: true);
            var task = new MassageTask
            {
                Dent = salon.Node("foam"),
                redNess = salon.Node("oily-skin"),
                hands = hands,
                handData = [strokes, strokes],
                massageParts = [Area(), Area()],
                taskParts = [7, 1],
                TimeToComplete = seconds,
                acceleration = 1,
            };
            salon.Step("massage").Does(task);

            // Both areas are circles of radius 2 in the same place, so a stroke near the middle
            // serves whichever of them is current.
            Node Area() => salon.World.Child("Area").With(new CircleCollider { Radius = 2 });
        });
        // The salon runs for a second before the task is handed over, so the tests start with the
        // step under way.
        massage = game.Wait(1).Find<MassageTask>();
        return game;
    }
}
