/*
 * Checks the player's gold: the balance held by GoldCounter.Inst and its saved copy in Prefs, and
 * the coins, number and gain panel that show it changing. The tests drive a simulated game through
 * Run, whose steps and waits move the animations on, so nothing here depends on real time. Tests
 * of the balance alone call Start first and then set the shared counter directly; those with
 * visible parts build them with OnCanvas. The gain tests get a gainer and a story controller from
 * NewGainer, and read the story's pause count to see whether a gain is still holding it.
 */
using Plix.Game.Collections.Achievements;
using Plix.Scenes.Kit;
using Plix.Scenes.Story;

namespace Plix.Tests.Game.Shell;

public sealed class GoldTests : ShellRun
{
    /// <summary>
    /// The expected balance is the sum of the other three: 500 + 100 - 100 = 500, and 50 + 0 - 200
    /// = -150, so undoing may take a balance below zero.
    /// </summary>
    [Theory]
    [InlineData(500, 100, -100, 500)]
    [InlineData(50, 0, -200, -150)]
    [InlineData(0, 0, 300, 300)]
    public void A_restart_undoes_what_was_not_confirmed(int balance, int debet, int rollBack, int expected)
    {
        Start();
        (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.debet, GoldCounter.Inst.rollBack) = (balance, debet, rollBack);

        Run.Step().Restart();

        // Both saved amounts must be back at zero as well, or a further restart could apply them a
        // second time.
        Assert.Equal((expected, 0, 0), (GoldCounter.Inst.CoinsCount, Prefs.GoldDebet, Prefs.GoldRollBack));
    }

    [Fact]
    public void Every_change_to_a_balance_of_fifty_thousand_or_more_counts_for_the_collector_and_no_other_does()
    {
        Start();
        var gold = GoldCounter.Inst;
        List<int> heard = [];
        // The balance is read inside the handler, so the list also proves that the new value is in
        // place when the event is raised.
        EventManager.Subscribe(AchievementEvents.CoinsCollect, _ => heard.Add(gold.CoinsCount));

        // Of these six steps two are heard: reaching 50,000 and reaching 50,250. Setting 50,000
        // again changes nothing, 50,251 is one more than there is and is refused, and spending 251
        // leaves 49,999, just under the threshold.
        gold.CoinsCount = 49_999;
        gold.CoinsCount += 1;
        gold.CoinsCount = 50_000;
        gold.CoinsCount += 250;
        Assert.False(gold.SpendGold(50_251));
        Assert.True(gold.SpendGold(251));

        Assert.Equal([50_000, 50_250], heard);
        Assert.Equal(49_999, Prefs.CountGold);
    }

    [Fact]
    public void Coins_fly_to_their_target_one_after_another_and_fly_again_making_no_garbage()
    {
        var stream = OnCanvas(canvas => canvas.Stream(Emblem.Coin, count: 4, seconds: 0.5f));
        var coins = stream.Node.FindAll<Coin>(includeInactive: true);
        // The counters and both callbacks are made before any measuring, so their own allocations
        // are not counted.
        var (landed, done, bytes) = (0, 0, 0L);
        (Action full, Action coin) = (() => done++, () => landed++);
        foreach (var target in (Vector2[])[new(400, 900), new(-300, 600)])
        {
            (landed, done) = (0, 0);
            // Starting again from zero at each play leaves the assertion after the loop with the
            // second play's bytes, so the first may allocate while things warm up.
            bytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            stream.Play(Vector2.Zero, target, full, coin);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var frame = 0; frame < 90; frame++)
            {
                // Only Play and the steps are measured; the assertions between them allocate too
                // and must stay outside.
                before = GC.GetAllocatedBytesForCurrentThread();
                Run.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame == 8)
                    Assert.True(coins.Count(coin => coin.Node.Active) is > 1 and < 4, "The coins set off one by one.");
            }

            Assert.Equal((4, 1), (landed, done));
            Assert.All(coins, coin => Assert.True(coin.Node.Position.DistanceTo(target) < 0.01f && !coin.Node.Active));
        }

        // The flights and the calls that launch and land the coins are made once. Making the flights anew took 2 KB a
        // coin, and a routine for each play, with a call as each coin landed, a few hundred bytes.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_coin_sways_out_and_back_in_two_thirds_of_its_time_then_fades_and_shows_whole_again_for_another_time()
    {
        var (coin, inner, image) = OnCanvas(canvas =>
        {
            var node = canvas.Ui("Coin");
            var image = node.Add<Image>();
            // The tuple is evaluated from left to right, so "Inner" already exists as the first
            // child when Children[0] is read.
            return (node.Add(new Coin(node.Ui("Inner"), image)), node.Children[0], image);
        });
        foreach (var fullTime in (float[])[1.5f, 3f])
        {
            coin.YoyoIncline(new Vector2(60, 0), fullTime);
            // On the second pass this shows that the fade to zero which ended the first has been
            // undone.
            Assert.Equal(1, image.Color.A);

            // With 1.5 s the coin is out near 60 after 0.5 s and back near 0 after 1 s, still
            // almost opaque. The last wait, 0.65 s, is longer than the third that remains, so the
            // fade has surely ended.
            Run.Wait(fullTime / 3);
            Assert.InRange(inner.LocalPosition.X, 55, 60.01f);
            Run.Wait(fullTime / 3);
            Assert.InRange(inner.LocalPosition.X, 0, 5);
            Assert.InRange(image.Color.A, 0.9f, 1);
            Run.Wait(fullTime / 2.5f + 0.05f);
            Assert.Equal(0, image.Color.A);
        }
    }

    [Fact]
    public void A_number_counts_up_to_the_newest_balance_even_while_hidden()
    {
        var view = OnCanvas(canvas =>
            canvas
                .Ui("Gold")
                .Add(new TextGoldCounter { mytext = NewLabel(canvas, "Text"), ghostText = NewLabel(canvas, "Ghost") })
        );
        var gold = GoldCounter.Inst;

        // The second call adds nothing: 1001 is still too much to spend, and 250 spent from 1000
        // leaves 750.
        gold.InitStartMoney();
        Run.Wait(0.5f);
        gold.InitStartMoney();
        Assert.False(gold.SpendGold(1001));
        Assert.True(gold.SpendGold(250));
        view.Node.SetActive(false);
        Assert.Equal(("+750", false), (view.ghostText.Text, gold.CountersReady));

        Run.Wait(2.1f);
        Assert.Equal(("750", true, false), (view.mytext.Text, gold.CountersReady, view.ghostText.Node.Active));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.8f)]
    public void A_gain_during_another_plays_in_full_and_answers_both_callers_once(float after)
    {
        var (gainer, story) = NewGainer();
        var answers = new List<int>();

        gainer.GainGold(1, () => answers.Add(1));
        Run.Wait(after);
        gainer.GainGold(2, () => answers.Add(2));
        Run.Wait(3);
        // Three seconds after the second call neither caller has been answered, and the two gains
        // hold one pause between them, not one each.
        Assert.Equal((0, 1), (answers.Count, story.pauses));

        Run.Wait(3);
        Assert.Equal([1, 2], answers);
        Assert.Equal(0, story.pauses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_skips_a_gain_that_allows_it_once_the_icon_has_popped_in(bool skippable)
    {
        var (gainer, _) = NewGainer();

        gainer.GainGold(100, null, skippable);
        // The only tap comes one step into the gain. At 0.3 s even a skippable gain still runs; by
        // 0.7 s that one has ended, and the other has not.
        Run.Step().Tap(new Vector2(10)).Wait(0.3f);
        Assert.True(gainer.inAnimation);

        Run.Wait(0.4f);
        Assert.Equal(!skippable, gainer.inAnimation);
    }

    [Fact]
    public void Leaving_the_scene_during_a_gain_lets_the_story_go_on()
    {
        var (gainer, story) = NewGainer();
        gainer.GainGold(100);

        // The scene goes while the gain is running, so the pause has to be released without the
        // animation reaching its end.
        Run.Wait(1).App.Scenes.Unload();

        Assert.Equal(0, story.pauses);
    }

    /// <summary>
    /// The gainer sits on the canvas rather than on the panel it shows, which starts inactive. One
    /// coin is enough for its stream, and the story is marked as in progress.
    /// </summary>
    private (GoldGainer, StoryModController) NewGainer() =>
        OnCanvas(canvas =>
        {
            var panel = canvas.Ui("Gain").Inactive();
            var coin = panel.Ui("Coin");
            var gainer = new GoldGainer
            {
                goldGainPanel = panel,
                coins = panel.Ui("Icon"),
                coinText = NewLabel(panel, "Amount"),
                goldCounter = canvas.Ui("Counter"),
                coinsStream = panel.Add(new CoinsStream([coin.Add(new Coin(coin.Ui("Inner"), coin.Add<Image>()))])),
            };
            var story = new StoryModController
            {
                aliceDollID = "Alice",
                locations = [],
                MapLocation = Places.Map,
                inStory = true,
            };
            return (canvas.Add(gainer), canvas.Child("Story").Add(story));
        });
}
