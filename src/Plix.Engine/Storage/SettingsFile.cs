using System.Text.Json;

namespace Plix.Engine.Storage;

/// <summary>The settings on disk. A write either happens whole or not at all, and leaves the last good copy as a backup.</summary>
internal sealed class SettingsFile(string folder, Action<string> logError, Action<string> logWarning)
{
    private const string FileName = "settings.json";
    private const string BackupName = "settings.backup.json";

    private readonly string _path = Path.Combine(folder, FileName);
    private readonly string _backupPath = Path.Combine(folder, BackupName);

    /// <summary>The settings as they lie, else their backup, else null; the files are only read.</summary>
    public static SettingsDocument? Peek(string folder)
    {
        foreach (var name in (string[])[FileName, BackupName])
        {
            try
            {
                return SettingsDocument.Parse(File.ReadAllBytes(Path.Combine(folder, name)));
            }
            catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException) { }
        }

        return null;
    }

    public SettingsDocument Load()
    {
        if (TryRead(_path) is { } document)
            return document;
        if (TryRead(_backupPath) is not { } backup)
            return new SettingsDocument();

        logError("The settings were restored from their backup.");
        return backup;
    }

    public void Write(SettingsDocument document)
    {
        WholeFile.Write(
            _path,
            _path + ".tmp",
            stream =>
            {
                stream.Write(document.ToJson());
                stream.Flush(flushToDisk: true);
            },
            _backupPath,
            logWarning
        );
    }

    private SettingsDocument? TryRead(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            return SettingsDocument.Parse(File.ReadAllBytes(path));
        }
        catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException)
        {
            logError(
                $"{Path.GetFileName(path)} is unreadable and was set aside as {SetAside(path)}: {problem.Message}"
            );
            return null;
        }
    }

    // If even this fails the game must not start: its first write would destroy the player's only save.
    private static string SetAside(string path)
    {
        var aside = Enumerable
            .Range(1, int.MaxValue)
            .Select(number => Path.ChangeExtension(path, $".unreadable-{number}.json"))
            .First(candidate => !File.Exists(candidate));
        File.Move(path, aside);
        return Path.GetFileName(aside);
    }
}
