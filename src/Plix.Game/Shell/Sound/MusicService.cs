namespace Plix.Game.Shell.Sound;

/// <summary>Plays a list of looping tracks through the sound service; stopping one starts another.</summary>
public sealed class MusicService(SoundService soundService)
{
    public const string MUSIC_TAG = "music";

    private IReadOnlyList<string> _playList = [];
    private string? _previousTrack;

    /// <summary>The current track plays on if it is in the new list.</summary>
    public void UpdatePlayList(IReadOnlyList<string> newPlayList)
    {
        _playList = newPlayList;
        if (!soundService.IsPlayingByTag(MUSIC_TAG) || !newPlayList.Contains(_previousTrack))
            PlayNextTrack();
    }

    public void PlayNextTrack()
    {
        // The stopped track's own callback starts the next one.
        if (soundService.IsPlayingByTag(MUSIC_TAG))
        {
            soundService.StopSoundsWithTag(MUSIC_TAG);
            return;
        }

        _previousTrack = _playList.Where(id => id != _previousTrack).ToList().GetRandomItem()
            ?? _playList.GetRandomItem();
        if (_previousTrack is not null)
            soundService.Play(_previousTrack, SoundType.Music, MUSIC_TAG, isLoop: true, PlayNextTrack);
    }

    /// <summary>Ends the playlist at once.</summary>
    public void StopForced(float time) => UpdatePlayList([]);
}

/// <summary>Hands its scene's playlist to the music service. It would play over the sound manager's music.</summary>
public sealed class MusicPlayer(params string[] playList) : Component
{
    protected override void Start() => Service<MusicService>().UpdatePlayList(playList);
}
