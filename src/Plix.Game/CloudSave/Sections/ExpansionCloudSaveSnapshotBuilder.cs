namespace Plix.Game.CloudSave.Sections;

/// <summary>
/// Carries which story expansions are bought, under their own settings keys, beside the gold that paid for them: a copy
/// loaded on another device must not leave an expansion paid for and locked. A copy written before they travelled has
/// none of these entries and leaves the expansions here as they are.
/// </summary>
public sealed class ExpansionCloudSaveSnapshotBuilder()
    : IntKeysSectionBuilder([
        .. new[] { ContentId.DLCCat, ContentId.DLCParty, ContentId.DLCFriends }.Select(Prefs.ExpansionUnlockedKey),
    ]);
