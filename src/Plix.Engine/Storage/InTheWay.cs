namespace Plix.Engine.Storage;

/// <summary>
/// A folder that stands where one of the game's files belongs, or a file where one of its folders belongs, as a cleaner, a
/// sync tool or a copy made by hand may leave one: nothing could be written in its place, so every save there would fail
/// for as long as it stands.
/// </summary>
public static class InTheWay
{
    private const string AsideSuffix = ".aside-";

    /// <summary>
    /// Clears the file's place: an empty folder there is removed, and one that holds anything is moved aside whole, beside
    /// it, so that nothing in it is lost. What was done, for the log; null when no folder stood there, or when it could not
    /// be cleared, which the write that follows then reports.
    /// </summary>
    public static string? Clear(string path)
    {
        if (!Directory.Exists(path) || new DirectoryInfo(path).LinkTarget is not null)
            return null;

        var name = Path.GetFileName(path);
        try
        {
            if (!Directory.EnumerateFileSystemEntries(path).Any())
            {
                Directory.Delete(path);
                return $"An empty folder stood where {name} belongs, and was removed.";
            }

            var aside = Aside(path);
            Directory.Move(path, aside);
            return $"A folder stood where {name} belongs, and was moved aside as {Path.GetFileName(aside)}.";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Clears a folder's place of a file that stands there, under which nothing could be kept: the file is moved aside
    /// beside it, for it may be the player's own. What was done, for the log; null when no file stood there, or when it
    /// could not be moved, which the write that follows then reports.
    /// </summary>
    public static string? ClearFolder(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            var aside = Aside(path);
            File.Move(path, aside);
            return $"A file stood where the folder {Path.GetFileName(path)} belongs, and was moved aside as "
                + $"{Path.GetFileName(aside)}.";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Clears each place and tells <paramref name="told"/> of each that it cleared.</summary>
    public static void Clear(IEnumerable<string?> paths, Action<string>? told)
    {
        foreach (var path in paths)
        {
            if (path is not null && Clear(path) is { } done)
                told?.Invoke(done);
        }
    }

    private static string Aside(string path) =>
        Enumerable
            .Range(1, int.MaxValue)
            .Select(number => path + AsideSuffix + number)
            .First(candidate => !Path.Exists(candidate));
}
