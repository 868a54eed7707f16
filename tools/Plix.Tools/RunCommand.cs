/*
 * Gives a verb that drives the game its shared options and its way of ending. The constructor
 * registers the options and an action; when the command is invoked, Execute packs the parsed
 * values into DriverOptions, calls the verb's delegate with them and prints the returned summary
 * after the command's name. The exit code is 0 when the delegate returns, and 1 when it throws one
 * of the exceptions that Execute filters for.
 */
using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools;

/// <summary>A verb that runs the game: it takes <c>--data</c>, <c>--seed</c>, <c>--now</c> and <c>--record</c>, and sums itself up.</summary>
public sealed class RunCommand : Command
{
    private readonly Option<string?> _data = new("--data")
    {
        Description = "The data folder. By default a temporary one, as on a first launch.",
        HelpName = "DIR",
    };
    /// <summary>
    /// Left out, it is passed on as 0, the default of an int.
    /// </summary>
    private readonly Option<int> _seed = new("--seed") { Description = "The seed of chance.", HelpName = "N" };
    private readonly Option<string?> _record = new("--record")
    {
        Description =
            "A WAV file to keep all that the run sounds like in; the game then runs no faster than the clock.",
        HelpName = "FILE.wav",
    };
    private readonly Option<DateTime?> _now = new("--now")
    {
        Description = "The date and time at the start; it then runs with game time.",
        HelpName = "2027-01-04T10:00",
    };

    /// <param name="run">Gives the summary, or throws a <see cref="DriverException"/> to fail with its message.</param>
    public RunCommand(string name, string description, Func<ParseResult, DriverOptions, string> run)
        : base(name, description)
    {
        Add(_data);
        Add(_seed);
        Add(_now);
        Add(_record);
        SetAction(line => Execute(line, run));
    }

    /// <summary>Where the summary goes.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    private int Execute(ParseResult line, Func<ParseResult, DriverOptions, string> run)
    {
        // The failure line prints Now without fractions of a second, so a start taken from the
        // system clock is cut first: 10:00:00.75 becomes 10:00:00.
        var options = new DriverOptions
        {
            DataPath = line.GetValue(_data),
            Seed = line.GetValue(_seed),
            Now = line.GetValue(_now) ?? WholeSeconds(DateTime.Now),
            RecordPath = line.GetValue(_record),
        };
        try
        {
            // The text is built before it is written, so a run that throws leaves no half-written
            // summary.
            Output.WriteLine($"{Name}: {run(line, options)}");
            return 0;
        }
        catch (Exception failure)
            when (failure
                    is DriverException
                        or DataFolderInUseException
                        or FormatException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            // Line breaks in the message become bars, which keeps the failure on one line.
            Output.WriteLine($"{Name}: failed: {failure.Message.ReplaceLineEndings(" | ")}");
            Output.WriteLine($"{Name}: the same chance and clock again: --seed {options.Seed} --now {options.Now:s}");
            return 1;
        }
    }

    /// <summary>A start time that <c>--now</c> can give again exactly.</summary>
    private static DateTime WholeSeconds(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));
}
