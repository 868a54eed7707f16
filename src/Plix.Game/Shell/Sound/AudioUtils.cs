namespace Plix.Game.Shell.Sound;

/// <summary>Plays on a given source, as long as the sound switch is on.</summary>
public static class AudioUtils
{
    public static void PlaySound(AudioSource source, AudioClip clip, float volumeScale = 1)
    {
        if (MyAudioSettings.IsSoundOn)
            source.PlayOneShot(clip, volumeScale);
    }
}
