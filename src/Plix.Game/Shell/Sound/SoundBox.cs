/*
 * Finds a sound by the name of its clip and hands it to the sound manager; without a manager
 * nothing plays.
 */
namespace Plix.Game.Shell.Sound;

/// <summary>The sounds of one object, for its clips' cues and its buttons to play.</summary>
public class SoundBox : Component
{
    public List<AudioSource> sounds = [];
    public List<AudioClip> myClips = [];

    /// <summary>
    /// No match gives null, which the manager ignores.
    /// </summary>
    public void PlayMySound(string soundID) => PlayMySource(sounds.Find(source => source.Clip?.Name == soundID));

    /// <summary>
    /// The box's own clip wins over a library clip of the same name.
    /// </summary>
    public AudioClip? GetClipByID(string clipID) =>
        myClips.Find(clip => clip.Name == clipID) ?? SoundManager.Instance?.GetSound(clipID);

    public void PlayMySource(AudioSource? source) => SoundManager.Instance?.PlayAudioSource(source);

    public void PlayMySourceClone(AudioSource? source) => SoundManager.Instance?.PlayAudioSourceClone(source);

    protected override void Start() => Node.Collect(sounds);
}
