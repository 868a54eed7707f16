/*
 * Declares the script verb and feeds a file or standard input to Script.Play; the file is opened
 * inside RunCommand's try, so a missing one ends as a failure line with exit code 1.
 */
using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools.Scripting;

/// <summary>Boots the game and plays a <see cref="Script"/>.</summary>
public sealed class ScriptVerb : IVerb
{
    private readonly Argument<string> _file = new("FILE") { Description = "The script, or - for standard input." };

    public Command Create() =>
        new RunCommand("script", $"Boot the game and run one command a line:\n{Script.Grammar}", Run) { _file };

    private string Run(ParseResult line, DriverOptions options)
    {
        var path = line.GetRequiredValue(_file);
        using var input = path == "-" ? Console.In : File.OpenText(path);
        return Script.Play(input, Console.Out, options with { AnswersSystemWindows = false });
    }
}
