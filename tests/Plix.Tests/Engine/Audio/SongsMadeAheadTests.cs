namespace Plix.Tests.Engine.Audio;

public sealed class SongsMadeAheadTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_scene_s_songs_are_kept_unheard_through_its_change_and_go_once_the_next_scene_s_are_asked_for()
    {
        // A run with a window lets silent music go at each change of scene; a headless one keeps its clips.
        using var app = new App(new AppOptions { Headless = false });
        var output = AudioOutput.Current;
        var made = new Dictionary<string, int>();
        var (first, second) = (Song("first", made), Song("second", made));

        output.MakeAhead([first]);
        Assert.Empty(output.MadeAhead);

        // A change asks for them once the scene before is gone, and again as the load begins.
        output.HasDevice = true;
        output.MakeAhead([first]);
        output.MakeAhead([first]);
        Assert.True(SpinWait.SpinUntil(() => first.IsLoaded, Patience));
        Resources.ReleaseUnused();
        Assert.True(first.IsLoaded);

        output.MakeAhead([second]);
        Assert.True(SpinWait.SpinUntil(() => second.IsLoaded, Patience));
        Resources.ReleaseUnused();
        Assert.Equal((false, true), (first.IsLoaded, second.IsLoaded));
        Assert.Equal([second], output.MadeAhead);
        Assert.Equal(new Dictionary<string, int> { ["first"] = 1, ["second"] = 1 }, made);
    }

    /// <summary>A second of silence that counts how often it is made.</summary>
    private static AudioClip Song(string name, Dictionary<string, int> made) =>
        new(name, AudioOutput.SampleRate, AudioOutput.Channels, AudioOutput.SampleRate, () =>
        {
            lock (made)
                made[name] = made.GetValueOrDefault(name) + 1;
            return new short[AudioOutput.SampleRate * AudioOutput.Channels];
        });
}
