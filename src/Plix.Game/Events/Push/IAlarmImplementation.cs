namespace Plix.Game.Events.Push;

/// <summary>One system's way of showing a notification later.</summary>
public interface IAlarmImplementation
{
    /// <summary>The data of the notification that opened the game, or nothing.</summary>
    string LastAlarmPush { get; }
    bool IsAvailiableForCurrentPlatform { get; }
    bool IsUserConfirmed { get; }

    /// <summary>Answers with the notification's id.</summary>
    string AddAlarmPush(string title, string body, DateTime callTime, string data);

    void RemoveAllAlarmPushes();

    void RemoveAlarmPush(string pushId);

    void TryToConfirmPushNotification();
}

/// <summary>For a system that has no notifications.</summary>
public class DummyAlarmImplementation : IAlarmImplementation
{
    public string LastAlarmPush => "";
    public virtual bool IsAvailiableForCurrentPlatform => false;
    public virtual bool IsUserConfirmed => true;

    public string AddAlarmPush(string title, string body, DateTime callTime, string data) => "";

    public void RemoveAllAlarmPushes() { }

    public void RemoveAlarmPush(string pushId) { }

    public void TryToConfirmPushNotification() { }
}

/// <summary>For a system that has notifications, but where the game never asks to use them.</summary>
public sealed class IosAlarmImplementation : DummyAlarmImplementation
{
    public override bool IsAvailiableForCurrentPlatform => true;
    public override bool IsUserConfirmed => false;
}
