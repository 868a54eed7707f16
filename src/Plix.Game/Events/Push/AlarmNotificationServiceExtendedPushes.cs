/*
 * Supplies the planner with notifications chosen by the weekly rules, and hands on the data of the
 * notification that opened the game. Prepare publishes that data and then holds the planning loop
 * until the game state is initialized. AddAlarms asks the rule provider about each day offset anew
 * at every replan. A rule's reward travels as JSON in the notification's data, the string that
 * comes back as the intent when the player opens it.
 */
using System.Globalization;

namespace Plix.Game.Events.Push;

/// <summary>Plans half a year of notifications from the weekly rules, and reports the one that opened the game.</summary>
public class AlarmNotificationServiceExtendedPushes(
    IPushGameStateContextProvider conditions,
    IPushRuleProvider _pushRuleProvider
) : AlarmPlanner, INotificationIntentProvider, IAsyncBootServices
{
    private const int TextVariants = 3;

    private static readonly int[] DayOffsets = [1, 2, 5, 7, 14, 21, 30, 45, 60, 75, 90, 120, 150, 180];

    private string _lastIntent = "";

    public Action<string>? OnIntentRecieved { get; set; }
    public bool IsAsyncBootComplete { get; private set; }

    public static void BindServices<TCtxProvider, TAlarm, TRules>(Container container)
        where TCtxProvider : class, IPushGameStateContextProvider
        where TAlarm : AlarmPlanner
        where TRules : class, IPushRuleProvider
    {
        container.Bind<TCtxProvider>().As<IPushGameStateContextProvider>();
        container.Bind<TRules>().As<IPushRuleProvider>();
        container.Bind<TAlarm>().AsInterfaces().Eager();
    }

    /// <summary>Takes the opening notification from another provider, to try a reward without sending one.</summary>
    public static void BindServicesTest<TCtxProvider, TAlarm, TRules, TNotificationIntentProvider>(Container container)
        where TCtxProvider : class, IPushGameStateContextProvider
        where TAlarm : AlarmPlanner
        where TRules : class, IPushRuleProvider
        where TNotificationIntentProvider : class, INotificationIntentProvider
    {
        container.Bind<TCtxProvider>().As<IPushGameStateContextProvider>();
        container.Bind<TRules>().As<IPushRuleProvider>();
        // Bound under this one interface only, so that the provider below is the one that answers
        // for intents.
        container.Bind<TAlarm>().As<IAlarmNotificationService>().Eager();
        container.Bind<TNotificationIntentProvider>().As<INotificationIntentProvider>();
    }

    public bool TryToGetNotificationIntent(out string intent)
    {
        // Reading does not clear the intent, so repeated calls give the same text for the whole
        // run.
        intent = _lastIntent;
        return intent.Length > 0;
    }

    protected override IEnumerable<Wait> Prepare()
    {
        yield return Wait.Frame;
        // Stored before the event is raised, so a listener that subscribes too late can still
        // fetch it through TryToGetNotificationIntent.
        _lastIntent = Backend.LastAlarmPush;
        if (_lastIntent.Length > 0)
            OnIntentRecieved?.Invoke(_lastIntent);
        // Set ahead of the waits below, so that whoever waits for the boot is not held up by the
        // game state.
        IsAsyncBootComplete = true;

        yield return Wait.For(base.Prepare());
        yield return Wait.Until(() => conditions.Initialized);
    }

    protected override void AddAlarms()
    {
        foreach (var days in DayOffsets)
        {
            // A day for which no rule applies gets no notification. On a Tuesday, offset 2 asks
            // for Thursday's rule, and the rule's own time sets the hour.
            if (_pushRuleProvider.GetRule(Clock.Now.AddDays(days), conditions.GetContext()) is not { } rule)
                continue;

            var body = GetPushMessage(rule.messageKey);
            AddAlarm(GetPushTitle(rule.messageKey), body, days, rule.timeLocal, Json.Write(rule.rewardPayLoad));
        }
    }

    protected virtual string GetPushTitle(string messageKey) => AnyVariant(messageKey + "_title");

    protected virtual string GetPushMessage(string messageKey) => AnyVariant(messageKey);

    /// <summary>
    /// The key must hold a {0} for the variant. The upper bound is exclusive, so Range(1, 4) draws
    /// 1 to 3, and "gift{0}" may become "gift2". Title and body draw separately and can get
    /// different numbers.
    /// </summary>
    private string AnyVariant(string pattern) =>
        GetText(string.Format(CultureInfo.InvariantCulture, pattern, Chance.Range(1, TextVariants + 1)));
}
