/*
 * Wraps the platform's local notifications for the planner, which keeps ids as strings while the
 * system uses integers. Ids are written and parsed with the invariant culture, so one saved in an
 * earlier run is still understood after a change of language.
 */
using System.Globalization;
using Plix.Platform.Notifications;

namespace Plix.Game.Events.Push;

/// <summary>Sends through the platform's local notifications, all on one channel.</summary>
public sealed class AndroidAlarmImplementation(ILocalNotifications system) : IAlarmImplementation
{
    /// <summary>
    /// From SDK level 33 on, posting needs the user's permission; at 32 and below IsUserConfirmed
    /// is true without asking.
    /// </summary>
    private const int LastLevelWithoutPermission = 32;
    private const string Permission = "android.permission.POST_NOTIFICATIONS";

    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications");

    public string LastAlarmPush => system.Opener?.Data ?? "";
    public bool IsAvailiableForCurrentPlatform => true;
    public bool IsUserConfirmed => !NeedsPermission || system.IsGranted(Permission);

    private bool NeedsPermission => system.SdkLevel > LastLevelWithoutPermission;

    public string AddAlarmPush(string title, string body, DateTime callTime, string data) =>
        system
            .Send(new Notification(title, body, callTime, data, "iconpushsmall", "iconpushlarge"), Channel)
            .ToString(CultureInfo.InvariantCulture);

    public void RemoveAllAlarmPushes() => system.CancelAll();

    public void RemoveAlarmPush(string pushId)
    {
        // Text that is not an integer is skipped without an error.
        if (int.TryParse(pushId, CultureInfo.InvariantCulture, out var id))
            system.Cancel(id);
    }

    public void TryToConfirmPushNotification()
    {
        // The answer is not awaited here; callers see it later through IsUserConfirmed.
        if (NeedsPermission)
            system.Request(Permission);
    }
}
