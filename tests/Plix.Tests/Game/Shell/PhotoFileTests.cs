using Plix.Platform.Sharing;

namespace Plix.Tests.Game.Shell;

/// <summary>A photo is kept whole or not at all: on a full disk no broken picture is left in the folder to keep its room.</summary>
public sealed class PhotoFileTests
{
    [Theory]
    [InlineData("screenshot")]
    [InlineData("portrait")]
    public void A_photo_the_disk_has_no_room_for_leaves_nothing_in_the_folder_and_the_next_is_kept_whole(string kind)
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "No device here is always full.");
        using var game = new Driver(new() { Boots = false }).ExpectError("The picture could not be saved");
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, TakePhotoService.PHOTOS_DIR_NAME)).FullName;
        var (path, save) = Saver(game, folder, kind);
        File.CreateSymbolicLink(path + PhotoFolder.UnfinishedSuffix, "/dev/full");

        Assert.False(save());
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Contains(game.App.Journal.Entries, entry => entry.Text.Contains("No space left"));

        Assert.True(save());
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        Assert.NotEqual(0, new FileInfo(path).Length);
    }

    /// <summary>
    /// A run ended while it wrote a photo leaves the copy beside its name, which no later photo would write over: the next
    /// start clears each away, of screenshots and portraits alike, but neither a photo kept whole nor a copy still written.
    /// </summary>
    [Fact]
    public void What_a_run_ended_inside_a_photo_s_write_left_is_cleared_at_the_next_start()
    {
        using var game = new Driver(new() { Boots = false });
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, TakePhotoService.PHOTOS_DIR_NAME)).FullName;
        string[] kept = ["2027-01-02_18-39-00.png", "218390000.jpg", "218390000_mi.jpg"];
        string[] left = ["2027-01-02_18-40-00.png", "218400000.jpg", "218400000_lo.jpg"];
        foreach (var name in kept.Concat(left.Select(name => name + PhotoFolder.UnfinishedSuffix)))
            File.WriteAllText(Path.Combine(folder, name), "picture");

        // Another copy of the game, on a folder that it could not lock, is writing this one as the start sweeps.
        var written = Path.Combine(folder, "2027-01-02_18-41-00.png" + PhotoFolder.UnfinishedSuffix);
        using (new FileStream(written, FileMode.Create, FileAccess.Write))
            game.Restart();

        Assert.Equal(
            kept.Append(Path.GetFileName(written)).Order(),
            Directory.GetFiles(folder).Select(Path.GetFileName).Order()
        );
        Assert.Single(game.App.Journal.Entries, entry => entry.Text.Contains("interrupted write had left: 3 files"));
    }

    /// <summary>Where a photo of the kind goes, and what saves it there and tells whether it was kept.</summary>
    private static (string Path, Func<bool> Save) Saver(Driver game, string folder, string kind)
    {
        if (kind == "portrait")
        {
            var picture = new Texture(8, 8);
            var portrait = Path.Combine(folder, "portrait.jpg");
            return (portrait, () =>
            {
                TakePhotoService.Save(picture, "portrait", 90);
                return File.Exists(portrait);
            });
        }

        var gallery = game.App.Services.Resolve<IPhotoGallery>();
        var file = gallery.FileFor(new DateTime(2027, 1, 2, 18, 40, 0));
        return (file, () =>
        {
            bool? stored = null;
            gallery.Save(file, () => new byte[64 * 1024], answer => stored = answer);
            game.Until(() => stored is not null);
            return stored == true;
        });
    }
}
