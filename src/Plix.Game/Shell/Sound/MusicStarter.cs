namespace Plix.Game.Shell.Sound;

/// <summary>Changes to a scene's music when the scene starts.</summary>
public sealed class MusicStarter(AudioClip clip) : Component
{
    public bool playOnStart = true;

    protected override void Start()
    {
        if (playOnStart)
            SoundManager.Instance?.PlayMusic(clip);
    }
}
