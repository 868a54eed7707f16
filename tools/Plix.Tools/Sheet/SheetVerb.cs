/*
 * Draws SVG stage files into one PNG with ContactSheet. It works in a bare App and not in a driven
 * game, so it is a plain Command without the options of RunCommand. Run loads the files, renders,
 * writes the picture and then reports the errors in the app's journal, which alone turn the exit
 * code to 1 even though the PNG has been written.
 */
using System.CommandLine;

namespace Plix.Tools.Sheet;

/// <summary>Makes a labelled contact sheet of stage files.</summary>
public sealed class SheetVerb : IVerb
{
    public Command Create()
    {
        var files = new Argument<string[]>("FILE")
        {
            Description = "SVG files, by path or relative to assets/art.",
            Arity = ArgumentArity.OneOrMore,
        };
        var output = new Option<string>("--out") { Description = "The PNG to write.", Required = true };
        var marks = new Option<bool>("--marks") { Description = "Draw the marks and pivots too." };
        // Larger cells leave fewer columns beside the page; the default gives six.
        var cell = new Option<int>("--cell")
        {
            Description = "The side of a sprite's cell in pixels.",
            DefaultValueFactory = _ => 210,
        };
        var command = new Command("sheet", "Draw a labelled contact sheet of the sprites in stage files.")
        {
            files,
            output,
            marks,
            cell,
        };
        command.SetAction(line =>
            Run(line.GetRequiredValue(files), line.GetRequiredValue(output), line.GetValue(cell), line.GetValue(marks))
        );
        return command;
    }

    private static int Run(string[] paths, string output, int cell, bool showsMarks)
    {
        // ContactSheet draws into App.Current, so the app is made before it and lives until the
        // picture is encoded.
        using var app = new App(new AppOptions());
        try
        {
            // An existing path is read directly and wins over an art file of the same name;
            // anything else goes to Art.Load.
            StageFile[] files =
            [
                .. paths.Select(path =>
                    File.Exists(path) ? new StageFile(Path.GetFullPath(path), File.ReadAllBytes(path)) : Art.Load(path)
                ),
            ];
            File.WriteAllBytes(output, new ContactSheet(files, cell, showsMarks).Render().EncodePng());
            var errors = app.Journal.Errors.Distinct().ToList();
            errors.ForEach(Console.Error.WriteLine);
            Console.WriteLine($"sheet: {files.Sum(file => file.Ids.Count)} sprites in {output}, {errors.Count} errors");
            return errors.Count == 0 ? 0 : 1;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ArgumentException)
        {
            Console.WriteLine($"sheet: failed: {error.Message}");
            return 1;
        }
    }
}
