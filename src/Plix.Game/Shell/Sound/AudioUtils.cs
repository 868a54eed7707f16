/*
 * Looks at the sound switch only at the moment a sound is asked for, so turning it off does not
 * end a loop already started.
 */
namespace Plix.Game.Shell.Sound;

/// <summary>Plays on a given source, as long as the sound switch is on.</summary>
public static class AudioUtils
{
    public static void PlaySound(AudioSource source, AudioClip clip, float volumeScale = 1)
    {
        if (MyAudioSettings.IsSoundOn)
            source.PlayOneShot(clip, volumeScale);
    }

    public static void PlayRandomSound(AudioSource source, IReadOnlyList<AudioClip> clips, float volumeScale = 1) =>
        PlaySound(source, Chance.Pick(clips), volumeScale);

    public static void StartLoopingSound(AudioSource source, AudioClip clip)
    {
        if (!MyAudioSettings.IsSoundOn)
            return;

        source.Loop = true;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>
    /// Does not ask the switch, so a loop begun while sound was on can still be ended afterwards.
    /// </summary>
    public static void StopLooping(AudioSource source)
    {
        source.Loop = false;
        source.Stop();
    }
}
