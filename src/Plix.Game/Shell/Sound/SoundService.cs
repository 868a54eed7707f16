namespace Plix.Game.Shell.Sound;

/// <summary>
/// Plays the rows of the sound table on pooled sources. It also silences the whole listener, and so the
/// <see cref="SoundManager"/> too, while the application is paused or the master switch is off.
/// </summary>
/// <param name="soundSourcePrefab">Must be inactive: a source gets its settings before it is first enabled.</param>
public sealed class SoundService(Template<SoundSource> soundSourcePrefab) : Component
{
    public const string MixerPath = "Sounds/AudioMixer";

    private const int InitialSources = 4;

    private readonly List<SoundSource> _activeSoundSources = [];
    private readonly Queue<SoundSource> _soundSourcesPool = new();
    private readonly HashSet<object> _soundLockers = [];
    private List<SoundItem> _soundItems = [];

    public SoundSettings Settings { get; } = new();
    public AudioMixer? AudioMixer { get; private set; }
    public AudioMixerGroup? AudioGroupSfx => AudioMixer?.Group("Master/Sfx");
    public AudioMixerGroup? AudioGroupMusic => AudioMixer?.Group("Master/Music");

    /// <summary>The callback runs when the play ends or is stopped. An unknown id plays nothing and never calls back.</summary>
    public void Play(
        string id,
        SoundType soundType = SoundType.Sfx,
        string? soundTag = null,
        bool isLoop = false,
        Action? callback = null
    )
    {
        if (_soundItems.Find(item => item.Id == id) is not { Id.Length: > 0, AudioClip: not null } row)
            return;

        var source = _soundSourcesPool.Count > 0 ? _soundSourcesPool.Dequeue() : MakeSource();
        _activeSoundSources.Add(source);
        source.Node.SetActive(true);
        source.InitAndPlay(row, soundType, soundTag, isLoop, OnSourceEnded, callback);
    }

    public void PlayClick() => Play("ui-click");

    public bool IsPlaying(string id) => _activeSoundSources.Exists(source => source.Id == id);

    public bool IsPlayingByTag(string soundTag) => _activeSoundSources.Exists(source => source.SoundTag == soundTag);

    public bool IsPlayingByType(SoundType soundType) =>
        _activeSoundSources.Exists(source => source.SoundType == soundType);

    public void Stop(string id) => StopEvery(source => source.Id == id);

    /// <summary>Stops only the first sound that has the tag.</summary>
    public void StopSoundsWithTag(string soundTag) =>
        _activeSoundSources.Find(source => source.SoundTag == soundTag)?.Stop();

    public void StopSoundTypeOf(SoundType soundType) => StopEvery(source => source.SoundType == soundType);

    public void StopAll() => StopEvery(_ => true);

    public void Mute() => AudioListener.Volume = 0;

    public void Unmute() => AudioListener.Volume = 1;

    /// <summary>Adds or removes a reason for silence. The listener is silent while there is any.</summary>
    public void SetLock(object token, bool locked)
    {
        if (locked)
            _soundLockers.Add(token);
        else
            _soundLockers.Remove(token);
        RebuildLockers();
    }

    public void OnRecieveExternalCmd(ExternalRecieveCmdId cmdId, string data)
    {
        switch (cmdId)
        {
            case ExternalRecieveCmdId.Focused or ExternalRecieveCmdId.UnFocus:
                SetLock(Service<IExternalCmdsService>(), cmdId == ExternalRecieveCmdId.UnFocus);
                break;
            case ExternalRecieveCmdId.OnAdsInterstitialOpen or ExternalRecieveCmdId.OnAdsRewardOpen:
                SetLock("Ads", true);
                break;
            case ExternalRecieveCmdId.OnAdsInterstitialClose
            or ExternalRecieveCmdId.OnAdsInterstitialFailed
            or ExternalRecieveCmdId.OnAdsRewardClose
            or ExternalRecieveCmdId.OnAdsRewardFailed:
                SetLock("Ads", false);
                break;
        }
    }

    protected override void Awake()
    {
        AudioMixer = Resources.Load<AudioMixer>(MixerPath);
        Settings.OnChangeSoundSettings += OnSwitchChanged;
        Settings.Init();
        _soundItems = SoundConfigManager.Load();
        _soundItems.ForEach(item => item.LoadAudioClip());
        for (var i = 0; i < InitialSources; i++)
            _soundSourcesPool.Enqueue(MakeSource());
    }

    protected override void OnApplicationPause(bool paused) => SetLock("Pause", paused);

    protected override void OnApplicationFocus(bool focused)
    {
        if (Device.Platform == RuntimePlatform.Web)
            SetLock("Focus", !focused);
    }

    private SoundSource MakeSource() =>
        soundSourcePrefab.Instantiate(Node, source => source.SetSoundSettings(Settings));

    private void StopEvery(Predicate<SoundSource> match) =>
        _activeSoundSources.FindAll(match).ForEach(source => source.Stop());

    // The source is switched off first, because the callback may start a sound on this very source.
    private void OnSourceEnded(SoundSource source)
    {
        if (!_activeSoundSources.Remove(source))
            return;

        source.Node.SetActive(false);
        _soundSourcesPool.Enqueue(source);
        source.ExternalCallback?.Invoke();
    }

    private void OnSwitchChanged(SoundType soundType, bool newState)
    {
        foreach (var source in _activeSoundSources.Where(source => source.SoundType == soundType))
            source.ChangeVolume(newState ? 1 : 0);
        SetLock(this, !Settings.GetStateOf(SoundType.Common));
    }

    private void RebuildLockers()
    {
        AudioMixer?.SetDecibels("VolumeMusic", DecibelsOf(SoundType.Music));
        AudioMixer?.SetDecibels("VolumeSfx", DecibelsOf(SoundType.Sfx));
        AudioListener.Volume = _soundLockers.Count > 0 ? 0 : 1;
    }

    private float DecibelsOf(SoundType type) => Settings.GetStateOf(type) ? 0 : AudioMixerGroup.SilentDecibels;
}
