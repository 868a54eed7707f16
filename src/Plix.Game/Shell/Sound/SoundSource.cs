/*
 * Plays one row of the sound table at a time on a reusable audio source and reports back when it
 * ends. SoundService hands over the settings before the first enable, activates the node and then
 * calls InitAndPlay. The end comes through Stop or, for a sound that does not loop, through
 * WatchEnd; both invoke the stored callback, by which the service pools the source again.
 */
namespace Plix.Game.Shell.Sound;

/// <summary>One pooled source of the sound service.</summary>
public sealed class SoundSource(AudioSource audioSource) : Component
{
    private ISoundSettings? _soundSettings;
    private Action<SoundSource>? _callback;
    private float _currentVolume;

    public string? Id { get; private set; }
    public string? SoundTag { get; private set; }
    public SoundType SoundType { get; private set; }
    public Action? ExternalCallback { get; private set; }

    /// <summary>The volume as a share of the row's.</summary>
    public float CurrentVolume
    {
        // The check avoids dividing by a row volume of zero. With a row volume of 0.5, a share of
        // 0.4 sets the source to 0.2, and 0.2 / 0.5 reads back as 0.4.
        get => _currentVolume > 0 ? audioSource.Volume / _currentVolume : 0;
        set => audioSource.Volume = _currentVolume * value;
    }

    public void SetSoundSettings(ISoundSettings settings) => _soundSettings = settings;

    public void InitAndPlay(
        SoundItem sndItem,
        SoundType sndType,
        string? tag,
        bool isLoop,
        Action<SoundSource> callback,
        Action? externalCallback
    )
    {
        Id = sndItem.Id;
        SoundType = sndType;
        SoundTag = tag;
        ExternalCallback = externalCallback;
        _callback = callback;
        _currentVolume = sndItem.Volume;
        if (sndItem is not { Id.Length: > 0, AudioClip: { } clip })
        {
            $"SOUND SERVICE: ATTENTION! Reason:{(Id is "" ? "Sound ID is empty" : "AudioClip is null")}".LogEditor();
            callback(this);
            return;
        }

        audioSource.Clip = clip;
        audioSource.Loop = isLoop;
        ApplySwitches();
        // A loop has no end of its own, so only Stop calls back for it.
        if (!isLoop)
            StartRoutine(WatchEnd(clip.Length));
        audioSource.Play();
    }

    public void Stop()
    {
        audioSource.Stop();
        _callback?.Invoke(this);
    }

    /// <summary>Fades out and goes back to the pool.</summary>
    public void StopSmoothly(float time, Action? callback) => ChangeVolumeSmoothly(0, time, Stop + callback);

    public void ChangeVolume(float newVolume) => CurrentVolume = newVolume;

    public void ChangeVolumeSmoothly(float newVolume, float time, Action? callback) =>
        Tween.Value(CurrentVolume, newVolume, time, ChangeVolume).Targeting(this).OnComplete(callback);

    protected override void OnEnable() => _soundSettings?.OnChangeSoundSettings += OnSwitchChanged;

    protected override void OnDisable()
    {
        _soundSettings?.OnChangeSoundSettings -= OnSwitchChanged;
        // A fade left running would go on changing the volume of the next sound on this source.
        Tween.KillOf(this);
    }

    /// <summary>
    /// The arguments are ignored because Common counts as well. When Music is switched on, the
    /// service's handler, subscribed earlier, sets the share to 1; this one then returns it to 0 if
    /// Common is off.
    /// </summary>
    private void OnSwitchChanged(SoundType type, bool state) => ApplySwitches();

    private void ApplySwitches()
    {
        if (_soundSettings is { } switches && SoundType is SoundType.Sfx or SoundType.Music)
            CurrentVolume = switches.GetStateOf(SoundType.Common) && switches.GetStateOf(SoundType) ? 1 : 0;
    }

    private IEnumerable<Wait> WatchEnd(float length)
    {
        // Waiting out the length first keeps IsPlaying from being read before InitAndPlay has
        // reached Play.
        yield return Wait.Seconds(length);
        yield return Wait.While(() => audioSource.IsPlaying);
        _callback?.Invoke(this);
    }
}
