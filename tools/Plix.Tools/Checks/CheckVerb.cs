/*
 * Turns the <c>check</c> command into a run of ContentCheck, prints what it finds and makes the
 * outcome depend on faults alone: notes are listed, but only a fault ends the run in a
 * DriverException.
 */
using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools.Checks;

/// <summary>Reports what is missing, overflowing or unused in the content.</summary>
public sealed class CheckVerb : IVerb
{
    private readonly Argument<string[]> _scenes = new("SCENE")
    {
        Description = "Check only these scenes.",
        Arity = ArgumentArity.ZeroOrMore,
    };

    public Command Create() =>
        new RunCommand("check", "Build every scene and template in every language and report faults.", Run) { _scenes };

    private string Run(ParseResult line, DriverOptions options)
    {
        var check = new ContentCheck(options);
        var findings = line.GetValue(_scenes) is { Length: > 0 } scenes ? check.Scenes(scenes) : check.Everything();
        // False sorts before true, so notes come first and the faults stand last, next to the
        // summary.
        foreach (var finding in findings.OrderBy(finding => finding.Fails))
            Console.WriteLine($"{(finding.Fails ? "FAULT" : "note")} {finding.Text}");

        var faults = findings.Count(finding => finding.Fails);
        // Coverage is filled in by the run above, so it is read only afterwards.
        var summary = $"{faults} faults and {findings.Count - faults} notes in {check.Coverage}";
        return faults == 0 ? summary : throw new DriverException(summary);
    }
}
