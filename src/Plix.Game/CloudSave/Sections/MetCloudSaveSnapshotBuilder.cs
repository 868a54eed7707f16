namespace Plix.Game.CloudSave.Sections;

/// <summary>
/// Carries whom Alice has met before her own story (<see cref="Prefs.HasMet"/>), each flag under its own key in the int
/// holder, so that a copy loaded on another device names them on their plates there as well. Nothing in the game forgets
/// a meeting, so a copy only adds the ones it holds; one written before they travelled leaves the flags here as they are.
/// </summary>
public sealed class MetCloudSaveSnapshotBuilder : ICloudSaveSnapshotBuilder
{
    public IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content)
    {
        foreach (var key in Settings.Store.Keys.Where(Prefs.IsMetKey).Where(key => Settings.GetFlag(key)).Order())
            content.SimpleIntHolder[key] = 1;
        yield break;
    }

    public void Validate(CloudSaveContent content) { }

    public void ApplySnapshot(CloudSaveContent content)
    {
        foreach (var (key, value) in content.SimpleIntHolder)
        {
            if (value == 1 && Prefs.IsMetKey(key))
                Settings.SetFlag(key, true);
        }
    }

    public IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content)
    {
        ApplySnapshot(content);
        yield break;
    }
}
