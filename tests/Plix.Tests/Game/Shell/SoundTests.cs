/*
 * Covers playing, muting, fading, loading and saved settings of sound, through the resolved
 * services and through a SoundManager built from its template. Game time moves only when a test
 * waits or steps, while a clip's samples may be made on another thread. Tests of that making
 * therefore count with interlocked operations and spin in real time until the count or state
 * changes. A making held back by an event is released in a finally block, so a failed check does
 * not leave it blocked.
 */
namespace Plix.Tests.Game.Shell;

public sealed class SoundTests : ShellRun
{
    private const string Click = "ui-click";

    /// <summary>Long enough to count as music, which is let go when silent.</summary>
    private const int SongFrames = 11 * AudioOutput.SampleRate;

    [Fact]
    public void A_sound_started_from_the_end_of_another_plays_even_on_the_same_source()
    {
        var sounds = Resolve<SoundService>();
        var ended = false;
        // Three looping sounds keep their sources busy before the chained pair is played.
        for (var i = 0; i < 3; i++)
            sounds.Play(Click, isLoop: true);

        // Only the inner callback sets the flag, so it proves that the second sound both started
        // and reached its end.
        sounds.Play(Click, callback: () => sounds.Play(Click, callback: () => ended = true));
        Run.Wait(2);

        Assert.True(ended);
    }

    [Fact]
    public void A_playlist_starts_after_an_empty_one_and_keeps_to_one_track()
    {
        var (music, sounds) = (Resolve<MusicService>(), Resolve<SoundService>());

        music.UpdatePlayList([]);
        music.UpdatePlayList([Click]);
        // The track should already be playing here, and asking for the next one in a list of one
        // must not add a second source.
        music.PlayNextTrack();
        Assert.Single(sounds.Node.FindAll<SoundSource>());

        music.UpdatePlayList([]);
        Assert.False(sounds.IsPlaying(Click));
    }

    /// <summary>
    /// The rows are text cut short, a name that is not among the switches, and a valid but partial
    /// set. Only the last keeps its false, and missing switches become true.
    /// </summary>
    [Theory]
    [InlineData("{\"Sfx\":fal", true)]
    [InlineData("{\"Drums\":false}", true)]
    [InlineData("{\"Sfx\":false}", false)]
    public void Damaged_or_partial_switches_are_filled_with_on(string stored, bool sfx)
    {
        // The value is stored while the run is being prepared. No service is resolved afterwards,
        // so starting the run must itself be enough to rewrite it.
        Start(_ => Settings.SetString("Common.SoundSettings", stored));

        Assert.Equal(
            $$"""{"Sfx":{{(sfx ? "true" : "false")}},"Music":true,"Voice":true,"Common":true}""",
            Settings.GetString("Common.SoundSettings")
        );
    }

    [Fact]
    public void The_listener_is_silent_until_every_reason_is_gone()
    {
        var (switches, mute) = (Resolve<SoundService>().Settings, Resolve<IMuteService>());

        // Three reasons for silence are stacked: the common switch, a mute and a pause. Two are
        // lifted and the volume must still be 0; it returns to 1 only with the last.
        switches.SetState(SoundType.Common, false);
        mute.Mute(this);
        Run.App.SetPaused(true);
        mute.UnMute(this);
        switches.SetState(SoundType.Common, true);
        Assert.Equal(0, AudioListener.Volume);

        Run.App.SetPaused(false);
        Assert.Equal(1, AudioListener.Volume);
    }

    [Fact]
    public void Effects_are_capped_kept_while_paused_and_their_sources_used_again_when_they_end()
    {
        var manager = NewManager();
        manager.maxSoundsInTime = 2;
        // Counted before anything plays, to show at the end that no source was added.
        var placed = manager.Node.ChildCount;

        for (var i = 0; i < 3; i++)
            manager.PlayAudioClip(Click);
        manager.PauseEffectSounds(true);
        // The wait is long enough for the clicks to end if they were not paused. Three were asked
        // for, and the cap of 2 leaves two.
        Run.Wait(2);
        var effects = Effects().Where(source => source.IsPaused).ToHashSet();
        Assert.Equal(2, effects.Count);

        manager.PauseEffectSounds(false);
        Run.Wait(2);
        Assert.All(effects, source => Assert.False(source.IsPlaying));

        for (var i = 0; i < 3; i++)
            manager.PlayAudioClip(Click);
        // Compared as sets, so the same two sources must be in use again, in whatever order.
        Assert.Equal(effects, Effects().Where(source => source.IsPlaying).ToHashSet());

        // The sources were made at boot, and none since.
        Assert.Equal(placed, manager.Node.ChildCount);

        // Leaves out the music source and the sources listed as available, so that what remains is
        // the ones playing effects. It is evaluated afresh at each call.
        List<AudioSource> Effects() =>
            [.. manager.Node.FindAll<AudioSource>().Except([manager.musicSource, .. manager.availableSources])];
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Music_changes_when_its_fade_is_over(float seconds)
    {
        var manager = NewManager();

        manager.PlayMusic(AudioClip.Named(Click), seconds);
        // With a fade of 1 this stops at 0.9, just before the change. With 0 both waits are empty,
        // and the two steps below are what lets the music start.
        Run.Wait(seconds * 0.9f);
        Assert.False(manager.musicSource.IsPlaying);

        Run.Wait(seconds * 0.1f).Step(2);
        Assert.Equal((true, 1), (manager.musicSource.IsPlaying, manager.musicSource.Volume));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_music_is_made_while_the_last_fades_only_when_a_sound_device_will_play_it(bool device)
    {
        var manager = NewManager();
        var made = 0;
        var tune = new AudioClip("Tune", 100, 1, AudioOutput.SampleRate, () =>
        {
            // The samples may be made on another thread, hence the interlocked count and the
            // volatile read.
            Interlocked.Increment(ref made);
            return new short[100];
        });
        AudioOutput.Current.HasDevice = device;

        manager.PlayMusic(tune, changeTime: 0.5f);
        // Without a device nothing should be made, so the spin is expected to run out and is kept
        // to 0.2 seconds. Its result is ignored because the count below decides.
        SpinWait.SpinUntil(() => Volatile.Read(ref made) > 0, TimeSpan.FromSeconds(device ? 10 : 0.2));
        Run.Wait(1);

        Assert.Equal(device ? 1 : 0, made);
        Assert.Equal(tune, manager.musicSource.Clip);
    }

    [Fact]
    public void A_song_that_gave_way_too_long_is_hurried_once_it_has_been_started()
    {
        var manager = NewManager();
        using var ahead = new ManualResetEventSlim();
        var makings = 0;
        var song = new AudioClip(
            "song",
            AudioOutput.SampleRate,
            AudioOutput.Channels,
            AudioOutput.SampleRate,
            pack: () =>
            {
                // The making that gives way finds no processor left to it.
                if (Interlocked.Increment(ref makings) == 1)
                    ahead.Wait();
                return Silence(AudioOutput.SampleRate);
            }
        );
        AudioOutput.Current.HasDevice = true;

        try
        {
            // The preload begins the making that will block, and the play call then asks for the
            // same song.
            song.Preload(givesWay: true);
            manager.PlayMusic(song, changeTime: 0);
            Run.Wait(1.5f);
            // The song is already the source's clip after 1.5 seconds but has no samples, as its
            // first making is still held.
            Assert.Equal((song, false), (manager.musicSource.Clip, song.IsLoaded));

            Run.Wait(1);
            Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, TimeSpan.FromSeconds(20)));
            // One making is the blocked one and the other is the hurried one, which finished
            // without it.
            Assert.Equal(2, Volatile.Read(ref makings));
        }
        finally
        {
            // Must be reached even when a check fails, or the blocked making would wait on. It
            // also comes before the event is disposed.
            ahead.Set();
        }
    }

    [Fact]
    public void A_song_left_before_it_was_hurried_is_not_made_again_for_nobody()
    {
        // A run with a window lets silent music go at a change of scene, as a headless one does not.
        using var run = new Driver(
            new DriverOptions
            {
                Boots = false,
                ShowFrame = app => app.Step(),
                StopsOnError = false,
            }
        );
        // Built here and not with NewManager, which would attach it to the base class's run.
        var manager = run
            .App.Scenes.Root.Attach(Resources.Require<Template>("Controllers/SoundManager").BuildRoot())
            .Require<SoundManager>();
        using var ahead = new ManualResetEventSlim();
        var makings = 0;
        var song = new AudioClip("song", SongFrames, AudioOutput.Channels, AudioOutput.SampleRate, pack: () =>
        {
            if (Interlocked.Increment(ref makings) == 1)
                ahead.Wait();
            return Silence(SongFrames);
        });
        AudioOutput.Current.HasDevice = true;

        try
        {
            song.Preload(givesWay: true);
            // The making gives way to everything else, so on a busy machine it may not have begun by the change.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref makings) == 1, TimeSpan.FromSeconds(20)));
            manager.PlayMusic(song, changeTime: 0);
            run.Wait(0.5f);
            // Stopping with no fade and then releasing what is unused must drop the making,
            // although its thread is still blocked.
            manager.SmoothStopMusic(0);
            run.Wait(0.5f);
            Resources.ReleaseUnused();
            Assert.False(song.IsBeingMade);

            // In all 3 seconds pass after the play call, longer than the 2.5 within which a song
            // still wanted is hurried. The count staying at 1 shows that it was not.
            run.Wait(2);
            Assert.Equal((false, false, 1), (song.IsBeingMade, song.IsLoaded, Volatile.Read(ref makings)));
        }
        finally
        {
            ahead.Set();
        }
    }

    [Theory]
    [InlineData(SoundType.Music, 1f, false)]
    [InlineData(SoundType.Sfx, 1f, true)]
    [InlineData(SoundType.Sfx, 0f, false)]
    public void The_music_is_heard_unless_its_own_switch_or_slider_is_off(
        SoundType switchedOff,
        float slider,
        bool heard
    )
    {
        var manager = NewManager();
        Resolve<SoundService>().Settings.SetState(switchedOff, false);
        manager.SetMusicVolume(slider);
        // Each sample is 9000, so any part of the hum that reaches the mix is seen as a value
        // other than 0.
        manager.PlayAudioClip(
            new AudioClip("Hum", 100, 1, AudioOutput.SampleRate, () => [.. Enumerable.Repeat<short>(9000, 100)]),
            manager.musicSource
        );

        var samples = new float[512];
        // Reading one sample asks for the clip's data before the mix needs it. The mix is then
        // called directly, so the result comes from the buffer and not from a device.
        manager.musicSource.Clip?.GetData(new float[1]);
        AudioOutput.Current.Mix(samples);

        Assert.Equal(heard, samples.Any(sample => sample != 0));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.MaxValue, 1f)]
    [InlineData(-1e9f, 1f)]
    [InlineData(7f, 1f)]
    public void A_saved_volume_beyond_silence_to_full_is_discarded_for_full(float saved, float read)
    {
        // Both volumes are saved before the manager is built, since it is the manager's mixer that
        // is checked against them.
        Start(_ =>
        {
            Settings.SetFloat("MusikVolume", saved);
            Settings.SetFloat("SoundVolume", saved);
        });
        var mixer = NewManager().audioMixer;

        // A volume of 1 gives 0 decibels, 0.5 about -6.02, and 0 negative infinity, which still
        // compares equal to itself.
        var decibels = 20 * MathF.Log10(read);
        Assert.Equal((decibels, decibels), (mixer.GetDecibels("Music"), mixer.GetDecibels("Sound")));
        Assert.Equal((read, read), (Settings.GetFloat("MusikVolume"), Settings.GetFloat("SoundVolume")));
        // Two settings give two entries when discarded. NaN equals nothing, itself included, so it
        // also falls in the branch of 2.
        Assert.Equal(
            read == saved ? 0 : 2,
            Run.App.Journal.Entries.Count(entry => entry.Text.Contains("Volume\" is out of its range"))
        );
    }

    private static PackedSamples Silence(int frames)
    {
        // Samples are interleaved, so the array holds one value per channel for each frame.
        var builder = new PackedSamples.Builder(frames, AudioOutput.Channels);
        builder.Add(new short[frames * AudioOutput.Channels]);
        return builder.Done();
    }

    /// <summary>
    /// Each call attaches another manager to the current run, so a test that needs its own Start
    /// must call that first.
    /// </summary>
    private SoundManager NewManager() =>
        Root.Attach(Resources.Require<Template>("Controllers/SoundManager").BuildRoot()).Require<SoundManager>();
}
