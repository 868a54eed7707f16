namespace Plix.Game.Shell.Sound;

/// <summary>The game's sound player: one channel of music, short-lived sources for effects, and the two saved volumes.</summary>
public sealed class SoundManager : Component
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    private const float MusicChangeSeconds = 1;

    /// <summary>A song made ahead that has not come by then is made at the usual pace as well, on a machine too busy to leave it room.</summary>
    private const float HurrySeconds = 2;
    private const int UsualSources = 32;

    /// <summary>
    /// Effects and copies made at boot, enough for a show's spotlights striking one after another and for its stars,
    /// which chime as each lands, a tenth of a second apart.
    /// </summary>
    private const int SparesAtBoot = 16;

    private static readonly Singleton<SoundManager> Slot = new();

    // Written once: a window's pop, a shine and a coin are heard many times.
    private static readonly string[] SharedSoundNames = Enum.GetNames<SharedSounds>();

    public required AudioSource musicSource;
    public required Template<AudioSource> SoundEffectPrefab;
    public required AudioMixer audioMixer;

    /// <summary>Sources placed in advance, found by the name of their clip.</summary>
    public List<AudioSource> availableSources = [];
    public List<SoundBox> mySoundBoxes = [];
    public int maxSoundsInTime = 100;

    private readonly List<AudioSource> createdSoundSources = new(UsualSources);
    private readonly List<AudioSource> activeSources = new(UsualSources);

    // Effect sources that have finished are kept for the next effects, which would otherwise each build one.
    private readonly HashSet<AudioSource> _effectSources = [];
    private readonly Stack<AudioSource> _idleEffectSources = [];
    private readonly HashSet<AudioSource> _copies = [];
    private readonly Stack<AudioSource> _idleCopies = [];

    /// <summary>The effects that many screens share. A member's name is its clip's name.</summary>
    public enum SharedSounds
    {
        shine_1,
        whoosh_1,
        whoosh_2,
        whoosh_3,
        fanfare_1,
        money_1,
        firework_1,
        woop_1,
    }

    /// <summary>How a clip is played when it is asked for by name.</summary>
    public enum AudioType
    {
        PhoneMusic,
        SoundEffect,

        /// <summary>On the source placed for that clip, else as an effect.</summary>
        Source,

        /// <summary>Not played.</summary>
        Ambient,
    }

    public static SoundManager? Instance => Slot.Value;

    /// <summary>A clip that cannot be found is logged and gives null.</summary>
    public AudioClip? GetSound(string clipID)
    {
        var clip = SoundLibrary.Find(clipID);
        if (clip is null)
            Log.Warning($"SoundID {clipID} doesn't loaded");
        return clip;
    }

    public void PlayAudioSource(AudioSource? source, bool dontRestart = false)
    {
        if (!source.Exists || (dontRestart && source.IsPlaying))
            return;

        if (!activeSources.Contains(source))
            activeSources.Add(source);
        source.Play();
    }

    /// <summary>Plays a copy, which goes on when the source's own object is switched off.</summary>
    public void PlayAudioSourceClone(AudioSource? source)
    {
        if (source.Exists && createdSoundSources.Count < maxSoundsInTime)
            PlayAudioSource(NewCopy(source).AddTo(createdSoundSources));
    }

    public void PlayAudioClip(AudioClip? clip, float volume = 1)
    {
        if (clip is null || createdSoundSources.Count >= maxSoundsInTime)
            return;

        var source = NewEffectSource().AddTo(createdSoundSources);
        source.Node.Name = clip.Name;
        source.Volume = volume;
        PlayAudioClip(clip, source);
    }

    public void PlayAudioClip(AudioClip? clip, AudioSource? source)
    {
        source?.Clip = clip;
        PlayAudioSource(source);
    }

    public void PlayAudioClip(SharedSounds sound, AudioType type = AudioType.SoundEffect) =>
        PlayAudioClip(SharedSoundNames[(int)sound], type);

    public void PlayAudioClip(string clipID, AudioType type = AudioType.SoundEffect)
    {
        switch (type)
        {
            case AudioType.PhoneMusic:
                PlayMusic(GetSound(clipID));
                break;
            case AudioType.Source when availableSources.Find(source => source.Clip?.Name == clipID) is { } placed:
                PlayAudioSource(placed);
                break;
            case AudioType.Source or AudioType.SoundEffect:
                PlayAudioClip(GetSound(clipID));
                break;
        }
    }

    /// <summary>
    /// Fades the music out, then starts the clip. Changes are not queued: the fade that ends last decides. A song that is
    /// being made already, as one that the scene made ahead, goes on as it is, and is hurried only if it is still not
    /// there a while after it has started.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float changeTime = MusicChangeSeconds)
    {
        if (AudioOutput.Current.HasDevice && clip is { IsBeingMade: false })
            clip.Preload();
        StartRoutine(FadeMusicOut(changeTime, () => StartMusic(clip)));
    }

    public void SmoothStopMusic(float changeTime) => StartRoutine(FadeMusicOut(changeTime, null));

    public void StopSoundSource(AudioSource? source) => source.OrNull?.Stop();

    public void PauseEffectSounds(bool pause)
    {
        foreach (var source in activeSources.Where(source => source != musicSource))
            SetPaused(source, pause);
    }

    public void PauseAllSounds(bool pause)
    {
        if (pause || musicSource.IsPaused)
            SetPaused(musicSource, pause);
        else
            PlayAudioSource(musicSource, dontRestart: true);
        PauseEffectSounds(pause);
    }

    public void DisableSoundEffects() => activeSources.ForEach(StopSoundSource);

    public void SetMusicVolume(float value)
    {
        audioMixer.SetDecibels(MusicGroup, Decibels(value));
        Prefs.SetMusuckVolume(value);
    }

    public void SetSoundVolume(float value)
    {
        audioMixer.SetDecibels(SoundGroup, Decibels(value));
        Prefs.SetSoundVolume(value);
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
            return;

        Node.Persist();
        musicSource.Prepare(voices: 2);
        MakeSpares();
        AudioListener.DefaultGroup = audioMixer.Group(SoundGroup);
        SetMusicVolume(Prefs.GetMusuckVolume());
        SetSoundVolume(Prefs.GetSoundVolume());
    }

    protected override void Update()
    {
        foreach (var source in createdSoundSources)
        {
            if (!HasEnded(source) || source.IsDestroyed)
                continue;

            if (_effectSources.Contains(source))
                Idle(source, _idleEffectSources);
            else if (_copies.Contains(source))
                Idle(source, _idleCopies);
            else
                source.Node.Destroy();
        }
        createdSoundSources.RemoveAll(HasEnded);
        activeSources.RemoveAll(HasEnded);
    }

    // So that the first sounds of a launch make no garbage either.
    private void MakeSpares()
    {
        for (var i = 0; i < SparesAtBoot; i++)
        {
            Idle(SoundEffectPrefab.Instantiate(Node).AddTo(_effectSources), _idleEffectSources);
            Idle(Node.Child("Copy").Add(new AudioSource()).AddTo(_copies), _idleCopies);
        }
    }

    private AudioSource NewEffectSource() =>
        Reused(_idleEffectSources, _effectSources) ?? SoundEffectPrefab.Instantiate(Node).AddTo(_effectSources);

    private AudioSource NewCopy(AudioSource source)
    {
        if (Reused(_idleCopies, _copies) is not { } copy)
            return source.CopyTo(Node).AddTo(_copies);

        copy.Node.Name = source.Name;
        return copy.Takes(source);
    }

    private static AudioSource? Reused(Stack<AudioSource> idle, HashSet<AudioSource> made)
    {
        while (idle.TryPop(out var source))
        {
            if (source.Exists)
                return source;
            made.Remove(source);
        }

        return null;
    }

    private static void Idle(AudioSource source, Stack<AudioSource> idle)
    {
        source.Clip = null;
        idle.Push(source);
    }

    private static bool HasEnded(AudioSource source) =>
        source is { IsDestroyed: true } or { IsPlaying: false, IsPaused: false };

    private static float Decibels(float volume) => 20 * MathF.Log10(MathF.Max(volume, 0));

    private static void SetPaused(AudioSource source, bool pause)
    {
        if (pause)
            source.Pause();
        else
            source.UnPause();
    }

    private void StartMusic(AudioClip? clip)
    {
        PlayAudioClip(clip, musicSource);
        if (clip is { IsLoaded: false } && AudioOutput.Current.HasDevice)
            HurryLater(clip);
    }

    // Apart, so that a change of music that needs no hurry makes no closure either. Only a making still under way is
    // hurried: a song let go in the meantime is made again by whatever plays it next, and not before.
    private void HurryLater(AudioClip clip) => CallAfter(HurrySeconds, () =>
        {
            if (clip.IsBeingMade)
                clip.Preload();
        });

    private IEnumerable<Wait> FadeMusicOut(float seconds, Action? then)
    {
        var startVolume = musicSource.Volume;
        yield return Wait.For(
            Animate.DoScaledTime(seconds, (_, progress) => musicSource.Volume = startVolume * (1 - progress))
        );
        musicSource.Stop();
        musicSource.Volume = 1;
        then?.Invoke();
    }
}
