namespace Plix.Game.Events.Push;

/// <summary>Plans the local notifications that bring the player back.</summary>
public interface IAlarmNotificationService
{
    /// <summary>Whether notifications fire within seconds instead of days.</summary>
    bool DebugMinuteModeActivated { get; }
    bool IsAvailiableForCurrentPlatform { get; }

    /// <summary>Whether the permission is granted, or not needed.</summary>
    bool IsUserConfirmed { get; }

    void SetDebugMode(bool state);

    /// <summary>Asks for the permission, and plans as soon as it is given.</summary>
    void TryToConfirmPushNotification();
}

/// <summary>Tells of the notification that opened the game.</summary>
public interface INotificationIntentProvider
{
    Action<string>? OnIntentRecieved { get; set; }

    bool TryToGetNotificationIntent(out string intent);
}
