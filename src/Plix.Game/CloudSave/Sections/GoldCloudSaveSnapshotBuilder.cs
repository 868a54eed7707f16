namespace Plix.Game.CloudSave.Sections;

/// <summary>Carries the gold balance and whether the start bonus was given, under their own settings keys.</summary>
public sealed class GoldCloudSaveSnapshotBuilder() : IntKeysSectionBuilder(CountGoldPrefs, InitialGoldPayedPrefs)
{
    public const string CountGoldPrefs = "CountGold";
    public const string InitialGoldPayedPrefs = "StartGoldGain";
}
