namespace Plix.Platform.Notifications;

/// <summary>A message that the system shows at a local time, and that hands its data to the game when tapped.</summary>
public sealed record Notification(
    string Title,
    string Text,
    DateTime FireTime,
    string Data,
    string SmallIcon,
    string LargeIcon
);

/// <summary>A group of notifications that the player can silence together.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>The system's notifications.</summary>
public interface ILocalNotifications
{
    int SdkLevel { get; }

    /// <summary>The notification through which the game was opened.</summary>
    Notification? Opener { get; }

    bool IsGranted(string permission);

    void Request(string permission);

    /// <summary>Answers with the notification's id. The channel is registered on first use.</summary>
    int Send(Notification notification, NotificationChannel channel);

    void Cancel(int id);

    void CancelAll();
}

/// <summary>Shows a notification as the system would.</summary>
public interface INotificationPresenter
{
    void Show(Notification notification);
}
