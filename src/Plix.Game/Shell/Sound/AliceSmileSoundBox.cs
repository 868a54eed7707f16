/*
 * Steps through two lists of clips, each with its own saved index, so smiles and finishes advance
 * independently.
 */
namespace Plix.Game.Shell.Sound;

/// <summary>Alice's exclamations, played in turn; the turn carries over scenes and restarts.</summary>
public sealed class AliceSmileSoundBox : SoundBox
{
    public List<AudioClip> smileSounds = [];
    public List<AudioClip> finishSounds = [];

    public void SelectSmileAndPlay() => PlayNext(smileSounds, "LastSmileSound");

    public void SelectFinishAndPlay() => PlayNext(finishSounds, "LastFinishSound");

    private static void PlayNext(List<AudioClip> clips, string key)
    {
        var index = Settings.GetInt(key, -1) + 1;
        // Three clips play as 0, 1, 2, 0. This also catches an index saved for a longer list; an
        // empty list yields a null clip, which plays nothing.
        if (index < 0 || index >= clips.Count)
            index = 0;
        Settings.SetInt(key, index);
        SoundManager.Instance?.PlayAudioClip(clips.ElementAtOrDefault(index));
    }
}
