namespace Plix.Engine.Storage;

/// <summary>Writes snapshots of the settings off the main thread. Only the newest one waiting is ever written.</summary>
internal sealed class SettingsWriter(SettingsFile file, Action<string> logError)
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly Lock _queue = new();
    private readonly Lock _disk = new();
    private SettingsDocument? _waiting;
    private bool _working;
    private bool _failing;

    public void Post(SettingsDocument snapshot)
    {
        lock (_queue)
        {
            _waiting = snapshot;
            if (_working)
                return;
            _working = true;
        }

        _ = Task.Run(Work);
    }

    /// <summary>Writes what is waiting on the calling thread. False when the disk refused it.</summary>
    public bool WriteNow()
    {
        lock (_disk)
        {
            if (TakeWaiting() is not { } snapshot)
                return true;

            try
            {
                file.Write(snapshot);
                _failing = false;
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                if (!_failing)
                    logError($"The settings could not be saved; trying again: {problem.Message}");
                _failing = true;
                lock (_queue)
                    _waiting ??= snapshot;
            }

            return !_failing;
        }
    }

    /// <summary>Drops what is waiting and returns once no write is under way.</summary>
    public void Stop()
    {
        lock (_disk)
            TakeWaiting();
    }

    private SettingsDocument? TakeWaiting()
    {
        lock (_queue)
        {
            var snapshot = _waiting;
            _waiting = null;
            return snapshot;
        }
    }

    private async Task Work()
    {
        while (true)
        {
            if (!WriteNow())
                await Task.Delay(RetryDelay).ConfigureAwait(false);

            lock (_queue)
            {
                _working = _waiting is not null;
                if (!_working)
                    return;
            }
        }
    }
}
