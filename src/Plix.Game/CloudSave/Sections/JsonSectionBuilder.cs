namespace Plix.Game.CloudSave.Sections;

/// <summary>
/// A section that travels as one JSON record. The records' member names are the stored format, and since a document
/// comes from outside, any list or entry in one may be null.
/// </summary>
public abstract class JsonSectionBuilder<T>(string key) : ICloudSaveSnapshotBuilder
    where T : class, ICloudSaveSnapshot, new()
{
    public string? Kept { get; private set; }

    public IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content)
    {
        Kept = null;
        var snapshot = new T();
        yield return Wait.For(BuildAsync(snapshot));
        if (Kept is null)
            content.JsonHolder[key] = Json.Write(snapshot);
    }

    public void Validate(CloudSaveContent content) => Read(content);

    public void ApplySnapshot(CloudSaveContent content)
    {
        foreach (var _ in ApplySnapshotAsync(content)) { }
    }

    public IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content) =>
        Read(content) is { } snapshot ? ApplyAsync(snapshot) : [];

    protected static IEnumerable<TEntry> Present<TEntry>(List<TEntry?>? entries)
        where TEntry : class => entries?.OfType<TEntry>() ?? [];

    protected static void SetOrDelete(string settingsKey, string? text)
    {
        if (string.IsNullOrEmpty(text))
            Settings.DeleteKey(settingsKey);
        else
            Settings.SetString(settingsKey, text);
    }

    /// <summary>Called by a build that cannot read what it comes from here: the cloud's own section is to stand.</summary>
    protected void KeepCloudSection() => Kept = key;

    protected abstract IEnumerable<Wait> BuildAsync(T snapshot);

    protected abstract IEnumerable<Wait> ApplyAsync(T snapshot);

    private T? Read(CloudSaveContent content) => Json.Read<T>(content.JsonHolder.GetValueOrDefault(key) ?? "");
}

/// <summary>A section small enough to be read or written within one frame.</summary>
public abstract class InstantSectionBuilder<T>(string key) : JsonSectionBuilder<T>(key)
    where T : class, ICloudSaveSnapshot, new()
{
    protected abstract void BuildSync(T snapshot);

    protected abstract void ApplySync(T snapshot);

    protected sealed override IEnumerable<Wait> BuildAsync(T snapshot)
    {
        BuildSync(snapshot);
        yield break;
    }

    protected sealed override IEnumerable<Wait> ApplyAsync(T snapshot)
    {
        ApplySync(snapshot);
        yield break;
    }
}
