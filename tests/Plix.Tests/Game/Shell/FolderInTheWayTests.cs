using Plix.Game.Content.Legacy;
using Plix.Game.DressUp.Snapshots;

namespace Plix.Tests.Game.Shell;

/// <summary>
/// The files that no chapter writes, the doll's snapshot and an older bundle, have a folder that stands in their place
/// cleared out of the way as the game's other files do: moved aside whole with a warning, and the file written after all.
/// </summary>
public sealed class FolderInTheWayTests
{
    [Theory]
    [InlineData("doll snapshot")]
    [InlineData("older bundle")]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_the_file_written(string writer)
    {
        using var game = new Driver(new() { Boots = false });
        var (write, written) = Writer(game, writer);
        write();
        var path = written();
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept.txt"), "mine");

        write();

        game.UntilLog($"A folder stood where {Path.GetFileName(path)} belongs, and was moved aside as");
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + ".aside-1", "kept.txt")));
    }

    /// <summary>Writes the file, and finds where it was written.</summary>
    private static (Action Write, Func<string> Written) Writer(Driver game, string name)
    {
        if (name == "older bundle")
        {
            var cache = new BundleCache(game.App.Services.Resolve<DataFolder>());
            return (
                () => cache.Store("http://127.0.0.1:1/bundles/keepsakes.zip", 3, [1, 2, 3]),
                () => Directory.GetFiles(Path.Combine(game.DataPath, "cache", "bundles")).Single()
            );
        }

        var camera = new Camera { Target = new Texture(8, 8), IsMain = false };
        var snapshots = new CashImageDoll { saveFileName = CashImageDoll.CreateCoupleImagePath(1) };
        game.App.Scenes.Root.Child("SnapshotCamera").With(camera, snapshots);
        game.Step();
        return (() => snapshots.Cash(saveToDevice: true), () => snapshots.saveFileName);
    }
}
