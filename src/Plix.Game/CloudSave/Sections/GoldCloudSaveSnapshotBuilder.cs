namespace Plix.Game.CloudSave.Sections;

/// <summary>Carries the gold balance and whether the start bonus was given, under their own settings keys.</summary>
public sealed class GoldCloudSaveSnapshotBuilder : ICloudSaveSnapshotBuilder
{
    public const string CountGoldPrefs = "CountGold";
    public const string InitialGoldPayedPrefs = "StartGoldGain";

    private static readonly string[] Keys = [CountGoldPrefs, InitialGoldPayedPrefs];

    public IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content)
    {
        foreach (var key in Keys)
            content.SimpleIntHolder[key] = Settings.GetInt(key);
        yield break;
    }

    public void Validate(CloudSaveContent content) { }

    public void ApplySnapshot(CloudSaveContent content)
    {
        foreach (var key in Keys.Where(content.SimpleIntHolder.ContainsKey))
            Settings.SetInt(key, content.SimpleIntHolder[key]);
    }

    public IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content)
    {
        ApplySnapshot(content);
        yield break;
    }
}
