namespace Plix.Engine.Storage;

/// <summary>
/// The key-value store that holds all progress. A key has one value of one type; reading it as another type gives
/// the default. The game never saves on quit, so the store writes itself, all changes of one frame together.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly SettingsDocument _values;
    private readonly SettingsWriter? _writer;
    private bool _changed;
    private int _holds;

    /// <summary>A store that lives in memory only.</summary>
    public SettingsStore() => _values = new SettingsDocument();

    /// <summary>
    /// The store kept in a folder. <paramref name="logError"/> and <paramref name="logWarning"/>, which defaults to it, may
    /// be called from a worker.
    /// </summary>
    public SettingsStore(string folder, Action<string> logError, Action<string>? logWarning = null)
    {
        var file = new SettingsFile(folder, logError, logWarning ?? logError);
        _values = file.Load();
        _writer = new SettingsWriter(file, logError);
    }

    /// <summary>
    /// A text saved in a folder's settings, read as they lie without taking them over: nothing is restored, set aside or
    /// logged. Null where there is none or the settings cannot be read.
    /// </summary>
    public static string? Peek(string folder, string key) => SettingsFile.Peek(folder)?.Strings.GetValueOrDefault(key);

    public IEnumerable<string> Keys => _values.Ints.Keys.Concat(_values.Floats.Keys).Concat(_values.Strings.Keys);

    public int GetInt(string key, int fallback = 0) => _values.Ints.GetValueOrDefault(key, fallback);

    public float GetFloat(string key, float fallback = 0) => _values.Floats.GetValueOrDefault(key, fallback);

    public string GetString(string key, string fallback = "") => _values.Strings.GetValueOrDefault(key) ?? fallback;

    /// <summary>A flag is an int that counts as set only when it is exactly 1.</summary>
    public bool GetFlag(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) == 1;

    public void SetInt(string key, int value) => Set(_values.Ints, key, value);

    public void SetFloat(string key, float value) => Set(_values.Floats, key, value);

    public void SetString(string key, string value) => Set(_values.Strings, key, value);

    public void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    public bool HasKey(string key) =>
        _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    /// <summary>
    /// Keeps every change off the disk until the hold is let go, and the changes then go in one write: work spread over
    /// frames that a kill must not leave half done. Holds may overlap; the changes wait for the last. A hold let go before
    /// its work called <see cref="SettingsHold.Keep"/>, as when the window is closed in good order and the work's routine
    /// is unwound, or when the work throws, puts every value back as it was when the hold was taken, as a kill would
    /// find them on the disk.
    /// </summary>
    public SettingsHold Hold()
    {
        _holds++;
        return new SettingsHold(this, _values.Copy());
    }

    /// <summary>Hands the changes made so far to the background writer, unless they are held. Called once a frame.</summary>
    public void Commit()
    {
        if (!_changed || _holds > 0)
            return;

        _changed = false;
        _writer?.Post(_values.Copy());
    }

    /// <summary>Waits until what was committed is on the disk, then stops writing. False when the disk refused.</summary>
    public bool Close()
    {
        var written = _writer?.WriteNow() ?? true;
        _writer?.Stop();
        return written;
    }

    public void Dispose()
    {
        Commit();
        Close();
    }

    /// <summary>A hold on the store's writes; see <see cref="Hold"/>.</summary>
    public sealed class SettingsHold : IDisposable
    {
        private readonly SettingsStore _store;
        private readonly SettingsDocument _before;
        private bool _kept;
        private bool _released;

        internal SettingsHold(SettingsStore store, SettingsDocument before) => (_store, _before) = (store, before);

        /// <summary>The work is done: its changes go to the disk once the hold is let go.</summary>
        public void Keep() => _kept = true;

        public void Dispose()
        {
            if (_released)
                return;

            _released = true;
            _store._holds--;
            if (!_kept)
                _store.PutBack(_before);
        }
    }

    private void PutBack(SettingsDocument before)
    {
        _values.Ints = before.Ints;
        _values.Floats = before.Floats;
        _values.Strings = before.Strings;
        _changed = true;
    }

    private void Set<T>(Dictionary<string, T> table, string key, T value)
    {
        if (table.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return;

        if (!table.ContainsKey(key))
            _values.Remove(key);
        table[key] = value;
        _changed = true;
    }
}
