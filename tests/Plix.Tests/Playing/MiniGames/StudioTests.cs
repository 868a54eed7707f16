/*
 * Plays the recording studio mini game and checks its tuning desk, its songs and the stage sets
 * that go with them. Most song tests begin at AtTheMicrophone, which skips to the singing step,
 * and then tap song and player buttons. Two clocks are involved: the game runs in game time, while
 * the loudness of a clip is measured on a worker in real time. Tests that rely on loudness
 * therefore call AwaitMeasured before they let the game go on.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.MiniGames.Salon.Studio;
using Plix.Tests.Playing.Collections;
using Plix.Tests.Playing.DressUp;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class StudioTests
{
    [Theory]
    [InlineData(126, 90, false, false)]
    [InlineData(124, 86, true, false)]
    [InlineData(124, 103, true, false)]
    [InlineData(124, 90, true, true)]
    public void The_knobs_count_only_within_their_ranges(float volume, float frequency, bool unlocked, bool tuned)
    {
        using var game = Play.Scene("Studio");
        var desk = game.Wait(1).Tap("Power").Find<Recording_Pult>();

        // Volume comes first, because the frequency knob stays locked until it is right: 126
        // leaves it locked and 124 frees it. With the volume right, frequencies of 86 and 103 miss
        // the range and 90 completes the task.
        desk.VolumeAngleChange(volume);
        Assert.Equal(unlocked, desk.circleFrequency.canDrag);
        if (unlocked)
            desk.FrequenceAngleChange(frequency);

        Assert.Equal(tuned, desk.myCure.taskCompleted);
    }

    /// <summary>The headphones take the place of her hat, as a cap would; she keeps her glasses.</summary>
    [Fact]
    public void The_headphones_take_her_hat()
    {
        string[] dressed = ["hat_sun", "glasses_round"];
        using var game = StoryOutfits.NewStoryWearing(dressed);

        game.Load("Studio").Wait(1);

        // The answer follows the order of the outfit: null for the hat that was taken off, then
        // the glasses she still wears.
        Assert.Equal([null, "glasses_round"], game.WornInPlaceOf(dressed));
    }

    [Theory]
    [InlineData(false, "rap-en")]
    [InlineData(true, "song_rap")]
    public void A_song_comes_from_the_host_or_else_from_the_game(bool offline, string clip)
    {
        using var game = AtTheMicrophone();
        var songs = game.Find<SoundRecordControll>();
        Device.Facts = Device.Facts with { Offline = offline };

        songs.TryDownloadTrackWithLocalizations();
        // Waits for the download to end either way, loaded or failed, before the song is chosen,
        // so that the offline case is not mistaken for a slow one.
        game.Until(() => songs.kpopDownloadJob is { loadStatus: true } or { errorMessage: not null }).Tap("Rap");

        Assert.Equal(clip, songs.activeClipController.audioSource.Clip?.Name);
    }

    [Fact]
    public void A_paused_or_stopped_song_waits_and_one_played_out_ends_the_game()
    {
        using var game = AtTheMicrophone();
        var rules = game.Find<MiniGamesWithTable>();
        var player = game.Find<StudioAudioListnerController>();

        Assert.False(game.CanReach("Play"));
        game.Tap("Rock").Wait(3).Tap("Pause");

        // The chosen song is measured on a worker, which a run in game time can outpace; paused, it keeps its place.
        AwaitMeasured(player.audioSource.Clip!);
        // Three seconds are sung and two are spent paused. Had the song run on, it would stand at
        // 5 or more, beyond the upper limit.
        game.Wait(2).Tap("Play");
        Assert.InRange(player.audioSource.Seconds, 3, 4.5f);
        Assert.True(player.singAnimator.GetFloat("Blend") > 0);
        // Stop sends the song back to its beginning. If it had kept its three seconds, it would
        // have run out within Length - 1 and finished the game too early.
        game.Tap("Stop").Wait(3).Tap("Play").Wait(player.audioSource.Clip!.Length - 1);
        Assert.False(rules.Finished);

        game.Wait(3);
        Assert.True(rules.Finished);
    }

    [Fact]
    public void A_song_holds_no_more_than_its_file_while_it_is_sung_and_after_it_is_given_up()
    {
        using var game = AtTheMicrophone();
        var player = game.Find<StudioAudioListnerController>();
        var rap = game.Tap("Rap").Find<StudioAudioListnerController>().audioSource.Clip!;
        // The size of the whole song as 16-bit samples. A clip of 1000 samples in two channels
        // would take 4000 bytes, and may hold no more than 500 here.
        var decoded = rap.Samples * rap.Channels * sizeof(short);
        AwaitMeasured(rap);
        game.Wait(1);
        Assert.InRange(rap.HeldBytes, 1, decoded / 8);
        Assert.True(player.singAnimator.GetFloat(StudioAudioListnerController.Loudness) > 0);

        game.Tap("Rock").Step(2);
        // A song given up may hold nothing at all, so the lower limit falls to 0.
        Assert.InRange(rap.HeldBytes, 0, decoded / 8);

        game.Tap("Rap").Wait(1);
        // Choosing the song again reuses the same clip but starts it from the beginning, so it
        // stands near one second after a wait of one.
        Assert.Same(rap, player.audioSource.Clip);
        Assert.InRange(player.audioSource.Seconds, 0.5f, 1.5f);
    }

    [Fact]
    public void A_skip_does_not_end_the_next_song()
    {
        using var game = AtTheMicrophone();
        var player = game.Find<StudioAudioListnerController>();
        var ends = 0;
        player.OnEndEvent.AddListener(() => ends++);

        game.Tap("Rap").Wait(1).Tap("Skip").Step(5);
        // The next song is chosen only a few frames after the skip. A late second end event from
        // the skipped song would raise the count to 2 during the wait.
        game.Find<SoundRecordControll>().SetActiveSoundType("Rock");
        game.Wait(0.5f);

        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(null, "Rap", "Rap")]
    [InlineData("Rap", "Kpop", "Kpop")]
    [InlineData("Kpop", "Rap", "Kpop")]
    public void A_chosen_set_dissolves_over_the_last_with_the_upper_of_the_two_fading(
        string? last,
        string chosen,
        string fading
    )
    {
        // Kpop lies above Rap: it fades in when it is chosen over Rap and fades out when Rap
        // replaces it. With no earlier set, the chosen one fades in over the studio itself.
        using var game = AtTheMicrophone();
        var player = game.Find<StudioAudioListnerController>();
        Node Set(string type) =>
            type switch
            {
                "Rap" => player.rapBG.Node,
                "Rock" => player.rockBG.Node,
                _ => player.kpopBG.Node,
            };
        float[] Alphas(string type) =>
            [.. Set(type).FindAll<ITinted>(includeInactive: true).Select(part => part.Alpha)];
        if (last is not null)
            game.Tap(last).Wait(1);

        var studio = game.App.Scenes.FindAll<SpriteRenderer>().Single(each => each.Sprite?.Name == "backdrop");
        // At 0.2 s the dissolve is halfway, so both sets must be showing.
        game.Tap(chosen).Wait(0.2f);

        // The studio's backdrop is needed only while the first set is still partly transparent;
        // between two sets one of them is whole and hides it.
        Assert.Equal(last is null, studio.IsRunning);
        Assert.True(Set(chosen).Active);
        // The set fades as one picture, through its group, while each of its parts keeps its own opacity.
        Assert.InRange(Set(fading).Require<SortingGroup>().Alpha, 0.1f, 0.9f);
        Assert.All(Alphas(fading), alpha => Assert.Equal(1, alpha));
        if (last is not null)
        {
            Assert.True(Set(last).Active);
            // Whichever of the two is not fading has to stay fully opaque, or the studio would
            // show through both.
            var whole = fading == last ? chosen : last;
            Assert.Equal(1, Set(whole).Require<SortingGroup>().Alpha);
            Assert.All(Alphas(whole), alpha => Assert.Equal(1, alpha));
        }

        game.Wait(0.5f);
        Assert.Equal(1, Set(chosen).Require<SortingGroup>().Alpha);
        Assert.All(Alphas(chosen), alpha => Assert.Equal(1, alpha));
        // Once the dissolve is over, only the chosen set is left active.
        Assert.Equal([chosen], new[] { "Rap", "Rock", "Kpop" }.Where(type => Set(type).Active));
        Assert.False(studio.IsRunning);
        if (last is null)
            return;

        // The set that went is put away, its pictures let go, and comes back whole when its song is chosen again.
        Assert.All(Set(last).FindAll<SpriteRenderer>(includeInactive: true), part => Assert.False(part.Enabled));
        game.Tap(last).Wait(0.5f);
        Assert.All(Set(last).FindAll<SpriteRenderer>(), part => Assert.True(part.IsRunning && part.Alpha == 1));
        Assert.All(Set(chosen).FindAll<SpriteRenderer>(includeInactive: true), part => Assert.False(part.Enabled));
    }

    [Fact]
    public void All_three_songs_can_be_sung_in_one_visit()
    {
        using var game = Play.Scene("Studio");
        List<string?> sung = [];
        // The listener is added before play begins so that the first song is not missed. A context
        // of another type is recorded as null and would fail the comparison.
        EventManager.Subscribe(AchievementEvents.SingAll, context =>
            sung.Add((context as AchievementStringEventContext)?.EventStringValue)
        );

        MiniGamePlayer.Play(game);

        Assert.Equal(["Rap", "Rock", "Kpop"], sung);
        Awards.AssertEarned("rock", "sing_all");
    }

    private static Driver AtTheMicrophone() => Play.Scene("Studio").SkipTo("song").Wait(2);

    private static void AwaitMeasured(AudioClip clip) =>
        Assert.True(SpinWait.SpinUntil(() => clip.TryGetLoudness(0, 1, out _), TimeSpan.FromSeconds(20)));
}
