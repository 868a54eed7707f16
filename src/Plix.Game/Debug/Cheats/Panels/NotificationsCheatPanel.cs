/*
 * Shows the mode and permission state of the alarm notification service, and lets a tester change
 * the one and request the other. The panel keeps no copy of that state: Refresh reads the service
 * again each time it rewrites the labels, when the panel is enabled, after a toggle and on a
 * repeating timer.
 */
using Plix.Game.Events.Push;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Switches notifications between days and seconds, and asks for their permission.</summary>
public sealed class NotificationsCheatPanel : BaseCheatPanel
{
    private const float RefreshSeconds = 0.5f;

    public required Label _btnAlarmPushLabel;
    public required Label _label;
    public required Label _permissionLabel;

    private IAlarmNotificationService Alarms => Service<IAlarmNotificationService>();

    public void ToggleAlarmPushesMode()
    {
        Alarms.SetDebugMode(!Alarms.DebugMinuteModeActivated);
        Refresh();
    }

    public void TryToRequestPermission() => Alarms.TryToConfirmPushNotification();

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// TryToRequestPermission does not refresh the labels itself, so this repeat is what brings a
    /// later change of IsUserConfirmed onto the screen.
    /// </summary>
    protected override void Start() => CallRepeating(1, RefreshSeconds, Refresh);

    private void Refresh()
    {
        _permissionLabel.Text =
            $"IsUserConfirmed: {Alarms.IsUserConfirmed}\nIsAvailiableForCurrentPlatform: {Alarms.IsAvailiableForCurrentPlatform}";
        (_btnAlarmPushLabel.Text, _label.Text) = Alarms.DebugMinuteModeActivated
            ? (
                "Disable debug mode",
                "Alarm push notifications in debug mode now. Pushes will come at intervals of SECONDS".Color(
                    Color.Black
                )
            )
            : ("Enable debug mode", "Alarm push notifications in prod mode now. Pushes will come at intervals of DAYS");
    }
}
