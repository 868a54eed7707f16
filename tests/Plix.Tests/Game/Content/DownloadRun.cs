using Plix.Platform.Content;
using Plix.Scenes.Content;

namespace Plix.Tests.Game.Content;

/// <summary>The game's services and download manager, with small packs of the test's own on two real hosts.</summary>
public abstract class DownloadRun : IDisposable
{
    protected static readonly string[] Locations = ["Optics", "Spa", "Cat"];

    private PackBuild _build;
    private Driver? _game;

    protected DownloadRun()
    {
        foreach (var pack in Locations.Concat(["WardrobeA", "WardrobeB", "SketchBook", "DLC1", "DLCCat"]))
            Files[FileIn(pack)] = Noise(2000);
        _build = Publish();
    }

    protected FlakyHost Main { get; } = new();
    protected FlakyHost Fallback { get; } = new();
    protected MemoryAssets Files { get; } = [];
    protected Driver Game => _game ?? throw new InvalidOperationException("Start the game first.");
    protected static DownloadManager Manager => DownloadManager.Instance;

    protected string[] Cached => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder, "*.zip*") : [];

    private string CacheFolder => Path.Combine(Game.DataPath, "cache", "test");

    public void Dispose()
    {
        _game?.Dispose();
        Main.Dispose();
        Fallback.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string FileIn(string pack) => $"art/packs/{pack}/picture.txt";

    /// <summary>Text that does not compress to much less than this many bytes.</summary>
    protected static string Noise(int bytes) =>
        Convert.ToBase64String(
            new Random(bytes).GetItems<byte>([.. Enumerable.Range(0, 256).Select(i => (byte)i)], bytes)
        );

    protected static void SetOnline(bool online) => Device.Facts = Device.Facts with { Offline = !online };

    /// <summary>Puts the files as they are now on both hosts.</summary>
    protected PackBuild Publish()
    {
        _build = new PackBuild(Files);
        foreach (var host in new[] { Main, Fallback })
        {
            host.Files.Clear();
            foreach (var (path, file) in HostTree.Of(Files, _build))
                host.Files[path] = file.Read();
        }

        return _build;
    }

    /// <summary>Starts the game or, the second time, kills it and starts it again.</summary>
    protected void Start(Action? saves = null)
    {
        _game = _game?.Restart()
            ?? new Driver(
                new()
                {
                    Boots = false,
                    Saves = saves,
                    Prepare = UseTestHosts,
                }
            );
        Resources
            .Require<Template<DownloadManager>>(DownloadManager.TemplateKey)
            .Instantiate(prepare: manager => manager.packs = GamePacks.From(_build.Names));

        // These hosts have no list of ad networks.
        Game.ExpectError("RemotePriority").Step(5);
    }

    /// <summary>Asks for a location as its tower does, and waits for the outcome.</summary>
    protected LoadingOperation Download(string location)
    {
        Manager.DownloadLocation(location);
        var operation = Manager.GetLoadingOperation(location)!;
        Game.Until(() => operation.status is OperationStatus.Done or OperationStatus.Failed);
        return operation;
    }

    protected int Logged(string text) => Game.App.Journal.Entries.Count(entry => entry.Text.Contains(text));

    private void UseTestHosts(Container services)
    {
        var hosts = new ContentHosts(Main.Address, Fallback.Address);
        services.BindInstance(hosts);
        PackDelivery.Install(_build, hosts, services.Resolve<DataFolder>().PathOf("cache/test"));
    }
}
