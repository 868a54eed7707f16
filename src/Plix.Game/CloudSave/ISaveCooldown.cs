namespace Plix.Game.CloudSave;

/// <summary>Spaces the silent saves out.</summary>
public interface ISaveCooldown
{
    float CooldownDurationMinutes { get; }

    /// <summary>True when a save may start.</summary>
    bool HasCooldown { get; }

    void ResetCoolDown();
}

/// <summary>Counts game time from the last write or delete of this run.</summary>
public class BaseCooldown : ISaveCooldown
{
    private float? _lastSaveTime;

    public virtual float CooldownDurationMinutes => 3.5f;
    public bool HasCooldown => _lastSaveTime is not { } last || Time.Now - last >= CooldownDurationMinutes * 60;

    public void ResetCoolDown() => _lastSaveTime = Time.Now;
}
