using Plix.Tests.Game.Content;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.Story;

public sealed class RoughPlayTests
{
    [Fact]
    public void The_story_survives_being_killed_in_every_chapter()
    {
        using var game = Play.From();
        var bot = new StoryPlayer(game, Route.Story, new PlayStyle());

        new RestartingPlayer(game, bot, restarts: 18, new Random(1)).Play();

        Assert.True(Prefs.MainStoryComplete);
    }

    [Fact]
    public void The_bot_carries_on_from_whatever_a_monkey_leaves()
    {
        using var game = Play.From();

        MonkeyVerb.Play(game, minutes: 2, seed: 1);

        Assert.True(Route.Story.ChaptersDone > 0);
    }

    /// <summary>
    /// Offline from the first start, the story soon needs clothes that are not on the device. No child could go on there,
    /// and neither can the bot, so the monkey plays on and the run tells how often the bot stopped.
    /// </summary>
    [Fact]
    public void Offline_the_monkey_plays_on_where_the_bot_cannot_fetch_what_the_story_needs()
    {
        using var game = Play.From(() => Device.Facts = Device.Facts with { Offline = true });

        var summary = MonkeyVerb.Play(game, minutes: 1, seed: 2);

        Assert.Matches("offline, the bot stopped [1-9][0-9]* times", summary);
    }

    /// <summary>
    /// Offline once the player has agreed to the main content, its downloads wait for the connection and none is refused:
    /// the story's first clothes then stay on their way, which stops the bot as surely as a refused download.
    /// </summary>
    [Fact]
    public void Offline_the_monkey_plays_on_where_the_main_content_waits_for_the_connection()
    {
        using var game = Play.From(() => Device.Facts = Device.Facts with { Offline = true }).UntilBooted();
        DownloadManager.Instance.StartMainContentDownload();

        var summary = MonkeyVerb.Play(game, minutes: 1, seed: 2);

        Assert.Matches("offline, the bot stopped [1-9][0-9]* times", summary);
    }

    /// <summary>
    /// Offline, the bot is let off only where what it could not fetch stopped it: here no host has the packs at all, so
    /// with the connection back it still cannot go on, and the run fails as it would online.
    /// </summary>
    [Fact]
    public void Offline_a_stop_that_the_connection_does_not_mend_still_fails_the_monkey()
    {
        // The address stays taken until the end: a port let go at once could be given to a host that has the packs, such as
        // the game's own, which another test running beside this one starts on a free port.
        using var nobody = new FlakyHost { CutAfter = 0 };
        var folder = Directory.CreateTempSubdirectory("plix-hostless-").FullName;
        File.WriteAllText(
            Path.Combine(folder, "platform.json"),
            $$"""{ "hosts": { "main": "{{nobody.Address}}", "fallback": "{{nobody.Address}}" } }"""
        );
        try
        {
            using var game = Play.With(
                new() { DataPath = folder, Saves = () => Device.Facts = Device.Facts with { Offline = true } }
            );

            var failure = Assert.Throws<DriverException>(() => MonkeyVerb.Play(game, minutes: 1, seed: 2));

            Assert.Contains("with the connection back", failure.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A sign-in begun offline holds every press until it gives up with a question. The bot, which answers nothing more
    /// once it is inside a mini-game, waits for that question and for the settings under it before it plays on.
    /// </summary>
    [Fact]
    public void The_bot_waits_out_a_sign_in_that_holds_the_screen_over_a_mini_game()
    {
        using var game = Play.From(() =>
        {
            Downloads.FetchAllNow();
            Device.Facts = Device.Facts with { Offline = true };
        });
        var bot = new StoryPlayer(game.UntilBooted(), Route.Story, new PlayStyle());
        bot.GoToMiniGame();
        var chapter = Route.Story.ChaptersDone;

        game.Tap("Settings").Tap("SignIn");
        bot.FinishChapter();

        Assert.Equal(chapter + 1, Route.Story.ChaptersDone);
    }
}
