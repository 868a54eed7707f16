namespace Plix.Engine.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text)
{
    /// <summary>The entry as one line of the log file.</summary>
    public override string ToString()
    {
        var line = Text.ReplaceLineEndings(" | ");
        return Level == LogLevel.Info ? line : $"{Level.ToString().ToUpperInvariant()} {line}";
    }
}

/// <summary>A run's log: the latest entries in memory, and every entry to a writer.</summary>
public sealed class Journal(TextWriter? writer) : IDisposable
{
    private const int KeptEntries = 4000;

    private readonly List<LogEntry> _entries = [];
    private TextWriter? _writer = writer;

    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries => _entries;
    public IEnumerable<string> Errors => _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Write(LogLevel level, string text)
    {
        if (_entries.Count == KeptEntries)
            _entries.RemoveRange(0, KeptEntries / 2);

        var entry = new LogEntry(level, text);
        _entries.Add(entry);
        WriteOut(entry);
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void WriteOut(LogEntry entry)
    {
        try
        {
            _writer?.WriteLine(entry.ToString());
            _writer?.Flush();
        }
        catch (IOException)
        {
            // A full disk must not stop the game, and there is nowhere left to say so.
            _writer = null;
        }
    }
}
