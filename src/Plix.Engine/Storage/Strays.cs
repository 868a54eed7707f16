namespace Plix.Engine.Storage;

/// <summary>Files that an interrupted write left behind, which a start clears away.</summary>
public static class Strays
{
    /// <summary>
    /// Deletes the file unless something has it open, as a write of this or another running copy of the game does, so
    /// that a copy being written is never taken from under its writer. True when this call deleted it, and not another
    /// sweep that reached it at the same moment.
    /// </summary>
    public static bool Remove(string path)
    {
        try
        {
            // Opening it for itself alone fails while any other handle holds it; it goes as that one handle closes.
            using var held = new FileStream(
                path,
                FileMode.Open,
                FileAccess.Read,
                FileShare.None,
                bufferSize: 1,
                FileOptions.DeleteOnClose
            );

            // A sweep that opened it as another held it gets it only once the other has let go, when it is gone already.
            return File.Exists(path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // In use, or gone already; tried again at the next start.
            return false;
        }
    }

    /// <summary>
    /// Removes the files of the folder whose names match the pattern, each unless a write holds it open. Returns how many
    /// it removed; none where the folder is missing or cannot be read.
    /// </summary>
    public static int Sweep(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).Count(Remove) : 0;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
