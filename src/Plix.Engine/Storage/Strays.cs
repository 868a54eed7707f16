namespace Plix.Engine.Storage;

/// <summary>Files that an interrupted write left behind, which a start clears away.</summary>
public static class Strays
{
    /// <summary>
    /// Deletes the file unless something has it open, as a write of this or another running copy of the game does, so
    /// that a copy being written is never taken from under its writer. True when it was deleted.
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
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // In use, or gone already; tried again at the next start.
            return false;
        }
    }
}
