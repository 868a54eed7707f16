namespace Plix.Game.Shell.Sound;

/// <summary>The saved switches behind <see cref="AudioUtils"/>, read once a run; anything but 0 is on.</summary>
public static class MyAudioSettings
{
    private const string MusicKey = "music";
    private const string SoundKey = "sound";

    private static readonly PerRun<(bool isMusicOn, bool isSoundOn)?> Loaded = new(() => null);

    public static bool IsMusicOn
    {
        get => Load().isMusicOn;
        set
        {
            Loaded.Value = (value, IsSoundOn);
            Settings.SetFlag(MusicKey, value);
        }
    }

    public static bool IsSoundOn
    {
        get => Load().isSoundOn;
        set
        {
            Loaded.Value = (IsMusicOn, value);
            Settings.SetFlag(SoundKey, value);
        }
    }

    /// <summary>Whether the switches have been read in this run.</summary>
    public static bool areSettingsLoaded => Loaded.Value is not null;

    public static (bool isMusicOn, bool isSoundOn) Load() =>
        Loaded.Value ??= (Settings.GetInt(MusicKey, 1) != 0, Settings.GetInt(SoundKey, 1) != 0);
}
