namespace Plix.Engine.Audio;

/// <summary>The volume and the pause that apply to every sound of the run.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioOutput.Current.Volume;
        set => AudioOutput.Current.Volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>The group of every source that names none, so that no effect can miss the player's volume setting.</summary>
    public static AudioMixerGroup? DefaultGroup
    {
        get => AudioOutput.Current.DefaultGroup;
        set => AudioOutput.Current.DefaultGroup = value;
    }

    /// <summary>Holds every sound where it is; the sources still count as playing.</summary>
    public static bool Paused
    {
        get => AudioOutput.Current.Paused;
        set => AudioOutput.Current.Paused = value;
    }
}
