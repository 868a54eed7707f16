/*
 * Writes every entry of the shipped host tree to its own relative path under the output folder,
 * then prints each pack's name and size and returns a summary.
 */
using System.CommandLine;
using Plix.Platform.Content;

namespace Plix.Tools.Content;

/// <summary>Writes out what the game's own content host serves, for any static web server.</summary>
public sealed class PackVerb : IVerb
{
    private readonly Option<string> _out = new("--out")
    {
        Description = "The folder to fill: the root of the web server.",
        HelpName = "DIR",
        Required = true,
    };

    public Command Create() =>
        new RunCommand("pack", "Write the content packs, their catalogue and the host's other files.", (line, _) =>
            Write(line.GetRequiredValue(_out))
        )
        {
            _out,
        };

    private static string Write(string folder)
    {
        foreach (var (path, spooled) in HostTree.Shipped)
        {
            var file = new FileInfo(Path.Combine(folder, path));
            // A path in the tree may have folders of its own, which must exist before the write. A
            // file already at that path is overwritten; others in the folder stay.
            file.Directory?.Create();
            File.WriteAllBytes(file.FullName, spooled.Read());
        }

        var packs = PackBuild.Shipped.Catalogue.Packs;
        foreach (var pack in packs)
            Console.WriteLine($"{pack.Name, -24}{pack.Size, 12:N0} bytes");
        // The subtraction counts on each pack being one entry of the tree.
        return $"{packs.Count} packs of {packs.Sum(pack => pack.Size):N0} bytes and {HostTree.Shipped.Count - packs.Count} other files in {folder}";
    }
}
