namespace Plix.Game.Shell.Sound;

/// <summary>Silences the game for as long as anyone holds a key, as during a full-screen ad.</summary>
public interface IMuteService
{
    void Mute(object locker);

    void UnMute(object locker);
}

/// <summary>Mutes through the sound service, so that it and the player's own switch do not undo each other.</summary>
public sealed class MuteService(SoundService soundService) : Component, IMuteService
{
    private readonly HashSet<object> _lockers = [];

    public void Mute(object locker)
    {
        _lockers.Add(locker);
        UpdateState();
    }

    public void UnMute(object locker)
    {
        if (_lockers.Remove(locker))
            UpdateState();
    }

    private void UpdateState()
    {
        var muted = _lockers.Count > 0;
        soundService.SetLock(this, muted);
        Log.Info(muted ? "MUTER UpdateState MUTED:" + string.Join(", ", _lockers) : "MUTER UpdateState Unmuted");
    }
}
