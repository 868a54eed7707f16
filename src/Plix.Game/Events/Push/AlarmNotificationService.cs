namespace Plix.Game.Events.Push;

/// <summary>The kinds of fixed reminder.</summary>
public enum PushType
{
    None,
    Retention,
    Involvement,
    React,
}

/// <summary>Plain evening reminders on fixed days, for a game that has no weekly rules. This game does not bind it.</summary>
public class AlarmNotificationService : AlarmPlanner
{
    private const int BodyLimit = 5;

    private static readonly TimeSpan Evening = TimeSpan.FromHours(19);
    private static readonly int[] ReactDays = [6, 10, 14, 18, 22, 26, 30];

    protected override void AddAlarms()
    {
        Remind(PushType.Retention, days: 2);
        Remind(PushType.Involvement, days: 3);
        foreach (var days in ReactDays)
            Remind(PushType.React, days);
    }

    protected virtual string GetPushTitle(PushType type) => GetText($"AlarmPush.{type}.Title");

    /// <param name="maxTextIndex">One more than the number of texts.</param>
    protected string GetPushBody(PushType type, int maxTextIndex) =>
        GetText($"AlarmPush.{type}.{Chance.Range(1, maxTextIndex)}.Body");

    protected void Remind(PushType type, int days, int maxTextIndex = BodyLimit, string? title = null) =>
        AddAlarm(
            title ?? GetPushTitle(type),
            GetPushBody(type, maxTextIndex),
            days,
            Evening + TimeSpan.FromMinutes(Clock.Now.Minute)
        );
}

/// <summary>The fixed reminders on this game's own days.</summary>
public sealed class AlarmNotificationServicePlix : AlarmNotificationService
{
    private const int ShortLimit = 3;

    protected override void AddAlarms()
    {
        Log.Info("AlarmNotificationService - AddAlarmPushes");
        Remind(PushType.Retention, days: 2, title: GetText("AliceStoryContinues"));
        Remind(PushType.Involvement, days: 1);
        Remind(PushType.Retention, days: 2, ShortLimit);
        Remind(PushType.Retention, days: 4, ShortLimit);
        Remind(PushType.React, days: 8, ShortLimit);
        Remind(PushType.React, days: 12, ShortLimit);
    }
}
