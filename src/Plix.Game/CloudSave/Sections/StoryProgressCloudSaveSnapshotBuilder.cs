/*
 * Carries the main story's values, each story's progress text and the locations' open flags
 * between the settings and one JSON record. A build takes its stories and locations from a
 * catalog, which is looked up when first needed and then kept. An apply does not consult the
 * catalog and goes by the record's own entries. Both directions form their settings keys with the
 * same helpers, so they meet at the same values.
 */
namespace Plix.Game.CloudSave.Sections;

public sealed class StoryProgressSnapshot : ICloudSaveSnapshot
{
    public bool storyCompleted;
    public int currentDollStage;
    public bool modelShowAvailable;
    public List<StoryProgressSnapshotEntry?>? entries = [];
    public List<StoryProgressLocationSnapshotEntry?>? locations = [];
}

/// <summary>
/// The progress text is carried as stored, without being parsed. The completed flag has a meaning
/// only when isExternalContent is true.
/// </summary>
public sealed record StoryProgressSnapshotEntry(
    int contentId,
    string? profileId,
    string? progressJson,
    bool isExternalContent,
    bool externalContentCompleted
);

public sealed record StoryProgressLocationSnapshotEntry(string? locationId, bool isOpen);

/// <summary>Carries the place in every story, and which locations are open. Whatever a document lists is applied.</summary>
public sealed class StoryProgressCloudSaveSnapshotBuilder : InstantSectionBuilder<StoryProgressSnapshot>
{
    public const string StoryProgressCloudKey = "StoryProgressSnapshot";

    private const string StoryProgressPrefsKey = "StoryProgress";

    /// <summary>
    /// Stays null only when a catalog was passed in directly; _catalog is then already set and no
    /// lookup takes place.
    /// </summary>
    private readonly ICloudSaveCatalogProvider? _catalogProvider;
    private StoryProgressPrefsCatalog? _catalog;

    public StoryProgressCloudSaveSnapshotBuilder()
        : this(new CloudSaveCatalogProvider()) { }

    public StoryProgressCloudSaveSnapshotBuilder(ICloudSaveCatalogProvider? catalogProvider)
        : base(StoryProgressCloudKey) => _catalogProvider = catalogProvider ?? new CloudSaveCatalogProvider();

    /// <summary>Works from the catalog given, asking no provider.</summary>
    public StoryProgressCloudSaveSnapshotBuilder(StoryProgressPrefsCatalog catalog)
        : base(StoryProgressCloudKey) => _catalog = catalog;

    /// <summary>None while no catalog has been found; it is asked for again at the next call.</summary>
    public StoryProgressPrefsCatalog? GetCatalog() => _catalog ??= _catalogProvider?.Load<StoryProgressPrefsCatalog>();

    protected override void BuildSync(StoryProgressSnapshot snapshot)
    {
        var catalog = GetCatalog() ?? new([], []);
        snapshot.storyCompleted = Prefs.MainStoryComplete;
        snapshot.currentDollStage = Prefs.CurrentDollStage;
        snapshot.modelShowAvailable = Prefs.ModelShowAvailable;
        snapshot.entries = [.. catalog.entries.Select(BuildEntry)];
        snapshot.locations = [.. catalog.locations.Select(BuildLocationEntry)];
    }

    protected override void ApplySync(StoryProgressSnapshot snapshot)
    {
        // These three are overwritten outright, whereas stories and locations that the record does
        // not list keep their settings.
        Prefs.MainStoryComplete = snapshot.storyCompleted;
        Prefs.CurrentDollStage = snapshot.currentDollStage;
        Prefs.ModelShowAvailable = snapshot.modelShowAvailable;
        foreach (var entry in Present(snapshot.entries))
        {
            // A null or empty text deletes the story's progress. The profile id is not checked for
            // blanks as the location id is below.
            SetStoryProgressJson(entry.profileId, entry.progressJson);
            // The build writes false as the completed flag of any story that is not external, so
            // without this test that false would be applied as a real status.
            if (entry.isExternalContent)
                Prefs.SetExternalContentStatus((ContentId)entry.contentId, entry.externalContentCompleted);
        }
        foreach (var (id, isOpen) in Present(snapshot.locations))
        {
            // A blank id names no location, and the key helper takes no null.
            if (!string.IsNullOrWhiteSpace(id))
                Settings.SetFlag(GetLocationKey(id), isOpen);
        }
    }

    private static StoryProgressSnapshotEntry BuildEntry(StoryProgressProfileCatalogEntry profile) =>
        new(
            profile.contentId,
            profile.profileId,
            Settings.GetString(GetStoryProgressKey(profile.profileId)),
            profile.isExternalContent,
            profile.isExternalContent && Prefs.IsExternalContentComplete((ContentId)profile.contentId)
        );

    private static StoryProgressLocationSnapshotEntry BuildLocationEntry(StoryProgressLocationCatalogEntry location) =>
        new(location.locationId, Settings.GetFlag(GetLocationKey(location.locationId)));

    private static void SetStoryProgressJson(string? profileId, string? json) =>
        SetOrDelete(GetStoryProgressKey(profileId), json);

    /// <summary>
    /// A null id adds nothing, which leaves the bare prefix as the key; an id "X" gives
    /// "StoryProgressX".
    /// </summary>
    private static string GetStoryProgressKey(string? profileId) => StoryProgressPrefsKey + profileId;

    private static string GetLocationKey(string locationId) => $"Location{locationId}";
}
