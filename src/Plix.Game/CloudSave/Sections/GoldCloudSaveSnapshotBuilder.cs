namespace Plix.Game.CloudSave.Sections;

/// <summary>
/// Carries the gold balance and whether the start bonus was given, under their own settings keys. A balance loaded from a
/// copy stands as it was saved: what of this device's balance was still held back or provisional goes with it, so that it
/// is neither credited nor taken back from the copy's balance later.
/// </summary>
public sealed class GoldCloudSaveSnapshotBuilder() : IntKeysSectionBuilder(CountGoldPrefs, InitialGoldPayedPrefs)
{
    public const string CountGoldPrefs = "CountGold";
    public const string InitialGoldPayedPrefs = "StartGoldGain";

    public override void ApplySnapshot(CloudSaveContent content)
    {
        base.ApplySnapshot(content);
        if (!content.SimpleIntHolder.ContainsKey(CountGoldPrefs))
            return;

        Prefs.GoldDebet = 0;
        Prefs.GoldRollBack = 0;
    }
}
