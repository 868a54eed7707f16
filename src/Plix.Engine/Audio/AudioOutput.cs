namespace Plix.Engine.Audio;

/// <summary>
/// Everything that sounds in a run. A sound device pulls <see cref="Mix"/> from its own thread and so moves the
/// sounds on; while none does, each step of the run moves them on in silence and no samples are ever made.
/// </summary>
public sealed class AudioOutput
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>A device that has not pulled for this many steps counts as gone, so that no sound lasts for ever.</summary>
    private const int DeviceTimeoutSteps = Time.StepsPerSecond / 2;

    /// <summary>Longer clips are music, at ten megabytes a minute.</summary>
    private const float LongestKeptSeconds = 10;

    private const int UsualVoices = 32;

    private static readonly PerRun<AudioOutput> Instance = new(() => new AudioOutput());

    // Room for a busy moment, so that a sound starting grows neither.
    private readonly List<Voice> _voices = new(UsualVoices);
    private readonly HashSet<AudioClip> _music = new(UsualVoices);

    // The songs of the scene coming in, made ahead of it: kept, even before they sound, until the next scene's are.
    private readonly HashSet<AudioClip> _madeAhead = [];

    // Clips that their owner has finished with: their samples go once nothing sounds them.
    private readonly HashSet<AudioClip> _finished = [];
    private readonly Lock _gate = new();
    private int _stepsSinceMix = DeviceTimeoutSteps;

    private AudioOutput()
    {
        // Headless runs share their clips with one another, and play none aloud.
        if (!App.Current.Options.Headless)
            Resources.UnloadingUnused.AddListener(UnloadSilentMusic);
    }

    public static AudioOutput Current => Instance.Value;

    /// <summary>
    /// A sound device has been opened to play the mix. Without one nothing is made ahead of being heard, since it never
    /// would be: a machine without sound keeps no music in memory.
    /// </summary>
    public bool HasDevice { get; set; }

    /// <summary>Where songs made for the device are kept for later scenes and runs; none, and each is made at each need.</summary>
    public SongShelf? Shelf { get; set; }

    internal float Volume { get; set; } = 1;

    internal bool Paused { get; set; }

    internal AudioMixerGroup? DefaultGroup { get; set; }

    /// <summary>Overwrites the buffer with the next interleaved stereo samples. Safe to call from any thread.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            _stepsSinceMix = 0;
            foreach (var voice in _voices)
                voice.MixInto(stereo, this);

            LetEndedGo();
        }

        foreach (ref var sample in stereo)
            sample = Limiter.Limit(sample, knee: .8f, ceiling: 1);
    }

    /// <summary>
    /// The clip is not wanted again soon, such as a song given up for another: its samples go as soon as nothing sounds
    /// it, and are made again if it is played again.
    /// </summary>
    public void LetGo(AudioClip clip)
    {
        lock (_gate)
        {
            _finished.Add(clip);
            UnloadFinished();
        }
    }

    /// <summary>The songs being made for the scene that is coming in, or that came in last.</summary>
    public IReadOnlyCollection<AudioClip> MadeAhead => _madeAhead;

    /// <summary>
    /// Starts making the songs of the scene that is coming in, where a sound device will play them. They stay in memory
    /// while that scene lasts, whether or not they sound; once the songs of the next scene are asked for, they go as any
    /// music does when it is silent at a change of scene.
    /// </summary>
    public void MakeAhead(IEnumerable<AudioClip> songs)
    {
        _music.UnionWith(_madeAhead);
        _madeAhead.Clear();
        if (!HasDevice)
            return;

        // Headless runs share their clips, and one that waits for a song must not wait behind others' work.
        foreach (var song in songs)
        {
            _madeAhead.Add(song);
            song.Preload(givesWay: !App.Current.Options.Headless);
        }
    }

    internal void Add(Voice voice)
    {
        if (voice.Clip.Length > LongestKeptSeconds)
            _music.Add(voice.Clip);
        lock (_gate)
        {
            _finished.Remove(voice.Clip);
            voice.IsHeld = true;
            _voices.Add(voice);
        }
    }

    /// <summary>Under the lock.</summary>
    private void LetEndedGo()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].HasEnded)
                continue;

            _voices[i].End();
            _voices[i].IsHeld = false;
            _voices.RemoveAt(i);
        }

        if (_finished.Count > 0)
            UnloadFinished();
    }

    /// <summary>Under the lock.</summary>
    private void UnloadFinished()
    {
        foreach (var clip in _finished)
        {
            if (!_voices.Exists(voice => voice.Clip == clip))
                clip.Unload();
        }

        _finished.RemoveWhere(clip => !_voices.Exists(voice => voice.Clip == clip));
    }

    internal void Step()
    {
        lock (_gate)
        {
            if (_stepsSinceMix < DeviceTimeoutSteps)
            {
                _stepsSinceMix++;
                return;
            }

            foreach (var voice in _voices)
                voice.Skip(Paused ? 0 : 1.0 / Time.StepsPerSecond);

            LetEndedGo();
        }
    }

    private void UnloadSilentMusic()
    {
        lock (_gate)
        {
            foreach (var clip in _music.Except(_voices.Select(voice => voice.Clip)).Except(_madeAhead).ToList())
            {
                clip.Unload();
                _music.Remove(clip);
            }
        }
    }
}
