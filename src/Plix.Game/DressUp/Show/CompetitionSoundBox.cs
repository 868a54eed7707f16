namespace Plix.Game.DressUp.Show;

/// <param name="delay">The seconds over which the music changes to it.</param>
public sealed record MusicInBox(AudioClip clip, float delay);

/// <summary>The show's sounds, and its tracks, which take turns from one show to the next.</summary>
public sealed class CompetitionSoundBox : SoundBox
{
    private const string LastTrackKey = "LastCompetitionMusic";

    public required AudioSource spotlightSound;
    public required AudioSource styleSheetSound;
    public required AudioSource starsSound;
    public required AudioSource applause1;
    public required AudioSource applause2;
    public required AudioSource applause3;
    public required AudioSource finishStars;
    public required AudioSource rewardSound;
    public required AudioSource likesSound;
    public required AudioSource cheering;
    public required List<MusicInBox> music;

    public AudioSource ApplauseFor(int level) =>
        level switch
        {
            < Judge.FairScore => applause3,
            Judge.FairScore => applause2,
            _ => applause1,
        };

    /// <summary>The track of so many that the next show plays: the one after the last show's.</summary>
    public static int NextTrack(int tracks)
    {
        var next = Settings.GetInt(LastTrackKey, -1) + 1;
        return next < 0 || next >= tracks ? 0 : next;
    }

    public void SelectAndPlayMusic()
    {
        var next = NextTrack(music.Count);
        Settings.SetInt(LastTrackKey, next);
        SoundManager.Instance?.PlayMusic(music[next].clip, music[next].delay);
    }
}
