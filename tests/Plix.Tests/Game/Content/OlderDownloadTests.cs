/*
 * Covers the older ways of fetching content: single bundles, the first host exchanger, and
 * packages listed in a JSON file. The test class is itself the address provider given to
 * AssetService, pointing it at the main host. Offer puts a package and its list there, and Service
 * builds a new AssetService over the same data folder, which plays the part of a later run. What
 * was fetched again and what was reused is read from the host's requests.
 */
using System.Text;
using Plix.Game.Content.AssetBundles;
using Plix.Game.Content.Legacy;
using Plix.Scenes.Content;
using Plix.Scenes.Debug;

namespace Plix.Tests.Game.Content;

public sealed class OlderDownloadTests : DownloadRun, IAssetBundleUriProvider
{
    private const string Config = "Android/AssetBundlesConfig.json";

    /// <summary>
    /// The host's address ends in a slash, which is removed here.
    /// </summary>
    public string Uri => Main.Address.TrimEnd('/');

    [Fact]
    public void A_failed_bundle_spares_the_packs_and_a_good_one_is_cached_for_the_next_run()
    {
        Start();
        Download("Spa");
        // Publish has put no keepsakes bundle on the hosts, so the first try must fail. The Spa
        // pack already in the cache has to survive that.
        Game.ExpectError("Downloading failed").Load(LegacyPacksScene.SceneName);
        Game.Tap("GetBundle").Tap("Yes").UntilSee("PackError");
        Assert.Contains(Cached, file => Path.GetFileName(file).StartsWith("Spa."));
        Assert.Equal(0, Downloads.SizeOf(GamePacks.SketchBook));

        Main.Files["bundles/keepsakes.zip"] = Plix.Platform.Content.HostTree.Shipped["bundles/keepsakes.zip"].Read();
        Game.Tap("Ok").Tap("Yes").Until(() => Settings.GetInt("Bundle") == 1);
        // The bundle was added to the main host alone, so with that host down after the restart
        // the sprite can come only from the device.
        Main.CutAfter = 0;
        Start();
        Game.Load(LegacyPacksScene.SceneName).Step(2);

        Assert.NotNull(PackStorage.Inst.GetSpriteTexFromPack("keepsakes", "locket.svg"));
    }

    [Fact]
    public void The_older_exchanger_sends_requests_to_the_host_that_answered()
    {
        Start();
        Game.Wait(1);
        // Cut only after the start, when the game's own exchanger has finished with the main host.
        // The older one, initialised next, finds it down and has to settle on the fallback.
        Main.CutAfter = 0;
        Game.App.Services.Create<AddresablesWebRequestUrlExchanger>().Initialize();
        Game.Wait(1);

        var handle = Downloads.Start("Spa");
        Game.Until(() => handle.IsDone);

        Assert.Equal(["Spa"], Fallback.PacksAsked);
    }

    [Fact]
    public void The_older_exchanger_tests_the_hosts_again_after_a_connection_error_deep_in_a_failure()
    {
        Start();
        Game.Wait(1);
        (Main.CutAfter, Fallback.CutAfter) = (0, 0);
        var exchanger = Game.App.Services.Create<AddresablesWebRequestUrlExchanger>();
        exchanger.Initialize();
        Game.Wait(1);
        var failed = Downloads.Start("Spa");
        Game.Until(() => failed.IsDone);

        Fallback.CutAfter = int.MaxValue;
        // The connection error is wrapped in another exception, so the exchanger has to search the
        // inner ones to recognise it. Recognising it is what leads to a new test of the hosts,
        // which now finds the fallback up.
        exchanger.HandleRequestError(new InvalidOperationException("Loading failed", failed.Error));
        Game.Wait(1);
        var handle = Downloads.Start("Spa");
        Game.Until(() => handle.IsDone);

        Assert.Equal(ContentStatus.Succeeded, handle.Status);
        Assert.Equal(["Spa"], Fallback.PacksAsked);
    }

    [Fact]
    public void An_older_item_without_a_picture_is_not_to_be_had_where_there_is_no_registry()
    {
        Start();
        var part = Game
            .App.Scenes.Root.Child("Hat")
            .Add(new DynamicSprite { texturePath = "Assets/Resources/hat.png" });

        Assert.False(part.CheckMySpriteExist());
    }

    [Fact]
    public void Packages_are_unpacked_once_allowed_and_are_kept_when_the_list_goes_bad()
    {
        Offer("hats", "hat.svg");
        Start();
        var service = Service();
        // Without permission Load does nothing, not even start.
        service.Load();
        Assert.False(service.IsLoading);

        service.AllowLoding();
        Game.Until(() => service.IsLoadedAndVerificated);
        Assert.True(File.Exists(Path.Combine(Game.DataPath, "AssetBundles", "hats", "hat.svg")));

        // A list that no longer parses must not cost the player what is already unpacked. The new
        // service is not given permission again, so that too has to be remembered from the first.
        Main.Files[Config] = "{"u8.ToArray();
        var again = Service();
        again.Load();
        Game.Until(() => again.IsLoadedAndVerificated);
        Assert.Single(Main.Requests, "Android/hats.abp");
    }

    [Fact]
    public void A_package_whose_unpacking_was_cut_short_is_unpacked_again_from_the_file_it_has()
    {
        Offer("hats", "hat.svg");
        Start();
        var service = Service();
        service.AllowLoding();
        Game.Until(() => service.IsLoadedAndVerificated);

        // What a run stopped in the middle of unpacking leaves: the whole file, and no folder yet.
        var folder = Path.Combine(Game.DataPath, "AssetBundles", "hats");
        Directory.Delete(folder, recursive: true);
        // Unpacking goes on in a folder with this suffix, and the final name appears only when it
        // is complete. The leftover has to be cleared, and the package file reused, so the host
        // sees a single request for it.
        Directory.CreateDirectory(folder + ".unpacking");
        var again = Service();
        again.Load();
        Game.Until(() => again.IsLoadedAndVerificated);

        Assert.True(File.Exists(Path.Combine(folder, "hat.svg")));
        Assert.False(Directory.Exists(folder + ".unpacking"));
        Assert.Single(Main.Requests, "Android/hats.abp");
    }

    /// <summary>
    /// Both the id and an entry's name can try to climb out. "../escaped" under AssetBundles, and
    /// "../../escaped" under AssetBundles/hats, would each land directly in the data folder, where
    /// the test looks for them.
    /// </summary>
    [Theory]
    [InlineData("..", "hat.svg")]
    [InlineData("../escaped", "hat.svg")]
    [InlineData("hats", "../../escaped")]
    public void A_hostile_package_writes_nothing_outside_and_is_not_asked_for_in_a_tight_loop(string id, string entry)
    {
        Offer(id, entry);
        Start();
        var service = Service();

        service.AllowLoding();
        Game.Wait(12);

        Assert.False(service.IsLoadedAndVerificated);
        Assert.Empty(Directory.GetFileSystemEntries(Game.DataPath, "escaped*"));
        // Failed tries are spaced out: twelve seconds allow three or four requests, the list's own
        // included.
        Assert.InRange(Main.Requests.Count(path => path.StartsWith("Android")), 3, 4);
    }

    private void Offer(string id, string entry)
    {
        // The list must state the real length of the package, so it is taken from the bytes just
        // built.
        var package = Main.Files[$"Android/{id}.abp"] = PackArchive.Build([entry], _ => [1, 2, 3]);
        Main.Files[Config] = Encoding.UTF8.GetBytes(
            $$"""{"packages":[{"id":"{{id}}","fileSize":{{package.Length}}}]}"""
        );
    }

    private AssetService Service()
    {
        var services = Game.App.Services;
        return new(
            services.Create<FileLoader>(),
            services.Resolve<ICoroutineRunner>(),
            this,
            services.Resolve<DataFolder>()
        );
    }
}
