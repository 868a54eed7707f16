using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class IdleTests
{
    /// <summary>Past the curtain; the change of music and the first hint come up while it is watched.</summary>
    private const float SettlingSeconds = 0.5f;
    private const float WatchedSeconds = 8;

    /// <summary>Every mini-game, the plate duel too, which deals its first round by itself while it is watched.</summary>
    public static TheoryData<string> Scenes => new(MiniGamePlayer.Scenes);

    // Long enough for her to blink, for the hint to come up and for its finger to walk its way twice.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Left_alone_it_allocates_nothing_once_it_has_settled(string scene) => Watch(scene, WatchedSeconds);

    /// <summary>
    /// The other places, the map with its traffic and the finales with their parties among them. The café's party ends
    /// in a window and a show goes on to its judging within the usual time, so they are watched until then.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", WatchedSeconds)]
    [InlineData("RoadMap", WatchedSeconds)]
    [InlineData("HouseVoruGameDressUp", WatchedSeconds)]
    [InlineData("ShowRoom", WatchedSeconds)]
    [InlineData("RewardRoom", WatchedSeconds)]
    [InlineData("LegacyPacks", WatchedSeconds)]
    [InlineData("FinalParty", WatchedSeconds)]
    [InlineData("FinalFriends", WatchedSeconds)]
    [InlineData("Cafe", 6)]
    [InlineData("ModelShow", 6.5f)]
    public void Elsewhere_too_it_allocates_nothing_while_nothing_is_asked_of_it(string scene, float seconds) =>
        Watch(scene, seconds);

    /// <summary>
    /// A show for a player whose story has opened the shows: its skip button, shown for the entrance and each style, asks
    /// whether the saved story allows it each time that it is armed.
    /// </summary>
    [Fact]
    public void A_show_with_its_skip_button_allocates_nothing_while_it_is_watched() =>
        Watch("ModelShow", 6.5f, saves: () => Prefs.SaveStoryProgress(new() { modelShowAvailable = true }, ""));

    private static void Watch(string scene, float seconds, Action? saves = null)
    {
        using var game = Play.Scene(scene, saves).Wait(SettlingSeconds);
        var probe = game.App.Allocations = new AllocationProbe();
        var found = new List<string>();

        for (var frame = 0; frame < seconds * Time.StepsPerSecond; frame++)
        {
            probe.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            if (GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes)
                found.AddRange([$"frame {frame}: {bytes} B", .. probe.Describe()]);
        }

        Assert.True(found.Count == 0, string.Join('\n', found));
    }
}
