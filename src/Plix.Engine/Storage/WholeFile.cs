namespace Plix.Engine.Storage;

/// <summary>
/// Writes a file by way of a temporary copy beside it, which takes the file's place only once it is whole: a reader
/// finds the old file or the new one, never half of either.
/// </summary>
public static class WholeFile
{
    /// <param name="temporary">
    /// Where the new copy is written first. When the write fails, what it had written there is deleted: on a full
    /// disk a half-written copy would keep the room that the next save needs.
    /// </param>
    /// <param name="backup">Where the old file is kept once the new one is in place; null to let it go.</param>
    /// <param name="cleared">Told of a folder that stood in the place of one of these files and was cleared away.</param>
    public static void Write(
        string path,
        string temporary,
        Action<FileStream> write,
        string? backup = null,
        Action<string>? cleared = null
    )
    {
        InTheWay.Clear([temporary, path, backup], cleared);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                write(stream);

            if (backup is not null && File.Exists(path))
                File.Replace(temporary, path, backup);
            else
                File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            Discard(temporary);
            throw;
        }
    }

    public static void Write(
        string path,
        string temporary,
        ReadOnlyMemory<byte> bytes,
        Action<string>? cleared = null
    ) => Write(path, temporary, stream => stream.Write(bytes.Span), cleared: cleared);

    private static void Discard(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // Something that is not the write's own copy stands in the way; it is left as it is.
        }
    }
}
