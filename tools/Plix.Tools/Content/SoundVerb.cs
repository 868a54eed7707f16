/*
 * Starts the game with booting turned off, fetches the downloads, then finds each sound in the
 * library and writes it to the output folder as a WAV file under its own name.
 */
using System.CommandLine;
using Plix.Tools.Driving;

namespace Plix.Tools.Content;

/// <summary>Renders sounds to WAV files, to listen to, measure or encode.</summary>
public sealed class SoundVerb : IVerb
{
    private readonly Argument<string[]> _names = new("NAME")
    {
        Description = "The sounds to render; all of them when none is named.",
        Arity = ArgumentArity.ZeroOrMore,
    };
    private readonly Option<string> _out = new("--out")
    {
        Description = "The folder to fill.",
        HelpName = "DIR",
        Required = true,
    };

    public Command Create() => new RunCommand("sound", "Render sounds and music to WAV files.", Run) { _names, _out };

    private string Run(ParseResult line, DriverOptions options)
    {
        using var game = new Driver(options with { Boots = false });
        Downloads.FetchAllNow();
        var folder = Directory.CreateDirectory(line.GetRequiredValue(_out)).FullName;
        // An absent list and an empty one both mean every sound. The library is asked only after
        // the downloads are fetched.
        var names = line.GetValue(_names) is { Length: > 0 } named ? named : [.. SoundLibrary.Names];
        foreach (var name in names)
        {
            // An unknown name ends the run here, with the files for the names before it already
            // written.
            var clip = SoundLibrary.Find(name) ?? throw new DriverException($"there is no sound \"{name}\"");
            File.WriteAllBytes(Path.Combine(folder, $"{name}.wav"), WavFile.Write(clip));
        }

        return $"{names.Length} sounds in {folder}";
    }
}
