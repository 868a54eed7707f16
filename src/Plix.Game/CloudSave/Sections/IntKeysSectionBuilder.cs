namespace Plix.Game.CloudSave.Sections;

/// <summary>Carries settings ints in the int holder, each under its own key. A key that a copy lacks is left as it is here.</summary>
public abstract class IntKeysSectionBuilder(params string[] keys) : ICloudSaveSnapshotBuilder
{
    public IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content)
    {
        foreach (var key in keys)
            content.SimpleIntHolder[key] = Settings.GetInt(key);
        yield break;
    }

    public void Validate(CloudSaveContent content) { }

    public virtual void ApplySnapshot(CloudSaveContent content)
    {
        foreach (var key in keys.Where(content.SimpleIntHolder.ContainsKey))
            Settings.SetInt(key, content.SimpleIntHolder[key]);
    }

    public IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content)
    {
        ApplySnapshot(content);
        yield break;
    }
}
