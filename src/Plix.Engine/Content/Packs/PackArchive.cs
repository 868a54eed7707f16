using System.IO.Compression;

namespace Plix.Engine.Content.Packs;

/// <summary>
/// A pack's ZIP file. It is read where it lies and never unpacked, so no entry can reach the disk. It is not held either:
/// each entry opened reads the file again, so that a pack met once, such as the studio's songs, does not stay in memory
/// for the rest of the run, and a song's file is held only while it plays, as a built-in one is.
/// </summary>
public sealed class PackArchive
{
    private const long MaxEntryBytes = 64 * 1024 * 1024;

    // With a fixed date, the same files always give the same archive and the same hash.
    private static readonly DateTime EntryDate = new(2000, 1, 1);

    private readonly Func<byte[]> _read;

    /// <param name="bytes">The archive as it was checked.</param>
    /// <param name="readAgain">Gives those bytes again, or fails with a <see cref="FileNotFoundException"/>.</param>
    /// <exception cref="InvalidDataException">It is no ZIP file, or holds something that is not this pack's to hold.</exception>
    public PackArchive(string pack, byte[] bytes, Func<byte[]> readAgain)
    {
        _read = readAgain;
        using var zip = Zip(bytes);
        if (zip.Entries.FirstOrDefault(entry => !Belongs(entry, pack)) is { } stray)
            throw new InvalidDataException($"The pack {pack} may not hold \"{stray.FullName}\"");

        Paths = zip.Entries.Select(entry => entry.FullName).ToHashSet();
    }

    public IReadOnlySet<string> Paths { get; }

    public static byte[] Build(IEnumerable<string> paths, Func<string, byte[]> read)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var path in paths)
            {
                var isCompressed = Path.GetExtension(path) is ".mp3" or ".png";
                var entry = zip.CreateEntry(
                    path,
                    isCompressed ? CompressionLevel.NoCompression : CompressionLevel.Fastest
                );
                entry.LastWriteTime = EntryDate;
                using var content = entry.Open();
                content.Write(read(path));
            }
        }

        return stream.ToArray();
    }

    public Stream Open(string path) =>
        Zip(_read()).GetEntry(path)?.Open() ?? throw new FileNotFoundException($"There is no asset \"{path}\".", path);

    private static bool Belongs(ZipArchiveEntry entry, string pack) =>
        PackPaths.PackOf(entry.FullName) == pack
        && entry.FullName.Split('/', '\\').All(step => step is not ("" or "." or ".."))
        && entry.Length <= MaxEntryBytes;

    private static ZipArchive Zip(byte[] bytes) => new(new MemoryStream(bytes, writable: false));
}
