/*
 * Follows packs from two local hosts into the cache on disk and back out through Assets, with the
 * faults that can strike between. Most tests call Start, download Spa, damage something, then
 * often call Start again, which kills the game and reopens it on the same data folder. A cached
 * pack is named after the pack and a hash, and is written under a ".part" name first. Host choice
 * is checked through the packs each host was asked for and the reasons in the journal. Spoil ruins
 * a host's answers, and BrokenSignal a connection test.
 */
using System.Text;
using Plix.Platform.Content;

namespace Plix.Tests.Game.Content;

public sealed class PackDeliveryTests : DownloadRun
{
    [Fact]
    public void A_pack_can_be_read_only_once_downloaded_and_then_also_after_a_restart_with_no_host()
    {
        Start();
        // The pack, a file inside it and a name that needs no download are asked for together; the
        // pack must be counted just once.
        Assert.Equal(Main.Files[Main.PathOf("Spa")].Length, Downloads.SizeOf("Spa", FileIn("Spa"), "MainMenu"));
        Assert.Throws<FileNotFoundException>(() => Assets.ReadText(FileIn("Spa")));

        Download("Spa");
        // With both hosts down, the text read after the restart can come only from the cache.
        Main.CutAfter = Fallback.CutAfter = 0;
        Start();

        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
        Assert.Equal(0, Downloads.SizeOf("Spa"));
        Assert.False(Assets.Exists(FileIn("Optics")));
    }

    [Fact]
    public void With_the_main_host_down_at_the_start_everything_comes_from_the_fallback()
    {
        Main.CutAfter = 0;
        Start();

        Assert.Equal(OperationStatus.Done, Download("Spa").status);
        // A host that is cut still records what it is asked for, so an empty list proves that no
        // pack was even tried there.
        Assert.Empty(Main.PacksAsked);
        Assert.Equal(["Spa"], Fallback.PacksAsked);
    }

    [Fact]
    public void A_host_that_has_just_served_gets_a_second_chance_before_the_fallback_takes_over()
    {
        Start();
        // This success is what earns the main host its second chance. Once cut, it is asked for
        // Spa twice, and only then does the fallback take over.
        Download("Optics");
        Main.CutAfter = 500;

        Assert.Equal(OperationStatus.Done, Download("Spa").status);
        Assert.Equal(["Optics", "Spa", "Spa"], Main.PacksAsked);
        Assert.Equal((1, 1), (Logged("reason=trusted-domain"), Logged("reason=switch-domain")));
    }

    [Fact]
    public void Two_downloads_that_fail_together_switch_the_host_once()
    {
        Start();
        Main.CutAfter = 500;
        // Left running while Spa is requested, so both transfers break on the main host. The first
        // failure switches; the second finds the switch made and only retries, instead of
        // switching back.
        Manager.DownloadLocation("Optics");
        Download("Spa");

        Assert.Equal(["Optics", "Spa"], Fallback.PacksAsked.Order());
        Assert.Equal((1, 1), (Logged("reason=switch-domain"), Logged("reason=domain-already-switched")));
    }

    [Fact]
    public void A_connection_test_that_breaks_has_ended_as_failed_and_lets_downloads_start()
    {
        Start();
        var services = Game.App.Services;
        var switcher = new AddressablesWebRequestUrlExchangerV2(
            new BrokenSignal(),
            services.Resolve<ContentHosts>(),
            services.Resolve<ICoroutineRunner>()
        );
        // The signal service throws inside the connection test. If that left the test unfinished,
        // CanStartRequests would stay false and downloads would wait forever.
        Game.ExpectError(BrokenSignal.Message);

        switcher.Initialize();
        Game.Step(3);

        Assert.True(switcher.CanStartRequests);
        Assert.Equal(1, Logged(BrokenSignal.Message));
    }

    /// <summary>
    /// Only connection faults are retried, twice. A missing file or wrong content would be the same
    /// on a new try, so these fail at once. Whatever the fault, the failure is announced once.
    /// </summary>
    [Theory]
    [InlineData("down", WebErrors.CannotConnect, 2)]
    [InlineData("cut", WebErrors.Aborted, 2)]
    [InlineData("missing", "404", 0)]
    [InlineData("wrong hash", WebErrors.Damaged, 0)]
    [InlineData("oversized", WebErrors.TooLarge, 0)]
    [InlineData("hostile", WebErrors.Damaged, 0)]
    public void A_bad_answer_fails_the_download_and_leaves_nothing(string fault, string error, int retries)
    {
        // Puts an entry into the Spa pack whose path climbs out of its folder. Hash and length are
        // right, so it is the entry's name that has to be refused.
        if (fault == "hostile")
            Files["art/packs/Spa/../../../../settings.json"] = "{}";
        // Publishing refills both hosts, so it has to come before they are spoiled.
        Publish();
        Spoil(Main, fault);
        Spoil(Fallback, fault);
        Start();
        var announced = 0;
        Manager.OnLocationDownloadFailed.AddListener(() => announced++);

        var operation = Download("Spa");

        Assert.Contains(error, operation.exception);
        Assert.Equal((1, retries), (announced, Logged("Retry download")));
        Assert.True(Downloads.SizeOf("Spa") > 0);
        // The pattern behind Cached also matches ".part" files, so half-written copies count here
        // as well.
        Assert.Empty(Cached);
    }

    [Fact]
    public void Only_a_full_device_is_told_as_short_of_room()
    {
        Start();
        var cache = Path.Combine(Game.DataPath, "cache");
        Directory.Delete(cache, recursive: true);
        // A file in place of the folder makes the write fail for a reason other than room. That
        // error must be shown as it is, not turned into advice to free space.
        File.WriteAllText(cache, "");

        var blocked = Download("Spa").exception ?? "";

        Assert.NotEmpty(blocked);
        Assert.DoesNotContain(WebErrors.OutOfMemory, blocked);
        Assert.Equal(blocked, ExceptionProvider.GetException(blocked).DisplayedKey);
        // The checks above need no such device, so they run everywhere before this skip.
        Assert.SkipUnless(File.Exists("/dev/full"), "No device here is always full.");
        var full = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/dev/full", new byte[1]));
        Assert.Equal("NotEnoughMemory", ExceptionProvider.GetException(WebErrors.OfStoring(full)).DisplayedKey);
    }

    /// <summary>
    /// Either level of the path may be blocked. While the game runs the download simply fails; the
    /// next start removes the file, says so once in the journal, and the cache works again.
    /// </summary>
    [Theory]
    [InlineData("cache")]
    [InlineData("cache/test")]
    public void A_file_standing_where_the_cache_folder_belongs_is_removed_at_the_next_start(string blocked)
    {
        Start();
        var cache = Path.Combine(Game.DataPath, "cache");
        if (Directory.Exists(cache))
            Directory.Delete(cache, recursive: true);
        var path = Path.Combine(Game.DataPath, blocked);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        Assert.Equal(OperationStatus.Failed, Download("Spa").status);

        Start();

        Assert.Equal(OperationStatus.Done, Download("Spa").status);
        Assert.Single(Cached);
        Assert.Equal(1, Logged("A file stood where the cache's folder belongs"));
    }

    [Fact]
    public void A_pack_that_the_device_has_no_room_for_leaves_no_part_of_itself()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "No device here is always full.");
        Start();
        // Downloaded once only to learn the name of its cache file, since the link below has to
        // carry exactly that name plus ".part".
        Download("Spa");
        var file = Cached.Single();
        File.Delete(file);
        Start();

        // Laid once the start has swept the cache of what earlier writes left.
        Assert.True(Downloads.SizeOf("Spa") > 0);
        File.CreateSymbolicLink(file + ".part", "/dev/full");

        var operation = Download("Spa");

        Assert.Contains(WebErrors.OutOfMemory, operation.exception);
        Assert.Empty(Cached);
    }

    [Fact]
    public void What_a_kill_leaves_half_written_never_counts()
    {
        Start();
        Download("Spa");
        var file = Cached.Single();
        // A complete file under the unfinished name: even whole content must not count until it
        // has its final name.
        File.Move(file, file + ".part");
        Manager.DownloadLocation("Optics");
        Start();

        Assert.True(Downloads.SizeOf("Spa") > 0);
        // The kill may fall before or after Optics is complete, so both ends are allowed, but
        // never a pack that counts as present and reads wrongly.
        Assert.True(Downloads.SizeOf("Optics") > 0 || Assets.ReadText(FileIn("Optics")) == Files[FileIn("Optics")]);
        Assert.Equal(OperationStatus.Done, Download("Spa").status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_kill_inside_a_write_leaves_is_swept_at_the_next_start_but_never_a_copy_still_needed_or_written(
        bool currentKept
    )
    {
        Start();
        Download("Spa");
        var current = Cached.Single();
        var folder = Path.GetDirectoryName(current)!;
        // An outdated copy of Spa, told from the current one by its hash. The next name starts
        // with "Spa." too but belongs to another pack, so matching by prefix alone would delete it
        // wrongly.
        var older = Path.Combine(folder, "Spa.0123456789abcdef.zip");
        var otherPack = Path.Combine(folder, "Spa.Extra.0123456789abcdef.zip");
        File.Copy(current, older);
        File.WriteAllText(otherPack, "another pack's copy");
        string[] halfWritten = [current + ".part", Path.Combine(folder, "Optics.fedcba9876543210.zip.part")];
        foreach (var file in halfWritten.Append(Path.Combine(folder, "catalog.json.part")))
            File.WriteAllText(file, "half");
        if (!currentKept)
        {
            File.Delete(current);
            Main.CutAfter = Fallback.CutAfter = 0;
        }

        // Another copy of the game, on a folder that it could not lock, is writing this one as the start sweeps.
        var written = Path.Combine(folder, "Hospital.0011223344556677.zip.part");
        // The stream stays open through the whole start, and its hold on the file is how the sweep
        // can tell a write in progress from an abandoned one.
        using (new FileStream(written, FileMode.Create, FileAccess.Write))
            Start();

        // With the current copy gone and no host to fetch it from, the older one is all that says she had the pack.
        string[] left = currentKept ? [current, otherPack, written] : [older, otherPack, written];
        // The older copy goes only when the current one is there. Otherwise it stays as a record,
        // yet Spa still counts as not downloaded.
        Assert.Equal(left.Order(), Cached.Order());
        Assert.Equal([written], Directory.GetFiles(folder, "*.part"));
        Assert.Equal(currentKept, Downloads.SizeOf("Spa") == 0);
        Assert.Equal(1, Logged("Removed from the cache what an interrupted write had left"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_changed_or_damaged_pack_is_fetched_again_at_the_next_start(bool changed)
    {
        Start();
        Download("Spa");
        if (changed)
            Files[FileIn("Spa")] = "edited";
        else
            File.WriteAllText(Cached.Single(), "damaged");
        // In the changed case this gives the pack a new hash; in the damaged case the hosts get
        // the same pack again.
        Publish();

        // No download is asked for: the start itself replaces a pack that the player already had.
        // One file remains, so the outdated copy is gone too.
        Start();

        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
        Assert.Single(Cached);
    }

    /// <summary>
    /// A kept catalogue cut to 40 bytes is reported once, while a missing one is no damage and goes
    /// unreported. Neither may stop a cached pack from being read.
    /// </summary>
    [Theory]
    [InlineData("cut", 1)]
    [InlineData("missing", 0)]
    public void A_damaged_catalogue_kept_from_the_hosts_is_told_when_they_are_down_and_the_packs_still_read(
        string kept,
        int told
    )
    {
        Start();
        Download("Spa");
        var catalogue = Path.Combine(Game.DataPath, "cache", "test", PackCatalogue.FileName);
        if (kept == "cut")
            File.WriteAllBytes(catalogue, File.ReadAllBytes(catalogue)[..40]);
        else
            File.Delete(catalogue);
        // The kept catalogue matters only when no host can supply a new one.
        Main.CutAfter = Fallback.CutAfter = 0;

        Start();

        Assert.Equal(told, Logged("The catalogue kept from an earlier start is damaged"));
        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
    }

    [Fact]
    public void A_downloaded_pack_is_read_from_its_file_each_time_and_not_held_in_memory()
    {
        Start();
        Download("Spa");
        var file = Cached.Single();
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));

        // Opened again it is not checked again; changed in place, to the length, it is.
        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
        byte[] flipped = [.. bytes];
        // One flipped bit leaves the length as it was, so a check of size alone would miss it.
        flipped[flipped.Length / 2] ^= 0x01;
        File.WriteAllBytes(file, flipped);
        Assert.Throws<FileNotFoundException>(() => Assets.ReadText(FileIn("Spa")));

        File.Delete(file);
        Assert.Throws<FileNotFoundException>(() => Assets.ReadText(FileIn("Spa")));
        File.WriteAllText(file, "damaged");
        Assert.Throws<FileNotFoundException>(() => Assets.ReadText(FileIn("Spa")));

        // The right bytes make the pack readable again without a restart, so an earlier refusal is
        // not remembered.
        File.WriteAllBytes(file, bytes);
        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_whose_file_goes_while_the_game_runs_is_downloaded_again_when_next_asked_for(bool deleted)
    {
        Start();
        Download("Spa");
        var file = Cached.Single();
        if (deleted)
            File.Delete(file);
        else
            File.WriteAllText(file, "damaged");

        // Asking for the size is enough to notice the loss. The download that follows must not
        // report it a second time, hence the single journal line below.
        Assert.True(Downloads.SizeOf("Spa") > 0);
        Assert.Equal(OperationStatus.Done, Download("Spa").status);
        Assert.Equal(Files[FileIn("Spa")], Assets.ReadText(FileIn("Spa")));
        Assert.Equal((1, 1), (Logged("The file of the pack Spa was deleted or changed"), Cached.Length));
    }

    [Fact]
    public void A_catalogue_written_by_an_older_game_reads_and_writes_to_the_byte()
    {
        // Pins the format on disk: property names, their order and the indentation. Players hold
        // such files, so a change here would make kept catalogues unreadable or different when
        // rewritten.
        const string Older = """
            {
              "packs": [
                {
                  "name": "DLC1",
                  "size": 123456,
                  "sha256": "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa"
                },
                {
                  "name": "Spa",
                  "size": 7,
                  "sha256": "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef"
                }
              ]
            }
            """;

        var catalogue = PackCatalogue.Read(Encoding.UTF8.GetBytes(Older));

        Assert.Equal(["DLC1", "Spa"], catalogue?.Packs.Select(pack => pack.Name));
        // Only line endings may differ between systems, so they are evened out before the
        // comparison.
        Assert.Equal(Older, Encoding.UTF8.GetString(catalogue!.Write()).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Pack names become file names in the cache, so a name with a path in it makes Read refuse the
    /// whole catalogue by returning null.
    /// </summary>
    [Fact]
    public void A_catalogue_cannot_name_a_file_outside_the_cache() =>
        Assert.Null(PackCatalogue.Read(new PackCatalogue([PackEntry.Of("../settings", [1])]).Write()));

    /// <summary>
    /// Packs, music and the handshake are served. A loose source file is refused, and so is a path
    /// that climbs out in percent-encoded form.
    /// </summary>
    [Theory]
    [InlineData(HostTree.HandshakePath + "?id=1", true)]
    [InlineData("plixglow/music/rock-ru.mp3", true)]
    [InlineData("packs/catalog.json", true)]
    [InlineData("art/kit/icons.svg", false)]
    [InlineData("%2e%2e%2fglobal.json", false)]
    public void The_games_own_hosts_serve_their_tree_and_nothing_else(string path, bool served)
    {
        Start();
        var request = WebRequest.Get(new HostSettings().Resolve().Fallback + path);
        Game.Step();

        Assert.Equal(served ? WebResult.Success : WebResult.ProtocolError, request.Response.Result);
    }

    /// <summary>
    /// Changes one host only, so a fault must be applied to both, or the other could still serve. A
    /// fault it does not know, such as "hostile", leaves the host as it is.
    /// </summary>
    private static void Spoil(FlakyHost host, string fault)
    {
        var path = host.PathOf("Spa");
        if (fault is "down" or "cut")
            host.CutAfter = fault == "down" ? 0 : 1500;
        else if (fault == "missing")
            host.Files.TryRemove(path, out _);
        else if (fault == "wrong hash")
            host.Files[path] = [.. host.Files[path].Reverse()];
        else if (fault == "oversized")
            host.Files[path] = [.. host.Files[path], 0];
    }

    /// <summary>
    /// Throws from the property itself, so the failure strikes inside the connection test and not
    /// when the switcher is built.
    /// </summary>
    private sealed class BrokenSignal : ISignalService
    {
        public const string Message = "The network state cannot be read";

        public bool IsSignalExists => throw new InvalidOperationException(Message);
    }
}
