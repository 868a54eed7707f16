/*
 * Checks that settings outlive a restart, a damaged file and a failing disk. A test usually writes
 * through one store, ends it and opens another on the same folder to see what reached the disk.
 * Ending with Dispose writes pending changes, while Close drops whatever was not committed and so
 * plays the part of a kill. Failed writes are reported from the background through an error queue,
 * which tests wait on before they go further.
 */
namespace Plix.Tests.Engine.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so every case has a folder to itself.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("plix-").FullName;
    /// <summary>
    /// A concurrent queue, since the store may report an error from another thread while the test
    /// is watching.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _errors = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Committed_frames_survive_a_kill_and_the_unfinished_frame_does_not()
    {
        var store = Open();
        store.SetInt("retyped", 1);
        // A key holds one kind of value at a time: the string replaces the number, so GetInt below
        // falls back to its default of -1.
        store.SetString("retyped", "Алиса \"A\"");
        store.SetFloat("volume", 0.25f);
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        store.Commit();
        // Not committed before the close, so the next store must still read 0.25.
        store.SetFloat("volume", 1);
        store.Close();

        using var next = Open();
        Assert.Equal("Алиса \"A\"", next.GetString("retyped"));
        Assert.Equal(-1, next.GetInt("retyped", -1));
        Assert.Equal(0.25f, next.GetFloat("volume"));
        Assert.False(next.HasKey("deleted"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Work held over frames reaches the disk once it is kept; let go before that, as a close in good order unwinds it,
    /// it leaves the values as they were when the hold was taken, in memory and on the disk.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_changes_go_in_one_write_once_kept_and_are_put_back_if_let_go_before(bool kept)
    {
        var store = Open();
        // Set before the hold and not yet committed; it must survive even when the hold is let go.
        store.SetInt("gold", 10);
        var hold = store.Hold();
        store.SetInt("wardrobe", 1);
        store.SetInt("gold", 20);
        // While the hold is open, a commit does not settle the matter: without Keep, both values
        // set since then are still undone.
        store.Commit();

        if (kept)
            hold.Keep();
        hold.Dispose();
        Assert.Equal(kept ? (1, 20) : (0, 10), (store.GetInt("wardrobe"), store.GetInt("gold")));
        store.Dispose();

        using var next = Open();
        Assert.Equal(kept ? (1, 20) : (0, 10), (next.GetInt("wardrobe"), next.GetInt("gold")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_file_keeps_its_format_to_the_byte()
    {
        // Backslashes in a raw string are literal, so these escapes are the very characters in the
        // file. Cyrillic letters stand as they are while the emoji is escaped as a surrogate pair,
        // and floats that JSON has no number for are written as strings.
        const string Written = """
            {
              "ints": {
                "gold": -2147483648,
                "Ключ": 2147483647
              },
              "floats": {
                "volume": 5.8710485,
                "tiny": 1E-07,
                "nan": "NaN",
                "far": "-Infinity",
                "big": 3.4028235E+38
              },
              "strings": {
                "name": "Алиса \"A\" <b> & 'c' \\ /",
                "lines": "one\ntwo\ttab \u0001 \uD83D\uDE00",
                "json": "{\"Sfx\":true,\"list\":[1,2]}"
              }
            }
            """;
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, Written);

        using (var store = Open())
        {
            Assert.Equal("Алиса \"A\" <b> & 'c' \\ /", store.GetString("name"));
            Assert.True(float.IsNaN(store.GetFloat("nan")));
            Assert.Equal("one\ntwo\ttab \u0001 😀", store.GetString("lines"));
            Assert.Equal(int.MaxValue, store.GetInt("Ключ"));
            // Gold is changed and set back, which gives the store something to write while the
            // expected text stays the same.
            store.SetInt("gold", 0);
            store.SetInt("gold", int.MinValue);
        }

        Assert.Equal(Written, File.ReadAllText(path));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"gold\":")]
    [InlineData("{\"ints\":null}")]
    public void An_unreadable_file_is_set_aside_and_the_backup_takes_over(string damage)
    {
        SaveGold(1);
        // The second save turns the first file into the backup, which is why the store below reads
        // 1 and not 2.
        SaveGold(2);
        File.WriteAllText(Path.Combine(_folder, "settings.json"), damage);

        using (var store = Open())
            Assert.Equal(1, store.GetInt("gold"));
        // Saving again must not touch the damaged file, which stays under its new name for
        // inspection, even when it is empty.
        SaveGold(3);

        Assert.Equal(damage, File.ReadAllText(Path.Combine(_folder, "settings.unreadable-1.json")));
        Assert.Contains(_errors, error => error.Contains("backup"));
    }

    /// <summary>
    /// A table that is missing counts as empty, unlike one that is null, which makes the whole file
    /// unreadable in the test above.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"ints\":{\"gold\":5}}")]
    [InlineData("{\"strings\":{\"Language\":\"ru\"}}")]
    public void A_file_that_lacks_a_table_is_read_as_far_as_it_goes_and_takes_every_kind_of_value(string partial)
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"), partial);

        using (var store = Open())
        {
            Assert.Equal(partial.Contains("gold") ? 5 : 0, store.GetInt("gold"));
            Assert.Equal(partial.Contains("ru") ? "ru" : "", store.GetString("Language"));
            // One value of each kind, so that in every case at least two go into a table the file
            // did not have.
            store.SetInt("count", 1);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Alice");
        }

        using var next = Open();
        Assert.Equal((1, 0.5f, "Alice"), (next.GetInt("count"), next.GetFloat("volume"), next.GetString("name")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_refused_write_is_logged_once_and_tried_again()
    {
        // A folder that is a file refuses even an administrator, which a read-only flag would not.
        var folder = Path.Combine(_folder, "not-yet-a-folder");
        File.WriteAllText(folder, "");
        using (var store = new SettingsStore(folder, _errors.Enqueue))
        {
            store.SetInt("gold", 7);
            store.Commit();
            // The write has to fail before the folder is put right; otherwise it might succeed and
            // leave no error to count.
            Assert.True(SpinWait.SpinUntil(() => !_errors.IsEmpty, TimeSpan.FromMinutes(1)));
            File.Delete(folder);
            // The value is still pending, so the store's disposal at the end of this block writes
            // it into the folder that now exists.
            Directory.CreateDirectory(folder);
        }

        using var next = new SettingsStore(folder, _errors.Enqueue);
        Assert.Equal(7, next.GetInt("gold"));
        Assert.Single(_errors);
    }

    [Fact]
    public void A_write_that_the_disk_has_no_room_for_leaves_nothing_in_the_way_of_the_next()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "No device here is always full.");
        SaveGold(1);
        var temporary = Path.Combine(_folder, "settings.json.tmp");
        // The store writes to this temporary name first. Through the link its bytes go to a device
        // that refuses them for lack of space.
        File.CreateSymbolicLink(temporary, "/dev/full");

        using (var store = Open())
        {
            store.SetInt("gold", 2);
            store.Commit();
            Assert.True(SpinWait.SpinUntil(() => !_errors.IsEmpty, TimeSpan.FromMinutes(1)));
            // The link is gone by the time the error is reported. Were it left behind, the write
            // on disposal would run into the same full device.
            Assert.False(File.Exists(temporary));
        }

        using var next = Open();
        Assert.Equal(2, next.GetInt("gold"));
        Assert.Contains("No space left", Assert.Single(_errors));
    }

    [Fact]
    public void A_data_folder_admits_one_copy_of_the_game_at_a_time()
    {
        using (new DataFolder(_folder))
            Assert.Throws<DataFolderInUseException>(() => new DataFolder(_folder));

        // Opens only if the first holder let go of the folder on disposal and the refused attempt
        // kept no claim on it.
        using var again = new DataFolder(_folder);
        Assert.Throws<DataFolderInUseException>(() => new DataFolder(_folder));
    }

    private SettingsStore Open() => new(_folder, _errors.Enqueue);

    /// <summary>
    /// Relies on disposal to write the value. Each call opens a store of its own and so replaces
    /// the file once.
    /// </summary>
    private void SaveGold(int gold)
    {
        using var store = Open();
        store.SetInt("gold", gold);
    }
}
