using Microsoft.Win32.SafeHandles;

namespace Plix.Engine.Content;

/// <summary>
/// Bytes written once and read seldom, kept in a temporary file rather than in memory. The file has no name that
/// outlives the process: it is gone when the process ends, however it ends.
/// </summary>
public sealed class Spool
{
    private static readonly Lazy<Spool> OfProcess = new(() => new Spool());

    private readonly SafeFileHandle _file;
    private readonly Lock _gate = new();
    private long _length;

    private Spool()
    {
        var path = Path.Combine(Path.GetTempPath(), $"plixglow-{Environment.ProcessId}-{Guid.NewGuid():N}.spool");
        _file = File.OpenHandle(
            path,
            FileMode.CreateNew,
            FileAccess.ReadWrite,
            FileShare.Delete,
            FileOptions.DeleteOnClose
        );

        // Elsewhere than on Windows an open file can lose its name at once, and then nothing can leave it behind.
        if (!OperatingSystem.IsWindows())
            File.Delete(path);
    }

    /// <summary>One temporary file for the whole process.</summary>
    public static Spool Process => OfProcess.Value;

    public Spooled Keep(ReadOnlySpan<byte> bytes)
    {
        long at;
        lock (_gate)
        {
            at = _length;
            _length += bytes.Length;
        }

        RandomAccess.Write(_file, bytes, at);
        return new Spooled(this, at, bytes.Length);
    }

    /// <summary>Safe on any thread.</summary>
    internal byte[] Read(long at, int length)
    {
        var bytes = new byte[length];
        for (var done = 0; done < length; )
        {
            var read = RandomAccess.Read(_file, bytes.AsSpan(done), at + done);
            done += read > 0 ? read : throw new EndOfStreamException("The spool is shorter than what was kept in it.");
        }

        return bytes;
    }
}

/// <summary>Where one file lies in a <see cref="Spool"/>.</summary>
public readonly record struct Spooled(Spool Spool, long At, int Length)
{
    /// <summary>A new copy of the bytes each time.</summary>
    public byte[] Read() => Spool.Read(At, Length);
}
