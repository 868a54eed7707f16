/*
 * Keeps byte arrays in the process-wide spool, reads them back in parallel and compares the
 * contents, then looks for files left in the temporary folder.
 */
namespace Plix.Tests.Engine.Storage;

public class SpoolTests
{
    [Fact]
    public void What_is_kept_reads_back_whole_from_any_thread_and_leaves_no_file_behind()
    {
        var random = new Random(7);
        byte[][] files =
        [
            [],
            [42],
            new byte[1 << 20],
            new byte[3 * 4096 + 5],
        ];
        // The 42 is overwritten too; only the lengths above matter, from empty to a megabyte and a
        // size that is no multiple of 4096.
        foreach (var file in files)
            random.NextBytes(file);

        var kept = files.Select(file => Spool.Process.Keep(file)).ToArray();
        var read = new byte[files.Length][];
        // Indices are mirrored, so reading does not simply follow the order of keeping. Each
        // iteration writes its own slot, which needs no lock.
        Parallel.For(0, files.Length, i => read[kept.Length - 1 - i] = kept[kept.Length - 1 - i].Read());

        Assert.Equal(files, read);
        // A second read must hand out another array, so a caller that changes one does not change
        // the next.
        Assert.NotSame(read[1], kept[1].Read());
        if (!OperatingSystem.IsWindows())
            Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"plixglow-{Environment.ProcessId}-*.spool"));
    }
}
