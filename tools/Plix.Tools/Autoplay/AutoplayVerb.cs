/*
 * Defines the "autoplay" command, which plays either a whole route or a single mini-game depending
 * on the name it is given. Create wires up the options and gives --list an action of its own, so
 * listing never reaches Run. Run looks the name up among the routes first: a match goes to a
 * StoryPlayer, wrapped in a RestartingPlayer when restarts are asked for, and any other name is
 * loaded as a scene for MiniGamePlayer.
 */
using System.CommandLine;
using Plix.Tools.Autoplay.Journeys;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>Plays a mini-game, or a whole story, to its end through the pointer alone.</summary>
public sealed class AutoplayVerb : IVerb
{
    private readonly Argument<string?> _what = new("SCENE")
    {
        Description = $"A mini-game's scene{string.Concat(Route.All.Select(route => $", or {route.Name}"))}.",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<string?> _shots = new("--shots")
    {
        Description = "Save pictures of every step, and of every page of a story's cut scenes.",
        HelpName = "DIR",
    };
    private readonly Option<bool> _clumsy = new("--clumsy")
    {
        Description = "Also try wrong tools, drops and double taps.",
    };
    private readonly Option<string?> _until = new("--until")
    {
        Description = "Stop a story when this chapter starts. With --data, the next run continues from there.",
        HelpName = "CHAPTER",
    };
    private readonly Option<int> _restarts = new("--restarts")
    {
        Description = "Kill the game at so many random frames of a story, and continue from what is on disk.",
        HelpName = "N",
    };
    private readonly Option<bool> _list = new("--list") { Description = "Print the mini-games' scene names." };

    public Command Create()
    {
        _list.Action = new ListAction();
        return new RunCommand("autoplay", "Play a mini-game or a story to its end, as a finger would.", Run)
        {
            _what,
            _shots,
            _clumsy,
            _until,
            _restarts,
            _list,
        };
    }

    private string Run(ParseResult line, DriverOptions options)
    {
        // Checked before the driver is created, so a missing name fails without starting the game.
        var what = line.GetValue(_what) ?? throw new DriverException("name a scene; --list prints them");
        var style = new PlayStyle(options.Seed, line.GetValue(_clumsy), line.GetValue(_shots));
        using var game = new Driver(options);
        if (Route.Named(what) is not { } route)
        {
            // The --until and --restarts options are not read on this path; they matter to routes
            // only.
            var report = MiniGamePlayer.Play(game.Load(what), style);
            return $"steps' times: {report.StepTimes}{Environment.NewLine}{report}";
        }

        var player = new StoryPlayer(game, route, style) { Tell = Console.WriteLine };
        // Zero, which an absent option gives, or a negative count plays straight through. The
        // restarts draw from a Random of their own begun from the run's seed, so the same seed
        // repeats the same draws.
        return line.GetValue(_restarts) is > 0 and var restarts
            ? new RestartingPlayer(game, player, restarts, new Random(options.Seed))
                .Play(line.GetValue(_until))
                .ToString()
            : player.Play(line.GetValue(_until)).ToString();
    }

    private sealed class ListAction : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            foreach (var scene in MiniGamePlayer.Scenes)
                Console.WriteLine(scene);
            return 0;
        }
    }
}
