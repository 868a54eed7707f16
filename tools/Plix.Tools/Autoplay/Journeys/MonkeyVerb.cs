using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>
/// Lets a monkey loose in short spells. Before each the bot plays on to a random moment, so that the monkey gets into
/// every scene; after each the bot has to finish a chapter from whatever was left.
/// </summary>
public sealed class MonkeyVerb : IVerb
{
    private const float LongestSpell = 240;
    private const float LongestRunUp = 70;
    private const float SettlingSeconds = 1;

    private readonly Option<float> _minutes = new("--minutes")
    {
        Description = "How much game time the monkey gets.",
        HelpName = "M",
        DefaultValueFactory = _ => 5,
    };
    private readonly Option<string?> _shot = new("--shot")
    {
        Description = "Save a picture of the screen if the run fails.",
        HelpName = "FILE",
    };

    public static string Play(Driver game, float minutes, int seed)
    {
        var random = new Random(seed);
        var monkey = new Monkey(game, random);
        var (spells, visited) = (0, new SortedSet<string>(StringComparer.Ordinal));

        // Offline, Yes in the no-internet window opens the system's network settings; where the system has no such page
        // the game logs so as an error, as its rules say, and gives the download up as No does.
        game.ExpectError("Failed to move enable internet");
        game.UntilBooted();
        var (offline, refused, stoppedOffline) = (!Device.IsOnline, 0, 0);
        game.App.Journal.Written += entry => refused += entry.Text.Contains(WebErrors.Offline) ? 1 : 0;
        try
        {
            for (var left = minutes * 60; left > 0; spells++)
            {
                var handOver = game.Seconds + random.NextSingle() * LongestRunUp;
                BotTurn(() => game.TryPlay(() => Bot().Play(), interruptWhen: () => game.Seconds >= handOver));
                visited.Add(game.SceneName);

                var spell = Math.Min(left, random.NextSingle() * random.NextSingle() * LongestSpell + 1);
                monkey.Play(spell);
                left -= spell;
                game.Wait(SettlingSeconds);
                BotTurn(() => Bot().FinishChapter());
            }
        }
        catch (DriverException failure)
        {
            throw new DriverException($"{failure.Message}; the monkey's last moves: {monkey.Trail}");
        }
        return $"{minutes} minutes in {spells} spells, begun in {string.Join(" ", visited).Trim()};"
            + $" the clock set {monkey.ClockChangesMade} times, the game left {monkey.AwaysMade} times;"
            + (
                offline
                    ? $" offline, the bot stopped {stoppedOffline} times at what it could not fetch"
                        + (stoppedOffline > 0 ? ", and each time went on once it could;" : ";")
                    : ""
            )
            + $" {game.Seconds / 60:0} minutes of game time, the bot's play included";

        // Offline, the bot cannot go on where the story needs what is not on the device, and no child could. A turn that
        // failed after a download was refused for want of a connection, or while the main content waits for one (its
        // downloads are then never asked for, and their window shows them on their way until the connection comes back),
        // is played again with the connection back: when the bot then finishes a chapter, what stopped it was what it
        // could not fetch, and the monkey plays on offline. When it cannot even so, the failure stands, as does any other.
        void BotTurn(Action turn)
        {
            var before = refused;
            try
            {
                turn();
            }
            catch (DriverException stopped) when (offline && (refused > before || MainContentWaits()))
            {
                stoppedOffline++;
                LetGo();
                Connected(true);
                try
                {
                    Bot().FinishChapter();
                }
                catch (DriverException again)
                {
                    throw new DriverException(
                        $"offline, {stopped.Message}; and with the connection back, {again.Message}"
                    );
                }
                finally
                {
                    LetGo();
                    Connected(false);
                }
            }
        }

        bool MainContentWaits()
        {
            game.App.MakeCurrent();
            return DownloadManager.InstanceOrNull is { downloadingAllPacks: true } downloads
                && !downloads.CanStartMainContentRequests()
                && downloads.mainContentStorage.OperationsToMaintain.Any();
        }

        void LetGo()
        {
            game.App.MakeCurrent();
            if (PointerDevice.Current.IsPressed)
                game.Release();
        }

        // The ads' order, asked for at the start, is told of as an error once the device is online, as its rules say.
        void Connected(bool online)
        {
            game.App.MakeCurrent();
            Device.Facts = Device.Facts with { Offline = !online };
            if (online)
                game.ExpectError("RemotePriority - DOWNLOAD ERROR");
        }

        StoryPlayer Bot() => new(game, NextRoute(), new PlayStyle(random.Next()));

        Route NextRoute() =>
            Route.All.FirstOrDefault(route => route.IsExpansion && route.IsRunning && !route.IsFinished)
            ?? Route.All.OrderBy(route => route == Route.Trophies).FirstOrDefault(route => !route.IsFinished)
            ?? Route.Trophies;
    }

    public Command Create() =>
        new RunCommand("monkey", "Tap and drag at random, and see that the game can still be played.", Run)
        {
            _minutes,
            _shot,
        };

    private string Run(ParseResult line, DriverOptions options)
    {
        using var game = new Driver(options);
        try
        {
            return Play(game, line.GetValue(_minutes), options.Seed);
        }
        catch (DriverException) when (line.GetValue(_shot) is { } path)
        {
            game.Shot(path);
            throw;
        }
    }
}
