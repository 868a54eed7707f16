/*
 * Checks which notifications the game plans, and what it gives when one of them opens it. Most
 * tests work through the notification file in the game's data folder: Plan reads the schedule from
 * it, and OpenedBy replaces it with a single due entry between two runs, so that the restart is
 * opened by that entry. The permission test instead binds AskingFirst, which records in memory
 * what the game asks, sends and cancels. The clock starts on the morning of Monday 4 January 2027,
 * on which the hours passed to Restart depend.
 */
using Plix.Game.Events;
using Plix.Game.Events.Push;
using Plix.Platform.Notifications;
using Plix.Scenes.DressUp.Catalogue;

namespace Plix.Tests.Playing.Events;

public sealed class NotificationTests
{
    [Fact]
    public void Tuesday_s_coins_are_announced_and_paid_once()
    {
        using var game = Play.From().UntilBooted().Wait(1);
        var plan = Plan(game);
        // Of the fourteen days planned for, two are Saturdays with no item to give.
        Assert.Equal(12, plan.Count);
        Assert.Equal(new DateTime(2027, 1, 5, 19, 0, 0), plan[0].FireTime);
        Assert.DoesNotContain(plan, planned => (planned.Title + planned.Text).Contains("push_"));

        // From about ten on Monday morning, 34 hours lead to eight on Tuesday evening, an hour
        // after the coins fell due.
        game.Restart(later: TimeSpan.FromHours(34)).Wait(1);
        Assert.True(game.Sees(plan[0].Title));
        game.UntilBooted().UntilSee("Day1");
        Assert.Equal(GoldCounter.StartGold + 1000, Prefs.CountGold);

        // A further start must not pay the same notification again, so the total stays at 1000
        // above the starting gold.
        game.Restart().UntilBooted().UntilSee("Day1");
        Assert.Equal(GoldCounter.StartGold + 1000, Prefs.CountGold);
        Assert.All(Plan(game), planned => Assert.True(planned.FireTime > Clock.Now));
        // Equal counts before and after DistinctBy mean that no two planned notifications share a
        // day.
        Assert.Equal(Plan(game).Count, Plan(game).DistinctBy(planned => planned.FireTime.Date).Count());
    }

    [Fact]
    public void Of_the_notifications_that_came_due_while_closed_only_the_newest_opens_the_game()
    {
        using var game = Play.From().UntilBooted().Wait(1);
        var plan = Plan(game);
        Assert.Equal(("Coins", "None"), (Payload(plan[0]).rewardType, Payload(plan[1]).rewardType));

        // Tuesday's coins at 19:00 and Wednesday's daily reminder at 16:00 have both come by Wednesday evening.
        game.Restart(later: TimeSpan.FromHours(58)).Wait(1);
        Assert.True(game.Sees(plan[1].Title));
        game.UntilBooted().UntilSee("Day1");
        game.Restart().UntilBooted().UntilSee("Day1");

        // Wednesday's reminder carries no reward and Tuesday's coins were passed over, so nothing
        // is paid. The saved list holds just the token of the notification that opened the game.
        Assert.Equal(GoldCounter.StartGold, Prefs.CountGold);
        Assert.Equal(
            [Payload(plan[1]).token],
            Settings.GetJson<List<string?>>(PushRewardPayLoadResolverPlix.PUSH_REWARD_PREFS_KEY)
        );
        Assert.All(Plan(game), planned => Assert.True(planned.FireTime > Clock.Now));

        static RewardPayLoad Payload(Notification planned) => Json.Read<RewardPayLoad>(planned.Data)!;
    }

    [Fact]
    public void An_item_notification_gives_one_item()
    {
        using var game = OpenedBy("""{"rewardType":"Item","rewardAmount":1,"token":"t"}""").UntilSee("Day1");

        Assert.Single(Wardrobe.Prizes(SpecialOfferType.Push), gift => !Prefs.CheckLocking(gift[0]));
    }

    [Fact]
    public void A_show_notification_goes_straight_to_the_flyer()
    {
        using var game = OpenedBy("""{"rewardType":"SpecialEvent","rewardAmount":1,"token":"t"}""").UntilSee("Poster");

        // A main menu count of 0 shows that the start went to the dress-up room without passing
        // through the menu.
        Assert.Equal((nameof(SceneId.HouseVoruGameDressUp), 0), (game.SceneName, Prefs.MainMenuStartCount));
    }

    /// <summary>The poster dresses Alice in the week's outfit, whose pack may have gone with a cleared cache.</summary>
    [Fact]
    public void A_show_notification_without_the_week_s_outfit_opens_the_room_without_its_flyer()
    {
        using var game = OpenedBy(
            """{"rewardType":"SpecialEvent","rewardAmount":1,"token":"t"}""",
            without: "WardrobePrizes"
        );

        // Long enough for a flyer to have come up behind the lifting curtain.
        game.UntilScene(nameof(SceneId.HouseVoruGameDressUp)).Wait(3);
        Assert.False(game.Sees("Poster"));
        Assert.True(game.CanReach("Show"));
    }

    /// <summary>
    /// The cases are a negative amount, the largest int, a reward type given as a number in place
    /// of its name, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"rewardType":"Coins","rewardAmount":-500,"token":"t"}""")]
    [InlineData("""{"rewardType":"Coins","rewardAmount":2147483647,"token":"t"}""")]
    [InlineData("""{"rewardType":"1","rewardAmount":500,"token":"t"}""")]
    [InlineData("{oops")]
    public void Bad_data_pays_nothing(string data)
    {
        using var game = OpenedBy(data).ExpectError("Invalid intent for reward dispatching").UntilSee("Day1");

        Assert.Equal(GoldCounter.StartGold, Prefs.CountGold);
        // A refused reward leaves no token behind, so the key is never created.
        Assert.False(Settings.HasKey(PushRewardPayLoadResolverPlix.PUSH_REWARD_PREFS_KEY));
    }

    /// <summary>
    /// The second and third texts are valid JSON, so they get past the parser and test what comes
    /// after it: a null entry in a list, and a number far too large for a long.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("[null]")]
    [InlineData("""{"_orders":[null],"timeShift":1e30}""")]
    public void Unreadable_saved_values_do_not_stop_the_start(string rubbish)
    {
        string[] keys =
        [
            "com.pushReward",
            "Alarm.Pushes.PushesForCancelingOnStartPrefs",
            "DailyReward.Orders.Data",
            "specialEventTimer.resetTime",
        ];
        using var game = Play.From(() =>
        {
            Array.ForEach(keys, key => Settings.SetString(key, rubbish));
            Settings.SetInt("SpecialEvent", -77);
        });
        // The data folder is known only once a game exists, so a first run is started and ended
        // just to put the rubbish in the notification file as well.
        game.Step().Kill();
        File.WriteAllText(Path.Combine(game.DataPath, NotificationFile.FileName), rubbish);

        game.Restart().UntilBooted().CollectPopUps();

        // The 200 coins are the first day's gift: the daily ladder still works and pays from its
        // beginning.
        Assert.Equal(GoldCounter.StartGold + 200, Prefs.CountGold);
        Assert.NotEmpty(Plan(game));
    }

    /// <summary>
    /// Where the player must allow notifications, the last run's plan is withdrawn at once all the same, and the new one
    /// waits for her answer, which the game looks for every two seconds after it has asked.
    /// </summary>
    [Fact]
    public void Where_the_player_must_allow_notifications_the_plan_waits_for_her_answer()
    {
        var system = new AskingFirst(answerAfter: 3);
        using var game = Play.With(
            new()
            {
                Saves = () => Settings.SetString(AlarmPlanner.PUSHES_FOR_CANCEL_ON_START_PREFS_KEY, """["7","9"]"""),
                Prepare = services => services.BindInstance<ILocalNotifications>(system),
            }
        );

        game.Step(2);
        Assert.Equal([7, 9], system.Cancelled);
        game.Until(() => system.Asked.Count > 0);
        Assert.Empty(system.Sent);
        var asked = Assert.Single(system.Asked);

        game.Until(() => system.Sent.Count > 0, 30);
        // She allows notifications 3 seconds after being asked. The look at 2 seconds still finds
        // no permission and the one at 4 seconds does, so the first notification leaves 4 seconds
        // after the question.
        Assert.Equal(4, system.Sent[0] - asked, 1);
        Assert.Equal(12, system.Sent.Count);
        // These are the ids that Send handed out. They are saved so that the next start can
        // withdraw them, as this one withdrew 7 and 9.
        Assert.Equal(
            """["1","2","3","4","5","6","7","8","9","10","11","12"]""",
            Settings.GetString(AlarmPlanner.PUSHES_FOR_CANCEL_ON_START_PREFS_KEY)
        );
    }

    /// <summary>
    /// Needs a game that has already written its file, since a missing one throws. A file holding
    /// JSON null gives an empty list.
    /// </summary>
    private static List<Notification> Plan(Driver game) =>
        Json.Read<List<NotificationFile.Entry>>(
                File.ReadAllText(Path.Combine(game.DataPath, NotificationFile.FileName))
            )
            ?.ConvertAll(entry => entry.Notification)
        ?? [];

    /// <param name="without">A pack that is not on the device.</param>
    private static Driver OpenedBy(string data, string? without = null)
    {
        var game = Play.From(() =>
        {
            // Everything is fetched first and the one pack is then cleared; in the other order the
            // fetch would bring it back.
            Downloads.FetchAllNow();
            if (without is not null)
                Downloads.ClearCache(without);
        });
        // Its time is the present moment, so it has come due by the restart, which does not move
        // the clock.
        var opener = new Notification("Title", "Text", Clock.Now, data, "", "");
        game.Step().Kill();
        File.WriteAllText(
            Path.Combine(game.DataPath, NotificationFile.FileName),
            Json.Write(new[] { new NotificationFile.Entry(1, "", opener) })
        );
        return game.Restart();
    }

    /// <summary>A system that asks the player before it shows notifications; she allows them a while after she is asked.</summary>
    private sealed class AskingFirst(float answerAfter) : ILocalNotifications
    {
        public List<int> Cancelled { get; } = [];
        public List<float> Asked { get; } = [];
        public List<float> Sent { get; } = [];

        /// <summary>
        /// From API level 33 on, Android has an app ask the player before it may show
        /// notifications.
        /// </summary>
        public int SdkLevel => 33;
        public Notification? Opener => null;

        /// <summary>
        /// False until the first request, since the pattern needs at least one entry. Later
        /// requests do not start the wait again.
        /// </summary>
        public bool IsGranted(string permission) => Asked is [var first, ..] && Time.Now - first >= answerAfter;

        public void Request(string permission) => Asked.Add(Time.Now);

        public int Send(Notification notification, NotificationChannel channel)
        {
            Sent.Add(Time.Now);
            // The count after adding serves as the id, so ids run 1, 2, 3 in the order of sending.
            return Sent.Count;
        }

        public void Cancel(int id) => Cancelled.Add(id);

        /// <summary>
        /// Empties the record, so a CancelAll that followed single withdrawals would show as a list
        /// without them.
        /// </summary>
        public void CancelAll() => Cancelled.Clear();
    }
}
