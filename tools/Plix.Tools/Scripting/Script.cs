/*
 * Reads a script line by line and plays each command on a Driver. Play owns the driver: it creates
 * it, lets RunAll read the input, disposes it and then judges the run by the errors it logged.
 * RunAll skips blank lines and those that start with #, splits the others into words and passes
 * them to Run, which picks the driver call by their pattern. A DriverException stops the script at
 * once, while logged errors are only counted at the end.
 */
using System.Globalization;
using Plix.Tools.Driving;

namespace Plix.Tools.Scripting;

/// <summary>Plays commands, one a line. Coordinates are stage pixels from the top left, as in a picture.</summary>
public sealed class Script
{
    public const string Grammar = """
        wait SECONDS
        until scene NAME | until see NAME | until log TEXT
        tap NAME | tap X Y
        press X Y | move X Y SECONDS | release
        key Escape
        load SCENE          by itself, outside the story (the map then shows no way to its other parts)
        shot FILE.png
        record FILE.wav
        list
        kill
        """;

    private readonly Driver _game;
    private readonly TextWriter _output;
    private bool _killed;

    private Script(Driver game, TextWriter output) => (_game, _output) = (game, output);

    /// <summary>Gives the summary. An error in the log that no <c>until log</c> waited for fails the script at its end.</summary>
    public static string Play(TextReader input, TextWriter output, DriverOptions options)
    {
        // StopsOnError is overridden because this method itself reads Errors after the run and
        // decides on failure.
        var game = new Driver(options with { StopsOnError = false });
        int commands;
        try
        {
            commands = new Script(game, output).RunAll(input);
        }
        finally
        {
            // The driver is disposed before its errors are read, so those logged while it closes
            // count too. Being in the finally block, the list is also printed when a command has
            // thrown. Repeats are printed once, but the count in the exception below includes
            // them.
            game.Dispose();
            foreach (var error in game.Errors.Distinct())
                output.WriteLine($"ERROR {error}");
        }

        return game.Errors.Count == 0
            ? FormattableString.Invariant($"{commands} commands in {game.Seconds:0.0} s of game time")
            : throw new DriverException($"all {commands} commands ran, but {game.Errors.Count} errors were logged");
    }

    /// <summary>
    /// Looser than Number, which refuses NaN and infinity: "tap NaN 5" is taken as a point and
    /// fails, and is not looked up as a name.
    /// </summary>
    private static bool IsNumber(string word) => float.TryParse(word, CultureInfo.InvariantCulture, out _);

    private static float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new DriverException($"\"{word}\" is not a number");

    /// <summary>
    /// Scripts measure y downwards from the top and the stage measures it upwards, so a y of 30
    /// becomes the screen's height less 30.
    /// </summary>
    private static Vector2 Point(string x, string y) => new(Number(x), Screen.Height - Number(y));

    /// <summary>A name or a text may have blanks, and may be put in quotes.</summary>
    private static string Phrase(string[] words) =>
        string.Join(' ', words) is var phrase && phrase is ['"', .. var quoted, '"'] ? quoted : phrase;

    /// <summary>
    /// Turns y round as Point does, from the area's upper edge, so the printed corner can be typed
    /// back into a command.
    /// </summary>
    private static string Describe(Rect area) =>
        FormattableString.Invariant($"x={area.X:0} y={Screen.Height - area.YMax:0} w={area.Width:0} h={area.Height:0}");

    private int RunAll(TextReader input)
    {
        var commands = 0;
        // The kill flag is tested before the next line is read, so nothing after a kill is
        // consumed. The number also counts skipped lines, and so matches the line in the script.
        for (var number = 1; !_killed && input.ReadLine()?.Trim() is { } line; number++)
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;

            try
            {
                // Runs of blanks are dropped here and Phrase joins words with one space, so even a
                // quoted name loses doubled blanks.
                Run(line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
                commands++;
            }
            catch (DriverException failure)
            {
                throw new DriverException($"line {number}, {line}: {failure.Message}");
            }
        }
        return commands;
    }

    /// <summary>
    /// The arms are tried from the top, so the tap with two numbers must stand before the tap by
    /// name: "tap 3 4" is a point, "tap Door 4" a name. A discard followed by a slice asks for at
    /// least one word, so a bare "tap" falls through to the last arm, as does a key that
    /// Enum.TryParse does not know.
    /// </summary>
    private void Run(string[] words) =>
        _ = words switch
        {
            ["wait", var seconds] => _game.Wait(Number(seconds)),
            ["until", "scene", var name] => _game.UntilScene(name),
            ["until", "see", _, ..] => _game.UntilSee(Phrase(words[2..])),
            ["until", "log", _, ..] => _game.UntilLog(Phrase(words[2..])),
            ["tap", var x, var y] when IsNumber(x) && IsNumber(y) => _game.Tap(Point(x, y)),
            ["tap", _, ..] => _game.Tap(Phrase(words[1..])),
            ["press", var x, var y] => _game.Press(Point(x, y)),
            ["move", var x, var y, var seconds] => _game.Move(Point(x, y), Number(seconds)),
            ["release"] => _game.Release(),
            ["key", var name] when Enum.TryParse<Key>(name, ignoreCase: true, out var key) => _game.Key(key),
            ["load", var scene] => _game.Load(scene),
            ["shot", _, ..] => _game.Shot(Phrase(words[1..])),
            ["record", _, ..] => _game.Record(Phrase(words[1..])),
            ["list"] => List(),
            ["kill"] => Kill(),
            _ => throw new DriverException("not a command; see script --help"),
        };

    private Driver List()
    {
        _output.WriteLine($"scene {_game.SceneName}");
        foreach (var node in Sight.Reachable)
            _output.WriteLine($"  touch {node.Name}  {Describe(Sight.RectOf(node))}");
        foreach (var text in Sight.Texts)
        {
            var name = ((Component)text).Name;
            _output.WriteLine($"  text  {name} \"{Sight.Words(text)}\"  {Describe(text.VisibleScreenRect)}");
        }
        return _game;
    }

    /// <summary>
    /// Returns the driver, like List, to fit the switch in Run. The kill itself still counts as a
    /// command.
    /// </summary>
    private Driver Kill()
    {
        _killed = true;
        _game.Kill();
        return _game;
    }
}
