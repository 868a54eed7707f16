namespace Plix.Game.Shell.Sound;

/// <summary>What a sound of the sound table counts as. <see cref="Common"/> is the master switch.</summary>
public enum SoundType : byte
{
    Sfx,
    Music,
    Voice,
    Common,
}

/// <summary>An on/off switch for each type of sound.</summary>
public interface ISoundSettings
{
    event Action<SoundType, bool>? OnChangeSoundSettings;

    void SetState(SoundType soundType, bool newState);

    bool GetStateOf(SoundType soundType);
}

/// <summary>Keeps the switches in the settings store. One that is missing or unreadable there is on.</summary>
public sealed class SoundSettings : ISoundSettings
{
    public const string SOUND_SETTINGS_PREFS_KEY = "Common.SoundSettings";

    private Dictionary<SoundType, bool> _soundTypesStates = [];

    public event Action<SoundType, bool>? OnChangeSoundSettings;

    /// <summary>Loads the switches and announces each of them.</summary>
    public void Init()
    {
        _soundTypesStates = Settings.GetJson<Dictionary<SoundType, bool>>(SOUND_SETTINGS_PREFS_KEY) ?? [];
        foreach (var type in Enum.GetValues<SoundType>())
            SetState(type, GetStateOf(type));
    }

    public bool GetStateOf(SoundType soundType) => _soundTypesStates.GetValueOrDefault(soundType, true);

    public void SetState(SoundType soundType, bool newState)
    {
        _soundTypesStates[soundType] = newState;
        OnChangeSoundSettings?.Invoke(soundType, newState);

        var json = Json.Write(_soundTypesStates);
        Settings.SetString(SOUND_SETTINGS_PREFS_KEY, json);
        Log.Info(json);
    }
}
