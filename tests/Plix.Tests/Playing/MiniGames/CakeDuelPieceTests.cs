/*
 * Checks two pieces of the cake duel apart from its scene: the arrow that shows the balance, and
 * Kristine, who changes her face with the balance and presses her handle at a pace set by the
 * level. Each test builds a bare scene, wires the component's nodes by hand and then lets game
 * time pass. Bot supplies Kristine with three faces over adjoining ranges, and the pressing test
 * sets her stamina and difficulty before starting her.
 */
using Plix.Game.MiniGames.Expansions.Friends.House.Cake;

namespace Plix.Tests.Playing.MiniGames;

public sealed class CakeDuelPieceTests
{
    /// <summary>
    /// With a deciding lead of 10, each point turns the arrow 9 degrees: 5 gives 45, while 14 is
    /// held to 10 and gives 90.
    /// </summary>
    [Theory]
    [InlineData(-10, -90)]
    [InlineData(-5, -45)]
    [InlineData(0, 0)]
    [InlineData(5, 45)]
    [InlineData(10, 90)]
    [InlineData(14, 90)]
    [InlineData(-25, -90)]
    public void The_arrow_stands_at_a_quarter_turn_for_the_deciding_lead_and_no_further(int balance, float angle)
    {
        using var game = Play.Bare(root =>
            root.Child("Display").Add(new CakeProgressDisplay { arrow = root.Child("Arrow") })
        );
        var display = game.Find<CakeProgressDisplay>();
        display.Init(10);

        display.SetProgressImmediate(balance);
        // DeltaAngle brings the angle into the signed range, so an arrow stored at 270 degrees
        // still compares equal to -90.
        Assert.Equal(angle, Maths.DeltaAngle(0, display.arrow.LocalAngle), 0.01f);
        Assert.Equal((Maths.Clamp(balance, -10, 10), false), (display.CurrentProgress, display.IsMoving));
    }

    [Fact]
    public void The_arrow_swings_from_one_end_to_the_other_in_half_a_second()
    {
        using var game = Play.Bare(root =>
            root.Child("Display").Add(new CakeProgressDisplay { arrow = root.Child("Arrow") })
        );
        var display = game.Find<CakeProgressDisplay>();
        display.Init(10);
        display.SetProgressImmediate(-10);

        display.SetProgress(10);
        // The swing covers 20 points in 0.5 s, so an even pace would stand at -10 + 20 × 0.8 = 6
        // by now; the range leaves room for easing. At 0.55 s it must have arrived.
        game.Wait(0.4f);
        Assert.True(display.IsMoving);
        Assert.InRange(display.CurrentProgress, 3, 7);
        game.Wait(0.15f);
        Assert.Equal((10, false), (display.CurrentProgress, display.IsMoving));
    }

    [Fact]
    public void Kristine_keeps_a_face_for_a_while_and_changes_it_only_well_outside_its_range()
    {
        using var game = Play.Bare(root => root.Child("Kristine").Add(Bot(root)));
        var bot = game.Find<KristineBot>();
        var faces = bot.faceEmotions.ConvertAll(entry => entry.emotion!);
        // One sign per face in the order sad, level, glad, so "-+-" means that the level face
        // alone is showing.
        string Shown() => string.Concat(faces.Select(face => face.Active ? "+" : "-"));

        bot.SetEmotionByBalance(0.1f);
        Assert.Equal("-+-", Shown());
        bot.SetEmotionByBalance(0.9f);
        Assert.Equal("-+-", Shown());

        // The hold on the face has run out by now, so the margin decides. The level face ends at
        // 0.2: 0.27 is too near to change it, and 0.29 is far enough.
        game.Wait(1.6f);
        bot.SetEmotionByBalance(0.27f);
        Assert.Equal("-+-", Shown());
        bot.SetEmotionByBalance(0.29f);
        Assert.Equal("--+", Shown());
        // The change to glad has just begun a new hold, so even a balance far on the sad side is
        // ignored until that has passed.
        bot.SetEmotionByBalance(-5);
        Assert.Equal("--+", Shown());

        game.Wait(1.6f);
        bot.SetEmotionByBalance(0.15f);
        Assert.Equal("--+", Shown());
        bot.SetEmotionByBalance(-5);
        Assert.Equal("+--", Shown());
    }

    /// <summary>
    /// Levels outside the two difficulty entries use the nearest one, so -4 presses like 0 and 9
    /// like 1. Past the stamina of 8 s the waits grow by a fifth: 1 s becomes 1.2 (9 to 10.2), and
    /// 3 s becomes 3.6 (9 to 12.6).
    /// </summary>
    [Theory]
    [InlineData(-4, new[] { 1f, 2, 3, 4, 5, 6, 7, 8, 9, 10.2f, 11.4f, 12.6f, 13.8f, 15, 16.2f })]
    [InlineData(0, new[] { 1f, 2, 3, 4, 5, 6, 7, 8, 9, 10.2f, 11.4f, 12.6f, 13.8f, 15, 16.2f })]
    [InlineData(1, new[] { 3f, 6, 9, 12.6f, 16.2f })]
    [InlineData(9, new[] { 3f, 6, 9, 12.6f, 16.2f })]
    public void Kristine_presses_at_her_level_and_slows_down_once_she_has_waited_past_her_stamina(
        int level,
        float[] pressTimes
    )
    {
        using var game = Play.Bare(root => root.Child("Kristine").Add(Bot(root)));
        var bot = game.Find<KristineBot>();
        bot.fatigueTime = 8;
        bot.difficulty = [new(1, 1), new(3, 3)];
        var presses = new List<float>();
        var started = Time.Now;
        // The handler reads the variable at each press, so resetting it before the second start
        // makes the later times count from there.
        bot.handle.onClick = () => presses.Add(Time.Now - started);

        bot.StartBot(level);
        game.Wait(16.5f);
        Assert.Equal(pressTimes.Length, presses.Count);
        Assert.All(pressTimes.Zip(presses), pair => Assert.Equal(pair.First, pair.Second, 0.05f));

        bot.StopBot();
        // Four seconds is longer than her slowest wait of 3.6 s, so a press still pending after
        // the stop would show.
        game.Wait(4);
        Assert.Equal(pressTimes.Length, presses.Count);

        presses.Clear();
        started = Time.Now;
        bot.StartBot(level);
        game.Wait(3.1f);
        // The first press comes after the plain wait, not the slowed one, so a new start also
        // clears her tiredness.
        Assert.Equal(pressTimes[0], presses[0], 0.05f);
    }

    /// <summary>Sad while she trails, level in between, glad while she leads.</summary>
    private static KristineBot Bot(Node root) =>
        new()
        {
            handle = root.Child("Handle")
                .Add(new CakeHandle { handleBase = root.Child("Base"), handleThrow = root.Child("Throw") }),
            kristineAnimationHelper = root.Child("Face").Add(new KristineAnimationHelper()),
            faceEmotions =
            [
                new("sad", new(-1, -0.2f), root.Child("Sad")),
                new("level", new(-0.2f, 0.2f), root.Child("Level")),
                new("glad", new(0.2f, 1), root.Child("Glad")),
            ],
        };
}
