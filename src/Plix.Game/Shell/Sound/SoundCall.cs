namespace Plix.Game.Shell.Sound;

/// <summary>Plays a source when its object first appears, or every time.</summary>
public sealed class SoundCall(AudioSource? onStartSound) : Component
{
    public bool playOnEnable;

    protected override void Start() => SoundManager.Instance?.PlayAudioSource(onStartSound);

    protected override void OnEnable()
    {
        if (playOnEnable)
            Start();
    }
}
