using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>A longer way through the game for <c>autoplay</c>, such as a story. Every class of this kind is offered by its name.</summary>
public interface IRoute
{
    string Name { get; }

    /// <summary>Plays from the boot scene on, and sums up.</summary>
    string Play(Driver game, PlayStyle style);
}

/// <summary>Plays a mini-game, or a route, to its end through the pointer alone.</summary>
public sealed class AutoplayVerb : IVerb
{
    private readonly Argument<string?> _what = new("SCENE")
    {
        Description = $"A mini-game's scene{string.Concat(Routes.Select(route => $", or {route.Name}"))}.",
        Arity = ArgumentArity.ZeroOrOne,
    };
    private readonly Option<string?> _shots = new("--shots")
    {
        Description = "Save pictures of every step.",
        HelpName = "DIR",
    };
    private readonly Option<bool> _clumsy = new("--clumsy")
    {
        Description = "Also try wrong tools, drops and double taps.",
    };
    private readonly Option<bool> _list = new("--list") { Description = "Print the mini-games' scene names." };

    private static List<IRoute> Routes => Implementations.Of<IRoute>();

    public Command Create()
    {
        _list.Action = new ListAction();
        return new RunCommand("autoplay", "Play a mini-game to its end, as a finger would.", Run)
        {
            _what,
            _shots,
            _clumsy,
            _list,
        };
    }

    private string Run(ParseResult line, DriverOptions options)
    {
        var what = line.GetValue(_what) ?? throw new DriverException("name a scene; --list prints them");
        var style = new PlayStyle(options.Seed, line.GetValue(_clumsy), line.GetValue(_shots));
        using var game = new Driver(options);
        return Routes.Find(route => route.Name == what)?.Play(game, style)
            ?? MiniGamePlayer.Play(game.Load(what), style).ToString();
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
