/*
 * Covers the rules that decide which event, notification or daily reward comes next. Events go
 * into a scheduler, which picks the best one for a scene until none is left; notifications reach
 * the same scheduler through a resolver and a bridge. The tests share a driver with a fixed
 * calendar, so dates and weekdays can be written out, and rewards and tokens are checked in the
 * settings as saved.
 */
using System.Globalization;
using Plix.Game.Events;
using Plix.Game.Events.Daily;
using Plix.Game.Events.Push;
using Plix.Game.Events.Weekly;

namespace Plix.Tests.Game.Events;

public sealed class EventRulesTests : IDisposable
{
    private const string Menu = nameof(SceneId.MainMenu);

    // Its calendar starts on Monday, 4 January 2027, at 10:00.
    private readonly Driver _game = new(new() { Boots = false });

    private IGameEventScheduler Scheduler => _game.App.Services.Resolve<IGameEventScheduler>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_scene_runs_its_own_events_by_priority_and_then_by_age()
    {
        var ran = new List<string>();
        // Serves only as an owner's identity, by which the event scheduled with it can be
        // withdrawn again.
        var gone = new object();
        Schedule("DailyEvent", "first daily");
        Schedule("DressUpPopUp", "another scene's");
        Schedule("PushRewardLoadScene", "without a row");
        Schedule("DailyEvent", "second daily");
        Schedule("CloudSaveEvent", "cloud");
        Schedule("PushRewardItem", "withdrawn", gone);
        Scheduler.RemoveAllOwnersEvents(gone);
        var reports = 0;

        // An empty whitelist lets no event through, unlike leaving the argument out, and what was
        // queued stays for the loop below.
        Assert.False(Scheduler.TryPickEventForScene(Menu, out _, whitelist: []));
        while (Scheduler.TryPickEventForScene(Menu, out var next))
            Scheduler.Execute(next, _ => reports++);

        Assert.Equal(["cloud", "first daily", "second daily"], ran);
        // Each event calls done twice, yet three events give three reports and not six: only the
        // first call counts.
        Assert.Equal(3, reports);
        // An event of another scene waits in the queue for its own scene, while one whose type has
        // no row in the table is dropped.
        Assert.True(Scheduler.Contains("DressUpPopUp"));
        Assert.False(Scheduler.Contains("PushRewardLoadScene"));

        void Schedule(string type, string name, object? owner = null) =>
            Scheduler.ScheduleLocalSceneEvent(
                type,
                null,
                done =>
                {
                    ran.Add(name);
                    done();
                    done();
                },
                owner
            );
    }

    [Theory]
    [InlineData(false, "DailyEvent ForceLoadDressUp PushRewardItem RequestSketchBook PushRewardCoins")]
    [InlineData(true, "ForceLoadDressUp DailyEvent PushRewardItem RequestSketchBook PushRewardCoins")]
    public void Another_scene_s_event_ranks_by_its_policy_and_priority_below_the_scene_s_own(
        bool forcedFirst,
        string order
    )
    {
        // The table is set up before the registry and scheduler are made, so that these rows are
        // the ones they work with.
        Resources.Table.Add(GameEventConfigsDataBase.ResourcePath, () => new GameEventConfigsDataBase([
                new(GameEventType.DailyEvent, SceneId.MainMenu, priority: 10),
                // Forced from the dress-up room, at exactly the menu's own score.
                new(
                    GameEventType.ForceLoadDressUp,
                    SceneId.HouseVoruGameDressUp,
                    priority: 50_010,
                    ScenePolicy.ForceLoad,
                    [SceneId.MainMenu]
                ),
                new(
                    GameEventType.PushRewardItem,
                    SceneId.HouseVoruGameDressUp,
                    priority: 99_999,
                    optionalScenes: [SceneId.MainMenu]
                ),
                new(GameEventType.RequestSketchBook, SceneId.None, priority: 3, ScenePolicy.ForceLoad),
                new(GameEventType.PushRewardCoins, SceneId.None, priority: 7),
                // The dress-up room's own, and not the menu's.
                new(GameEventType.DressUpPopUp, SceneId.HouseVoruGameDressUp, priority: 1_000_000),
            ]));
        var scheduler = new GameEventScheduler(new GameEventRegistry(), new GameEventContext(_game.App.Services));
        var ran = new List<string>();
        string[] types = ["PushRewardCoins", "DressUpPopUp", "DailyEvent", "RequestSketchBook", "PushRewardItem"];
        // The forced event and DailyEvent have equal scores, so age decides between them. Queued
        // first, the forced one leads; queued last, it comes second, still ahead of PushRewardItem
        // with its priority of 99,999.
        string[] queued = forcedFirst ? ["ForceLoadDressUp", .. types] : [.. types, "ForceLoadDressUp"];
        foreach (var type in queued)
            scheduler.ScheduleLocalSceneEvent(type, null, done => done(), null);

        while (scheduler.TryPickEventForScene(Menu, out var next))
            scheduler.Execute(next, _ => ran.Add(next.GameEventType));

        // At the end of the order policy outweighs priority: RequestSketchBook is forced and has
        // 3, and still precedes PushRewardCoins with 7.
        Assert.Equal(order, string.Join(' ', ran));
        Assert.True(scheduler.Contains("DressUpPopUp"));
    }

    /// <summary>
    /// The first part of each text is Tuesday to the next Monday, the second the 14th and 15th of
    /// January, the third 3 February and 5 March. Those last two follow their weekdays: in the
    /// first case Wednesday gives dailyreward and Friday salon, just as in the coming week.
    /// </summary>
    [Theory]
    [InlineData(
        "",
        "reward_coins dailyreward story salon - reward_coins salon | reward_coins reward_coins | dailyreward salon"
    )]
    [InlineData(
        "IsModelShowAvailable IsStoryEnded",
        "reward_coins - dailyreward salon - reward_coins salon | reward_coins reward_coins | - salon"
    )]
    [InlineData(
        "IsModelShowAvailable IsContentDownloaded IsPushItemAvailable",
        "reward_coins dressup story newitem dailyreward dressup salon | reward_coins newitem | dressup newitem"
    )]
    public void The_coming_week_follows_the_table_and_far_dates_take_turns_with_gifts(string facts, string texts)
    {
        var player = new PushGameStateContext();
        foreach (var fact in facts.Split(' '))
            player.AddValue(fact, true);
        var rules = new StaticPlixPushRuleProvider();
        // From the 4th: the 14th and 15th of this month lie more than a week on, the 3rd and 5th of later months do not.
        int[] days = [1, 2, 3, 4, 5, 6, 7, 0, 10, 11, 0, 30, 60];

        // Shortens a key such as push_salon_{0} to salon. A day without a rule becomes a dash, and
        // a 0 in the list only sets the parts of the text apart.
        var chosen = days.Select(day =>
            day == 0
                ? "|"
                : rules.GetRule(Clock.Now.AddDays(day), player)?.messageKey["push_".Length..^"_{0}".Length] ?? "-"
        );

        Assert.Equal(texts, string.Join(' ', chosen));
        // A gift comes at the time of the weekday's own rule: Thursday's, here.
        Assert.Equal(new TimeSpan(19, 30, 0), rules.GetRule(Clock.Now.AddDays(10), player)?.timeLocal);
    }

    [Fact]
    public void The_tokens_of_the_last_five_notifications_acted_on_are_remembered_oldest_first()
    {
        var opening = new Opening();
        var resolver = new PushRewardPayLoadResolverPlix(opening);
        resolver.Initialize();
        // The resolver and the bridge must both be initialized before the first notification is
        // opened, so that there is someone to hear it.
        new PushToSchedulerBridge(resolver, Scheduler).Initialize();

        // A kind that is not known is left as it is; one that gives nothing still counts as acted on.
        foreach (var (kind, token) in new[] { ("Coins", "a"), ("None", "b"), ("Gold", "c"), ("Item", "d") })
            opening.Open(kind, token);
        Assert.Equal(["a", "b", "d"], Remembered());

        foreach (var (kind, token) in new[] { ("SpecialEvent", "e"), ("Coins", "f"), ("None", "g") })
            opening.Open(kind, token);
        // Six known tokens have come in by now, a, b, d, e, f and g, so the oldest is dropped to
        // keep five.
        Assert.Equal(["b", "d", "e", "f", "g"], Remembered());
        Assert.True(Scheduler.Contains("PushRewardCoins") && Scheduler.Contains("ForceLoadDressUp"));

        // Reads the stored list rather than the resolver, so the order is checked as a later start
        // would find it.
        static List<string?>? Remembered() =>
            Settings.GetJson<List<string?>>(PushRewardPayLoadResolverPlix.PUSH_REWARD_PREFS_KEY);
    }

    [Fact]
    public void A_shift_always_reaches_the_next_day()
    {
        var ladder = _game.App.Services.Resolve<IDailyEventsService>();
        Assert.True(ladder.TryToDistributeReward());

        for (var day = 2; day <= 7; day++)
        {
            // About 12.3 seconds, far too little for the next reward. The odd fraction matters: a
            // shift that rounded it away could end just short of the next day.
            _game.Clock.Advance(TimeSpan.FromTicks(123_456_789));
            Assert.False(ladder.TryToDistributeReward());
            ladder.ShiftTimeToNextReward();
            Assert.True(ladder.TryToDistributeReward());
        }
    }

    [Fact]
    public void The_ladder_is_saved_under_its_established_names()
    {
        // Nothing is done beforehand, so the ladder is already saved once the game is up, with the
        // calendar's start as its first day.
        var saved = Settings.GetString(DailyEventOrdersHolder.DAILY_EVENT_ORDERS_PREFS_KEY);

        Assert.StartsWith(
            """{"_orders":[{"Rewarded":false,"DailyEvent":{"_eventId":1,"_count":200,"_daysExpiration":0,"_optionalyData":null}},""",
            saved
        );
        Assert.EndsWith("""],"_firstDayDateTime":"2027-01-04T10:00:00+00:00","timeShift":0}""", saved);
    }

    /// <summary>
    /// The 10th is a Sunday. A minute before four the turn is still to come; at four exactly the
    /// next one is a week away, so the result is always later than the time given.
    /// </summary>
    [Theory]
    [InlineData("2027-01-06 10:00", "2027-01-10 16:00")]
    [InlineData("2027-01-10 15:59", "2027-01-10 16:00")]
    [InlineData("2027-01-10 16:00", "2027-01-17 16:00")]
    public void The_week_turns_on_Sunday_at_four(string now, string next) =>
        Assert.Equal(
            DateTime.Parse(next, CultureInfo.InvariantCulture),
            SpecialChallengeUtils.GetWeeklyAnchor().NextAfter(DateTime.Parse(now, CultureInfo.InvariantCulture))
        );

    /// <summary>
    /// Plays the platform's side of notifications: none is waiting at the start, and Open delivers
    /// one as the JSON text that the resolver reads.
    /// </summary>
    private sealed class Opening : INotificationIntentProvider
    {
        public Action<string>? OnIntentRecieved { get; set; }

        public bool TryToGetNotificationIntent(out string intent)
        {
            intent = "";
            return false;
        }

        /// <summary>
        /// Without a listener the call does nothing, so a notification opened too early would be
        /// lost silently.
        /// </summary>
        public void Open(string kind, string token) =>
            OnIntentRecieved?.Invoke($$"""{"rewardType":"{{kind}}","rewardAmount":1000,"token":"{{token}}"}""");
    }
}
