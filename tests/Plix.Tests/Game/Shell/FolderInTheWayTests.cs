using System.Text;
using System.Text.Json.Nodes;
using Plix.Game.CloudSave;
using Plix.Game.Content.AssetBundles;
using Plix.Game.Content.Legacy;
using Plix.Platform.Content;

namespace Plix.Tests.Game.Shell;

/// <summary>
/// The files that no chapter writes, the doll's snapshot, an older bundle or package and their list, a photo and the
/// stand-in cloud save, have a folder that stands in their place cleared out of the way as the game's other files do:
/// moved aside whole with a warning, and the file written after all.
/// </summary>
public sealed class FolderInTheWayTests : IAssetBundleUriProvider, IDisposable
{
    private static readonly byte[] Package = PackArchive.Build(["hat.svg"], _ => [1, 2, 3]);

    private readonly LoopbackHost _host = new(path =>
        path switch
        {
            "Android/AssetBundlesConfig.json" => Encoding.UTF8.GetBytes(
                $$"""{"packages":[{"id":"hats","fileSize":{{Package.Length}}}]}"""
            ),
            "Android/hats.abp" => Package,
            _ => null,
        }
    );

    public string Uri => _host.Address.TrimEnd('/');

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("doll snapshot")]
    [InlineData("older bundle")]
    [InlineData("older package")]
    [InlineData("older package list")]
    [InlineData("photo")]
    [InlineData("stand-in cloud save")]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_the_file_written(string writer)
    {
        using var game =
            writer == "stand-in cloud save" ? Play.WithLocalCloudSave() : new Driver(new() { Boots = false });
        var (write, written) = Writer(game, writer);
        write();
        var path = written();
        var bytes = Read(path, writer);
        File.Delete(path);
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept.txt"), "mine");

        write();

        game.UntilLog($"A folder stood where {Path.GetFileName(path)} belongs, and was moved aside as");
        Assert.Equal(bytes, Read(path, writer));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + ".aside-1", "kept.txt")));
    }

    /// <summary>What the file holds, less the cloud save's played time, which has gone on between the two writes.</summary>
    private static string Read(string path, string writer)
    {
        var bytes = File.ReadAllBytes(path);
        if (writer != "stand-in cloud save")
            return Convert.ToHexString(bytes);

        var document = JsonNode.Parse(bytes)!;
        Assert.True(document["SimpleFloatHolder"]!.AsObject().Remove(CloudSaveData.PLAYER_TIME_SPAN));
        return document.ToJsonString();
    }

    /// <summary>Writes the file, and finds where it was written.</summary>
    private (Action Write, Func<string> Written) Writer(Driver game, string name)
    {
        var data = game.App.Services.Resolve<DataFolder>();
        var bundles = Path.Combine(game.DataPath, "AssetBundles");
        switch (name)
        {
            case "older bundle":
                var cache = new BundleCache(data);
                return (
                    () => cache.Store("http://127.0.0.1:1/bundles/keepsakes.zip", 3, [1, 2, 3]),
                    () => Directory.GetFiles(Path.Combine(game.DataPath, "cache", "bundles")).Single()
                );
            case "older package":
                return (() => LoadPackages(game), () => Path.Combine(bundles, "hats.abp"));
            case "older package list":
                return (() => LoadPackages(game), () => Path.Combine(bundles, "AssetBundlesConfig.json"));
            case "photo":
                var picture = new Texture(8, 8);
                return (
                    () => TakePhotoService.Save(picture, "portrait", 90),
                    () => Path.Combine(game.DataPath, TakePhotoService.PHOTOS_DIR_NAME, "portrait.jpg")
                );
            case "stand-in cloud save":
                var saves = game.App.Services.Resolve<ICloudSaveService>();
                return (
                    () =>
                    {
                        bool? saved = null;
                        saves.SaveCustomData(answer => saved = answer);
                        game.Until(() => saved is not null);
                        Assert.True(saved);
                    },
                    () => Path.Combine(game.DataPath, "saves", "save.json")
                );
        }

        var camera = new Camera { Target = new Texture(8, 8), IsMain = false };
        var snapshots = new CashImageDoll { saveFileName = CashImageDoll.CreateCoupleImagePath(1) };
        game.App.Scenes.Root.Child("SnapshotCamera").With(camera, snapshots);
        game.Step();
        return (() => snapshots.Cash(saveToDevice: true), () => snapshots.saveFileName);
    }

    /// <summary>Brings the host's one package down, with its list, as a product that ships bundles this way does.</summary>
    private void LoadPackages(Driver game)
    {
        var services = game.App.Services;
        var assets = new AssetService(
            services.Create<FileLoader>(),
            services.Resolve<ICoroutineRunner>(),
            this,
            services.Resolve<DataFolder>()
        );
        assets.AllowLoding();
        game.Until(() => assets.IsLoadedAndVerificated);
    }
}
