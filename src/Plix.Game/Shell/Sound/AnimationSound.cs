namespace Plix.Game.Shell.Sound;

/// <summary>A clip and a source for an animation's cues to play.</summary>
public sealed class AnimationSound : Component
{
    public AudioClip? clip;
    public AudioSource? soundSource;

    public void PlaySoundClip() => SoundManager.Instance?.PlayAudioClip(clip);

    public void PlaySoundSource() => SoundManager.Instance?.PlayAudioSource(soundSource);

    public void StopSoundSource() => SoundManager.Instance?.StopSoundSource(soundSource);
}

/// <summary>Several sources for an animation's cues to play by number.</summary>
public sealed class AnimationSoundsHelper(params AudioSource[] soundSource) : Component
{
    public void PlaySound(int soundNumber) => SoundManager.Instance?.PlayAudioSource(soundSource[soundNumber]);

    public void StopSound(int soundNumber) => SoundManager.Instance?.StopSoundSource(soundSource[soundNumber]);
}
