/*
 * Runs the achievement engine from the event bus to the platform calls and the saved steps.
 * `Platform` registers the conditions, fills a data service with the test's achievements and
 * initializes a `RecordingPlatform` on it; events raised through the static `EventManager` then
 * pass through each condition, and what gets by is recorded as text and saved to `Settings`. The
 * platform has to stand before the first event, since the bus keeps nothing for later listeners;
 * the last test shows this on the bus alone.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Achievements.Conditions;

namespace Plix.Tests.Game.Collections;

public sealed class AchievementEngineTests
{
    private const string Event = "Tested";

    // Events: a number is a plain payload with that value, anything else a payload that carries the text.
    // Reports: what reached the platform, "+n" for an increment of n steps and "open" for an unlock, each with the
    // number of the event that it followed.
    [Theory]
    [InlineData("CountCondition", false, 1, "1", "open@1", 1)]
    [InlineData("CountCondition", false, 3, "2 3 3", "open@2", 3)]
    [InlineData("SimpleIncrementCondition", true, 3, "1 1 1 1", "+1@1 +1@2 +1@3 +3@3", 3)]
    [InlineData("IncreaseIncrementIfValueBiggerCondition", true, 2, "0 1 1 5", "+1@2 +5@4 +2@4", 2)]
    [InlineData("UniqueEventStringCondition", false, 3, "Dentistry Dentistry HospitalKate OpticsMiniGame", "open@4", 3)]
    [InlineData("UniqueEventStringCondition", true, 2, "a a b c", "+0@1 +0@3 +2@3", 2)]
    [InlineData("WinInARawCondition", false, 3, "1 1 0 1 1 1 1", "open@6", 3)]
    [InlineData("NoSuchCondition", false, 1, "1", "", 0)]
    public void An_achievement_counts_what_its_condition_lets_through_and_reports_its_unlock_once(
        string condition,
        bool incremental,
        int steps,
        string events,
        string reports,
        int saved
    )
    {
        // A plain `CountCondition` takes the payload as the total: with 3 steps, 2 is too few and
        // 3 unlocks. The bigger-value condition passes 1, drops the second 1 and passes 5, whose
        // saved count is held to the 2 steps needed. In the incremental rows the event that
        // completes the steps sends its own increment and then one of the full count, as in "+1@3
        // +3@3"; events after the unlock send nothing. The 0 in the row of wins starts the run
        // again, so it opens at the sixth event.
        using var game = Play.Bare(_ => { });
        var platform = Platform(
            game,
            new AchievementInfo
            {
                Condition = condition,
                IncrementalValue = incremental,
                StepsNeeded = steps,
            }
        );

        foreach (var (index, value) in events.Split(' ').Index())
        {
            // Set before the event is raised, because the reports are made while `TriggerEvent`
            // runs and take their number from it.
            platform.Heard = index + 1;
            EventManager.TriggerEvent(
                Event,
                int.TryParse(value, out var number)
                    ? new EventContext { EventIntValue = number }
                    : new AchievementStringEventContext(value)
            );
        }

        Assert.Equal((reports, saved), (string.Join(' ', platform.Reports), SavedSteps()));
    }

    [Fact]
    public void Progress_saved_while_signed_out_loads_as_it_was_and_an_unlocked_achievement_is_reported_again()
    {
        // The progress is stored in the setup callback, so it is there before the data service is
        // made.
        using var game = Play.Bare(_ =>
            Settings.SetString(AchievementsDataService.CONTENT_PREFS_KEY, """{"done":5,"half":1}""")
        );
        var platform = Platform(
            game,
            new AchievementInfo
            {
                UniqueAchievementId = "done",
                Condition = "SimpleIncrementCondition",
                IncrementalValue = true,
                StepsNeeded = 3,
            },
            new AchievementInfo
            {
                UniqueAchievementId = "half",
                Condition = "SimpleIncrementCondition",
                IncrementalValue = true,
                StepsNeeded = 3,
            }
        );

        // "done" is past its 3 steps, so its event is silent and only `CheckReopenAchievements`
        // reports it, as +3. "half" goes from 1 to 2 with +1, then to 3 with +1 and +3. The saved
        // 5 is not cut down to 3.
        EventManager.TriggerEvent("done");
        platform.CheckReopenAchievements();
        EventManager.TriggerEvent("half");
        EventManager.TriggerEvent("half");

        Assert.Equal("+3 +1 +1 +3", string.Join(' ', platform.Reports));
        Assert.Equal("""{"done":5,"half":3}""", Settings.GetString(AchievementsDataService.CONTENT_PREFS_KEY));
    }

    [Fact]
    public void The_bus_calls_each_subscription_in_order_and_loses_what_is_raised_before_anyone_listens()
    {
        using var game = Play.Bare(_ => { });
        const string coins = AchievementEvents.CoinsCollect;
        List<string> heard = [];
        Action<EventContext> counter = context => heard.Add($"count {context.EventIntValue}");
        Action<EventContext> late = _ => heard.Add("late");
        Action<EventContext> inviter = _ => EventManager.Subscribe(coins, late);

        EventManager.TriggerEvent(coins);
        EventManager.Subscribe(coins, counter);
        EventManager.Subscribe(coins, inviter);
        // The same listener is subscribed twice and is called twice, on either side of `inviter`.
        EventManager.Subscribe(coins, counter);
        EventManager.TriggerEvent(coins);
        // One call removes one subscription: a single count is heard from the next event. It reads
        // 0, as the text payload carries no number, where an event raised with no payload reads 1.
        EventManager.Unsubscribe(coins, counter);
        EventManager.Unsubscribe("NeverRaised", counter);
        EventManager.TriggerEvent(coins, new AchievementStringEventContext("x"));
        // `late` stands twice because `inviter` ran in two events and subscribed it each time.
        // With all four removed, the last event must add nothing to the list.
        foreach (var listener in new[] { counter, inviter, late, late })
            EventManager.Unsubscribe(coins, listener);
        EventManager.TriggerEvent(coins);

        // A listener added while an event runs hears only the next one.
        Assert.Equal(["count 1", "count 1", "count 0", "late"], heard);
    }

    private static RecordingPlatform Platform(Driver game, params AchievementInfo[] achievements)
    {
        DefaultConditionsRegistry.RegisterDefaultConditions();
        CustomConditionRegistry.Register();
        var data = new AchievementsDataService(game.App.Services.Resolve<ICoroutineRunner>());
        // The service's own achievements are dropped, so that only those given can answer an
        // event.
        data.AchievementsData.AchievementsInfos.Clear();
        foreach (var achievement in achievements)
        {
            // An achievement without an id takes `Event`, the key that `SavedSteps` looks up. The
            // event name is then made equal to the id, so raising "done" reaches that achievement
            // alone.
            achievement.UniqueAchievementId = achievement.UniqueAchievementId is ""
                ? Event
                : achievement.UniqueAchievementId;
            achievement.AchievementEvent = achievement.UniqueAchievementId;
            data.AchievementsData.AchievementsInfos.Add(achievement);
        }

        var platform = new RecordingPlatform();
        platform.Initialize(data);
        return platform;
    }

    /// <summary>
    /// 0 stands both for nothing saved and for saved progress without this id, as with the unknown
    /// condition.
    /// </summary>
    private static int SavedSteps() =>
        Settings.GetJson<Dictionary<string, int>>(AchievementsDataService.CONTENT_PREFS_KEY)?.GetValueOrDefault(Event)
        ?? 0;

    private sealed class RecordingPlatform : DummyAchievementsImpelementations
    {
        public List<string> Reports { get; } = [];

        /// <summary>How many events have been raised; 0 for reports that no event caused.</summary>
        public int Heard { get; set; }

        private string At => Heard > 0 ? $"@{Heard}" : "";

        /// <summary>
        /// The callback is never called, so the saved steps in these tests do not depend on an
        /// answer from the platform.
        /// </summary>
        public override void IncrementAchievement(string achievementId, int steps, Action<bool>? callback) =>
            Reports.Add($"+{steps}{At}");

        public override void OpenAchievement(string achievementId, Action<bool>? callback) => Reports.Add($"open{At}");

        public override void ShowAllAchievementsUI() { }
    }
}
