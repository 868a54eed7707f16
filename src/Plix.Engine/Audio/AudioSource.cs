namespace Plix.Engine.Audio;

/// <summary>Plays a clip in real time, whatever the time scale. It falls silent when it is disabled.</summary>
public sealed class AudioSource : Component
{
    /// <summary>A clip and a one-shot over it, or music fading out under the next.</summary>
    private const int UsualVoices = 2;

    private readonly List<Voice> _voices = new(UsualVoices);
    private readonly List<Voice> _spares = new(UsualVoices);
    private Voice? _main;

    /// <summary>The usual voices are made with the source, so that its first sounds on stage make no garbage.</summary>
    public AudioSource() => Prepare(UsualVoices);

    /// <summary>Changing the clip stops the one that is playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                StopClip();
            field = value;
        }
    }

    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The speed of play: 2 is an octave higher and half as long.</summary>
    public float Pitch
    {
        get;
        set => field = Math.Max(0, value);
    } = 1;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>The fader that this source sounds through; with none it follows <see cref="AudioListener.DefaultGroup"/>.</summary>
    public AudioMixerGroup? Group { get; set; }

    /// <summary>The clip or a one-shot is sounding. A paused source is not playing.</summary>
    public bool IsPlaying => _voices.Exists(voice => voice is { HasEnded: false, IsPaused: false });

    public bool IsPaused => _voices.Exists(voice => voice is { HasEnded: false, IsPaused: true });

    /// <summary>How far the clip has played, in samples of one channel; 0 once it has stopped.</summary>
    public int TimeSamples => _main is { HasEnded: false } ? (int)_main.Position : 0;

    public float Seconds => Clip is null ? 0 : (float)TimeSamples / Clip.Frequency;

    /// <summary>Plays the clip from its start or, when it is paused, from where it was. A source that is not running stays silent.</summary>
    public void Play()
    {
        if (_main is { HasEnded: false, IsPaused: true })
        {
            UnPause();
            return;
        }

        StopClip();
        if (Clip is not null)
            _main = Sound(Clip, 1, isOneShot: false);
    }

    /// <summary>Makes voices now for so many clips at once, such as music fading out under the next, rather than as they start.</summary>
    public void Prepare(int voices)
    {
        while (_spares.Count + _voices.Count < voices)
            _spares.Add(new Voice(this));
    }

    /// <summary>Plays a clip once, over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1) => Sound(clip, volumeScale, isOneShot: true);

    public void Pause() => _voices.ForEach(voice => voice.IsPaused = true);

    public void UnPause() => _voices.ForEach(voice => voice.IsPaused = false);

    public void Stop()
    {
        _voices.ForEach(voice => voice.IsStopped = true);
        _spares.AddRange(_voices);
        _voices.Clear();
        _main = null;
    }

    /// <summary>A silent source with the same settings, on a new child of <paramref name="parent"/>.</summary>
    public AudioSource CopyTo(Node parent) => parent.Child(Name).Add(new AudioSource()).Takes(this);

    /// <summary>Takes the settings of another source, and stops playing.</summary>
    public AudioSource Takes(AudioSource other)
    {
        Stop();
        (Clip, Volume, Pitch, Loop, Mute, Group) = (
            other.Clip,
            other.Volume,
            other.Pitch,
            other.Loop,
            other.Mute,
            other.Group
        );
        return this;
    }

    internal float GainWith(AudioMixerGroup? defaultGroup) => Mute ? 0 : Volume * ((Group ?? defaultGroup)?.Gain ?? 1);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private Voice? Sound(AudioClip clip, float scale, bool isOneShot)
    {
        if (!IsRunning)
            return null;

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].HasEnded)
                continue;

            _spares.Add(_voices[i]);
            _voices.RemoveAt(i);
        }

        var voice = Spare() ?? new Voice(this);
        voice.Start(clip, scale, isOneShot);
        _voices.Add(voice);
        AudioOutput.Current.Add(voice);
        return voice;
    }

    /// <summary>An ended voice that the output has let go of.</summary>
    private Voice? Spare()
    {
        var index = _spares.FindIndex(static voice => !voice.IsHeld);
        if (index < 0)
            return null;

        var voice = _spares[index];
        _spares.RemoveAt(index);
        return voice;
    }

    private void StopClip()
    {
        if (_main is null)
            return;

        _main.IsStopped = true;
        if (_voices.Remove(_main))
            _spares.Add(_main);
        _main = null;
    }
}
