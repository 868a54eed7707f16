/*
 * Schedules notifications through a platform backend and records their ids in the settings, so
 * that the next run can cancel them. Start cancels what the stored list names, then launches a
 * loop that waits for Prepare and replans every ten minutes, as long as the platform is supported
 * and the user has agreed. Each replan drops the previous plan and has the subclass's AddAlarms
 * build a new one through AddAlarm. Asking for permission launches a second, short routine, so
 * that a fresh consent need not wait for the loop's next round.
 */
using Plix.Platform.Notifications;

namespace Plix.Game.Events.Push;

/// <summary>Keeps one plan of notifications standing: it cancels the last run's at start, and replans now and then.</summary>
public abstract class AlarmPlanner : Component, IAlarmNotificationService
{
    public const string PUSHES_FOR_CANCEL_ON_START_PREFS_KEY = "Alarm.Pushes.PushesForCancelingOnStartPrefs";

    private const float ReplanSeconds = 600;
    private const int PermissionChecks = 5;
    private const float PermissionCheckSeconds = 2;
    private const int DebugLeadSeconds = 5;

    private List<string> _pushesForCancelingOnStart = [];
    private IAlarmImplementation? _alarmImplementation;
    private bool _isInitiated;

    public bool DebugMinuteModeActivated { get; private set; }
    public bool IsAvailiableForCurrentPlatform => Backend.IsAvailiableForCurrentPlatform;
    public bool IsUserConfirmed => Backend.IsUserConfirmed;

    /// <summary>A platform need not have notifications.</summary>
    protected IAlarmImplementation Backend =>
        _alarmImplementation ??= App.Current.Services.TryResolve<ILocalNotifications>() is { } system
            ? new AndroidAlarmImplementation(system)
            : new DummyAlarmImplementation();

    private bool CanPlan => _isInitiated && IsAvailiableForCurrentPlatform && IsUserConfirmed;

    public void SetDebugMode(bool state) => DebugMinuteModeActivated = state;

    public void TryToConfirmPushNotification()
    {
        Backend.TryToConfirmPushNotification();
        StartRoutine(PlanOnceConfirmed());
    }

    /// <summary>
    /// Sealed, so that a subclass cannot skip the cancelling; work that must precede the first plan
    /// of the loop belongs in Prepare.
    /// </summary>
    protected sealed override void Start()
    {
        _pushesForCancelingOnStart = Settings.GetJson<List<string>>(PUSHES_FOR_CANCEL_ON_START_PREFS_KEY) ?? [];
        CancelPlanned();
        // Set only after the old plan is cancelled, because CanPlan depends on it and a new plan
        // must not mix with stored ids.
        _isInitiated = true;
        StartRoutine(KeepPlanning());
    }

    /// <summary>What must happen before the first plan.</summary>
    protected virtual IEnumerable<Wait> Prepare()
    {
        yield return Wait.Seconds(1);
    }

    protected abstract void AddAlarms();

    /// <summary>Plans one notification for so many days ahead, which debug mode turns into seconds.</summary>
    protected void AddAlarm(string title, string body, int days, TimeSpan timeOfDay, string data = "")
    {
        // For 2 days and 19:00 this gives 19:00 on the day after tomorrow, whatever the time is
        // now; in debug mode it gives 7 seconds from now.
        var callTime = DebugMinuteModeActivated
            ? Clock.Now.AddSeconds(days + DebugLeadSeconds)
            : Clock.Today.AddDays(days) + timeOfDay;
        _pushesForCancelingOnStart.Add(Backend.AddAlarmPush(title, body, callTime, data));
        // Saved after each alarm rather than once at the end, so that a run cut short in the
        // middle still leaves its ids to cancel.
        Settings.SetString(PUSHES_FOR_CANCEL_ON_START_PREFS_KEY, Json.Write(_pushesForCancelingOnStart));
    }

    protected string GetText(string key) => Service<ILocalizationService>().GetText(key);

    private IEnumerable<Wait> KeepPlanning()
    {
        yield return Wait.For(Prepare());
        while (true)
        {
            yield return Wait.Frame;
            if (CanPlan)
                Replan();
            yield return Wait.Seconds(ReplanSeconds);
        }
    }

    private IEnumerable<Wait> PlanOnceConfirmed()
    {
        // Five checks, two seconds apart, cover about eight seconds. A consent given later is
        // picked up by the regular loop.
        for (var check = 0; check < PermissionChecks; check++)
        {
            if (CanPlan)
            {
                Replan();
                yield break;
            }
            yield return Wait.Seconds(PermissionCheckSeconds);
        }
    }

    // In one frame, so that two routines which replan together cannot leave two plans.
    private void Replan()
    {
        CancelPlanned();
        AddAlarms();
    }

    /// <summary>
    /// Empties only the list in memory; the stored copy stays until the next AddAlarm overwrites
    /// it.
    /// </summary>
    private void CancelPlanned()
    {
        _pushesForCancelingOnStart.ForEach(Backend.RemoveAlarmPush);
        _pushesForCancelingOnStart.Clear();
    }
}
