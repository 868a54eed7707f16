namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>The song player. It moves the singer's mouth and the stage lights with the loudness of the clip.</summary>
public sealed class StudioAudioListnerController : Component
{
    public const string Loudness = "Blend";
    public const string Resting = "Pause";

    private const float MusicFadeSeconds = 1;

    /// <summary>A song has ended by itself or was skipped.</summary>
    public readonly Signal OnEndEvent = new();

    // The loudness is measured over so many samples, and scaled as their sum over a hundred.
    private const int MeasuredSamples = 256;

    public required AudioSource audioSource;
    public required Animator singAnimator;
    public required Animator rapBG;
    public required Animator rockBG;
    public required Animator kpopBG;

    /// <summary>The mouth is wide open above this.</summary>
    public required float param1;

    /// <summary>A second setting of the mouth that scenes may give; the mouth follows <see cref="param1"/> alone.</summary>
    public float param = 1;
    public bool pause;
    public bool stop;
    public bool skip;

    /// <summary>A song type that scenes may note; the player goes by the clip it is given.</summary>
    public string? startedType;

    private Routine? cor;

    public static string TriggerFor(string type) => "sing" + type;

    public void StartPlaySound(AudioClip clip, string type)
    {
        SoundManager.Instance?.SmoothStopMusic(MusicFadeSeconds);
        skip = false;

        // Or choosing the paused song again would resume it.
        audioSource.Stop();
        if (audioSource.Clip is { } given && given != clip)
            AudioOutput.Current.LetGo(given);
        audioSource.Clip = clip;
        singAnimator.SetTrigger(TriggerFor(type));
        PlayButton();
        cor?.Stop();
        cor = StartRoutine(CheckSoundEnd());
    }

    public void PlayButton()
    {
        pause = stop = false;
        audioSource.Play();
    }

    public void PauseButton()
    {
        pause = true;
        audioSource.Pause();
    }

    public void StopButton()
    {
        stop = true;
        audioSource.Stop();
    }

    public void SkipButton()
    {
        skip = true;
        audioSource.Stop();
    }

    private IEnumerable<Wait> CheckSoundEnd()
    {
        yield return Wait.Frame;
        while (!skip)
        {
            singAnimator.SetBool(Resting, pause || stop);
            yield return Wait.Frame;

            if (audioSource.IsPlaying)
                yield return Wait.Frame;
            else if (!pause && !stop)
                break;
            SetSingAnimatorFloat();
        }
        OnEndEvent.Raise();
    }

    private void SetSingAnimatorFloat()
    {
        // A song that the game makes is made once it is chosen, and a downloaded one measured; until it is ready the singer
        // keeps her mouth shut rather than the frame waiting.
        if (
            audioSource.Clip is not { } clip
            || !clip.TryGetLoudness(audioSource.TimeSamples, MeasuredSamples / clip.Channels, out var loudness)
        )
            return;

        var volume = loudness * MeasuredSamples / 100;
        SetMothOpen(volume);
        foreach (var lights in (ReadOnlySpan<Animator>)[rapBG, rockBG, kpopBG])
        {
            if (lights.IsRunning)
                lights.SetFloat(Loudness, volume);
        }
    }

    private void SetMothOpen(float volume) => singAnimator.SetFloat(Loudness, 2 * volume > param1 ? 1 : 2 * volume);
}
