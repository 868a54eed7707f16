using System.Text;
using System.Text.Json;

namespace Plix.Platform.Notifications;

/// <summary>
/// Nothing runs while a desktop game is closed, so the plan waits in a file. At start the newest entry that has come due
/// plays the notification that opened the game, and every due entry is deleted.
/// </summary>
public sealed class NotificationFile(DataFolder data, INotificationPresenter? presenter)
    : ILocalNotifications,
        IInitializable,
        ITickable,
        IDisposable
{
    public const string FileName = "notifications.json";

    private readonly string _path = data.PathOf(FileName);
    private List<Entry> _planned = [];
    private bool _changed;

    public int SdkLevel => 34;
    public Notification? Opener { get; private set; }

    public void Initialize()
    {
        _planned = Read();
        var due = _planned.FindAll(entry => entry.Notification.FireTime <= Clock.Now);
        if (due.Count == 0)
            return;

        // One that cannot be deleted would pay its reward at every start.
        _planned.RemoveAll(due.Contains);
        if (!Write())
            return;

        Opener = due.Select(entry => entry.Notification).MaxBy(notification => notification.FireTime);
        if (Opener is not null)
            presenter?.Show(Opener);
    }

    public bool IsGranted(string permission) => true;

    public void Request(string permission) { }

    public int Send(Notification notification, NotificationChannel channel)
    {
        var id = _planned.Select(entry => entry.Id).DefaultIfEmpty().Max() + 1;
        _planned.Add(new Entry(id, channel.Id, notification));
        _changed = true;
        return id;
    }

    public void Cancel(int id) => _changed |= _planned.RemoveAll(entry => entry.Id == id) > 0;

    public void CancelAll()
    {
        _planned.Clear();
        _changed = true;
    }

    public void Tick()
    {
        if (_changed)
            Write();
    }

    public void Dispose() => Tick();

    private List<Entry> Read()
    {
        try
        {
            var entries = File.Exists(_path) ? Json.Read<List<Entry>>(File.ReadAllText(_path)) : null;
            return entries?.FindAll(entry =>
                entry is { Notification: { Title: not null, Text: not null, Data: not null } }
            ) ?? [];
        }
        catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} is ignored: {problem.Message}");
            return [];
        }
    }

    private bool Write()
    {
        _changed = false;
        try
        {
            WholeFile.Write(
                _path,
                _path + ".tmp",
                Encoding.UTF8.GetBytes(Json.Write(_planned, indented: true)),
                Log.Warning
            );
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written: {problem.Message}");
            return false;
        }
    }

    /// <summary>One planned notification, as the file holds it.</summary>
    public sealed record Entry(int Id, string Channel, Notification Notification);
}
