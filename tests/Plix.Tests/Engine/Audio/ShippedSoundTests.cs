namespace Plix.Tests.Engine.Audio;

/// <summary>Renders and measures everything that a player can hear.</summary>
public sealed class ShippedSoundTests : BareRun
{
    /// <summary>
    /// An effect whose loudest moment is quieter than the quietest music on average is lost under any music it plays
    /// over, however soft.
    /// </summary>
    [Fact]
    public void Every_sound_is_heard_over_the_music_and_none_clips()
    {
        var softestMusic = SoundLibrary
            .Names.Where(name => name.StartsWith("music_"))
            .Min(name => MathF.Sqrt(AudioClip.Named(name).AllSamples().Average(sample => sample * sample)));

        Assert.All(SoundLibrary.Names, name =>
            Assert.InRange(AudioClip.Named(name).AllSamples().Max(MathF.Abs), softestMusic, 0.9f)
        );
    }

    /// <summary>A show plays its shine and its stars at every rating, and looks each up by name as it plays it.</summary>
    [Fact]
    public void Finding_one_of_the_games_own_sounds_again_makes_no_garbage()
    {
        Assert.NotNull(SoundLibrary.Find("shine_1"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = SoundLibrary.Find("shine_1");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(AudioClip.Named("shine_1"), found);
        Assert.Null(SoundLibrary.Find("no such sound"));
    }

    [Fact]
    public void Music_is_long_evenly_loud_and_loops_without_a_click() =>
        Assert.All(SoundLibrary.Names.Where(name => name.StartsWith("music_")).Select(AudioClip.Named), clip =>
        {
            var left = clip.AllSamples().Where((_, i) => i % 2 == 0).ToArray();
            float[] around = [.. left[^200..], .. left[..200]];
            var steps = around.Zip(around.Skip(1), (a, b) => MathF.Abs(a - b)).ToList();

            Assert.True(clip.Length >= 45);
            Assert.InRange(10 * MathF.Log10(left.Average(sample => sample * sample)), -27, -19);
            Assert.True(MathF.Abs(left[0] - left[^1]) < steps.Max());
        });

    [Theory]
    [InlineData("rap")]
    [InlineData("rock")]
    [InlineData("kpop")]
    public void A_recorded_song_is_as_long_as_its_score(string genre)
    {
        var song = AudioClip.Named($"song_{genre}");

        Assert.True(song.Length >= 30);
        Assert.Equal(AudioClip.Named($"score_{genre}").Length, song.Length, 0.1f);
    }
}
