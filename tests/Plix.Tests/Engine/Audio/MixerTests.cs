using Plix.Engine.Audio.Synthesis;

namespace Plix.Tests.Engine.Audio;

public sealed class MixerTests : BareRun
{
    private const int Rate = AudioOutput.SampleRate;

    [Fact]
    public void Without_a_device_a_clip_takes_its_real_time_and_is_never_rendered()
    {
        var source = Source(Unheard());
        Time.Scale = 0;
        source.Play();
        Step(30);
        Assert.Equal(Rate / 2, source.TimeSamples, tolerance: 1);

        source.Pause();
        Step(100);
        Assert.True(source is { IsPaused: true, IsPlaying: false });

        source.Play();
        Step(29);
        Assert.True(source.IsPlaying);
        Step(2);
        Assert.True(source is { IsPaused: false, IsPlaying: false, TimeSamples: 0, Clip.IsLoaded: false });
    }

    [Fact]
    public void The_global_pause_holds_every_sound_where_it_is_and_a_copy_keeps_the_settings_but_is_silent()
    {
        var source = Source(Unheard());
        source.Volume = 0.3f;
        source.Play();
        Step(10);
        AudioListener.Paused = true;
        var held = source.TimeSamples;
        Step(100);
        Assert.True(source.IsPlaying && source.TimeSamples == held);

        var copy = source.CopyTo(Root);
        Assert.Equal((false, source.Clip, 0.3f), (copy.IsPlaying, copy.Clip, copy.Volume));
        AudioListener.Paused = false;
        Step(51);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_its_object_is_switched_off()
    {
        var source = Source(Level(0.5f));
        source.Loop = true;
        source.Play();
        Step(200);
        Assert.True(source.IsPlaying);

        source.Node.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1, 0, 1, 0.5f)]
    [InlineData(0.5f, -6.02f, 0.5f, 0.0625f)]
    [InlineData(1, float.NegativeInfinity, 1, 0)]
    public void Source_group_and_listener_volumes_multiply(float volume, float decibels, float listener, float heard)
    {
        var mixer = new AudioMixer(new AudioMixerGroup("Effects", "VolumeSfx"));
        mixer.SetDecibels("VolumeSfx", decibels);
        AudioListener.DefaultGroup = mixer.Group("Effects");
        AudioListener.Volume = listener;
        var source = Source(Level(0.5f));
        source.Volume = volume;

        source.Play();

        Assert.Equal(heard, Mix()[^1], 0.001f);
    }

    [Fact]
    public void Many_sounds_at_once_never_clip_and_stopping_them_does_not_click()
    {
        var source = Source(Level(0.5f));
        source.Play();
        source.PlayOneShot(Level(0.5f));
        source.PlayOneShot(Level(0.5f));
        var loud = Mix();
        source.Stop();
        float[] fading = [loud[^1], .. Mix()];

        Assert.InRange(loud.Max(), 0.9f, 1);
        Assert.True(fading.Zip(fading.Skip(1), (a, b) => MathF.Abs(a - b)).Max() < 0.01f);
        Assert.Equal(0, fading[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_that_begins_mid_wave_fades_in_and_one_that_begins_in_silence_keeps_its_attack(bool unheardFirst)
    {
        // A loop or a song begins where its end left off, not at nought; so does any sound heard again after the device
        // was gone. Begun at full gain, its first sample is a step out of silence: a click.
        var hum = Source(Level(0.5f));
        hum.Loop = true;
        hum.Play();
        if (unheardFirst)
        {
            Mix();
            Step(100);
        }

        float[] heard = [0, 0, .. Mix()];
        var largestStep = Enumerable.Range(2, heard.Length - 2).Max(i => MathF.Abs(heard[i] - heard[i - 2]));
        hum.Stop();
        Mix();

        // A sound that begins in silence and strikes at once, as a click does, is heard whole from its first sample.
        var tick = new AudioClip("tick", 4, 1, Rate, () => [0, 16384, -16384, 0]);
        tick.GetData([]);
        Source(tick).Play();
        var struck = Mix();

        Assert.InRange(largestStep, 0, 0.01f);
        Assert.Equal(0.5f, heard[^1], 0.001f);
        Assert.Equal([0, 0, 0.5f, 0.5f, -0.5f, -0.5f], struck[..6]);
    }

    [Fact]
    public void A_device_sets_the_pace_and_sounds_still_end_when_it_goes_away()
    {
        var source = Source(Level(0.5f));
        source.Play();
        Mix();
        Step(10);
        Assert.Equal(1000, source.TimeSamples);

        Step(90);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_sound_played_again_and_again_starts_from_the_beginning_and_makes_no_garbage()
    {
        var (blip, chime) = (Level(0, Rate / 20), Level(0.5f, Rate / 20));
        var source = Source(blip);

        // The run's output is made at its first sound; then a new source's clip and a one-shot over it are free.
        Source(chime).Play();
        Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        source.Play();
        source.PlayOneShot(chime);
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(10);

        // A clip played again while the last is still fading out takes one more voice, once.
        source.Play();
        source.PlayOneShot(chime);
        Step(10);

        var seen = new (int Start, bool Sounding, bool Ended)[5];
        var allocated = 0L;
        for (var round = 0; round < seen.Length; round++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            source.Play();
            source.PlayOneShot(chime);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            seen[round].Start = source.TimeSamples;
            Step(2);
            seen[round].Sounding = source.IsPlaying;
            Step(8);
            seen[round].Ended = !source.IsPlaying;
        }

        source.PlayOneShot(chime);
        Assert.Equal((0, 0), (first, allocated));
        Assert.All(seen, round => Assert.Equal((0, true, true), round));
        Assert.Equal(0.5f, Mix()[^1], 0.001f);
    }

    [Fact]
    public void A_wav_file_comes_back_as_it_was_written_and_rubbish_is_refused()
    {
        var file = WavFile.Write(new AudioClip("steps", 2, 2, 8000, () => [0, 8192, -16384, 16384]));
        var clip = AudioClip.Decode("steps", file);
        var samples = new float[4];
        clip.GetData(samples, offsetSamples: 1);

        Assert.Equal((2, 2, 8000), (clip.Samples, clip.Channels, clip.Frequency));
        Assert.Equal([-0.5f, 0.5f, 0, 0.25f], samples);
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("cut", file[..30]));
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("page", "<html>Not found</html>"u8.ToArray()));
    }

    [Fact]
    public void A_song_is_decoded_only_where_it_is_read_and_sounds_as_it_would_decoded_whole()
    {
        // Written out, the song is decoded whole and straight through.
        var song = AudioClip.Named("song_rock");
        var copy = AudioClip.Decode("copy", WavFile.Write(song));
        var whole = copy.AllSamples();
        var frames = whole.Length / song.Channels;
        Assert.True(song is { IsLoaded: true, Frequency: Rate, Channels: 2 });
        Assert.Equal((song.Samples, song.Channels), (copy.Samples, copy.Channels));

        // Read where a singer's mouth would be: on, far ahead, back again, over the end into the start.
        var window = new float[256];
        foreach (var frame in (int[])[0, 100, 1100, 1200, 40_000, 3000, 3500, frames - 64, 7, 777_777])
        {
            Assert.True(song.TryGetData(window, frame));
            var expected = Enumerable
                .Range(0, window.Length)
                .Select(i => whole[(frame * song.Channels + i) % whole.Length]);
            Assert.Equal(expected, window);
        }

        // Measured once on a worker, it is as loud wherever it is read as the samples held whole.
        Assert.True(SpinWait.SpinUntil(() => song.TryGetLoudness(0, 1, out _), TimeSpan.FromSeconds(20)));
        foreach (var frame in (int[])[0, 64 * 700, 64 * (frames / 128)])
        {
            Assert.True(song.TryGetLoudness(frame, 128, out var streamedLoudness));
            Assert.True(copy.TryGetLoudness(frame, 128, out var heldLoudness));
            Assert.Equal(heldLoudness, streamedLoudness, 1e-5f);
        }

        Assert.True(song.TryGetLoudness(64 * 700, 128, out var loud) && loud > 0.01f);

        // Played, it mixes as the same samples held whole do, and holds none of them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var source = Source(song);
        source.Play();
        var streamed = Enumerable.Range(0, 8).SelectMany(_ => Mix()).ToArray();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        source.Stop();
        Mix();
        Assert.False(source.IsPlaying);
        source.Clip = copy;
        source.Play();
        var held = Enumerable.Range(0, 8).SelectMany(_ => Mix()).ToArray();

        Assert.Equal(held, streamed);
        Assert.InRange(allocated, 0, whole.Length * sizeof(short) / 10);
        Assert.InRange(song.HeldBytes, 1, whole.Length * sizeof(short) / 8);
        Assert.NotEqual(0, streamed.Max());
    }

    [Fact]
    public void A_song_holds_its_file_only_while_it_is_played_and_reads_it_again_when_played_anew()
    {
        // The game's own song is known for as long as the run; once the scene that sang it is gone, it keeps only how
        // loud it is, and not a file that the studio's pack already holds.
        var song = AudioClip.Named("song_kpop");
        Assert.True(SpinWait.SpinUntil(() => song.TryGetLoudness(0, 1, out _), TimeSpan.FromSeconds(20)));
        var loudness = (song.Samples / 64 + 1) * sizeof(float);
        float[] Played()
        {
            var source = Source(song);
            source.Play();
            var mixed = Enumerable.Range(0, 8).SelectMany(_ => Mix()).ToArray();
            Assert.InRange(song.HeldBytes, 2 * loudness, song.Samples * song.Channels * sizeof(short) / 8);
            source.Stop();
            Mix();
            return mixed;
        }
        long HeldOnceCollected()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return song.HeldBytes;
        }

        Assert.InRange(HeldOnceCollected(), 1, loudness);
        var first = Played();
        Assert.InRange(HeldOnceCollected(), 1, loudness);
        Assert.Equal(first, Played());
        Assert.NotEqual(0, first.Max());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    public void A_song_played_round_its_end_reads_on_into_its_start_rather_than_decoding_itself_once_more(float pitch)
    {
        // Mixed a few hundredths of a second at a time, the song is decoded once over; were its wrap from the last frame
        // to the first to start the decoder over for the second channel, or for a slower voice's second look at the last
        // frame, one mix would decode the whole song again and take as long as all the rest.
        var song = AudioClip.Named("song_rock");
        var source = Source(song);
        (source.Loop, source.Pitch) = (true, pitch);
        source.Play();
        var (mixes, clock) = (new List<double>(), new System.Diagnostics.Stopwatch());
        for (var mixed = 0.0; mixed < 1.05 * song.Samples; mixed += 1000 * pitch)
        {
            clock.Restart();
            Mix();
            mixes.Add(clock.Elapsed.TotalMilliseconds);
        }

        Assert.True(source.IsPlaying);
        Assert.InRange(mixes.Max(), 0, 0.2 * mixes.Sum());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.9f)]
    public void Music_made_here_is_held_packed_and_reads_and_mixes_as_its_samples_held_whole_do(float pitch)
    {
        var music = new SoundBook(
            new MemoryAssets
            {
                ["test.sound"] = """
                instrument click
                  noise .003s
                instrument pipe
                  sine release=.2
                music a tempo=200 reverb=.2
                  track tune pipe
                  track click click gain=2
                  section verse
                    chords C | G7
                    tune 1 3 5 . | 7 . 5 3
                    click x . . . . . . x
                  play verse
                """,
            },
            ["test.sound"]
        ).Find("a")!;
        var copy = AudioClip.Decode("copy", WavFile.Write(music));
        var whole = copy.AllSamples();

        Assert.Equal(whole, music.AllSamples());
        Assert.InRange(music.HeldBytes, 1, whole.Length * sizeof(short) * 7 / 10);
        var window = new float[300];
        foreach (var frame in (int[])[0, 4000, 4095, 30_000, 12, music.Samples - 100])
        {
            Assert.True(music.TryGetData(window, frame));
            Assert.Equal(whole.Skip(frame * 2).Concat(whole).Take(window.Length), window);
            Assert.True(music.TryGetLoudness(frame, 150, out var packedLoudness));
            Assert.True(copy.TryGetLoudness(frame, 150, out var heldLoudness));
            Assert.Equal(heldLoudness, packedLoudness, 1e-6f);
        }

        // Round its end and on into its start, a voice mixes the same as one of the samples held whole.
        float[] Played(AudioClip clip)
        {
            var source = Source(clip);
            (source.Loop, source.Pitch) = (true, pitch);
            source.Play();
            var mixed = Enumerable.Range(0, (int)(1.1f * clip.Samples / 1000 / pitch)).SelectMany(_ => Mix()).ToArray();
            source.Stop();
            Mix();
            return mixed;
        }

        var packed = Played(music);
        Assert.Equal(Played(copy), packed);
        Assert.NotEqual(0, packed.Max());
    }

    /// <summary>A second of sound that fails the test if anything ever asks for its samples.</summary>
    private static AudioClip Unheard() =>
        new("silent", Rate, 1, Rate, new Func<short[]>(() => throw new InvalidOperationException()));

    private static AudioClip Level(float level, int samples = Rate)
    {
        var clip = new AudioClip("level", samples, 1, Rate, () =>
            [.. Enumerable.Repeat((short)(level * 32768), samples)]
        );
        clip.GetData([]);
        return clip;
    }

    private static float[] Mix()
    {
        var stereo = new float[2000];
        AudioOutput.Current.Mix(stereo);
        return stereo;
    }

    private AudioSource Source(AudioClip clip) => Root.Child("Source").Add(new AudioSource { Clip = clip });
}
