using Plix.Game.Story.Actions;

namespace Plix.Game.Story;

/// <summary>Brings story records saved by older releases up to the current form, one version at a time.</summary>
public sealed class DataMigrationUtility(StoryModController story)
{
    public const int LatestVersion = 4;

    private const string VersionKey = "DataVersion";
    private const string MainProfile = "";

    /// <summary>The profile under which the oldest releases kept the first expansion's record.</summary>
    private const string inDlcPrefsString = "InDLC";

    public static int DataVersion
    {
        get => Settings.GetInt(VersionKey, -1);
        set => Settings.SetInt(VersionKey, value);
    }

    private string CatProfile => story.GetProgressProfileIdForContent(ContentId.DLCCat);

    public void CheckData()
    {
        for (var version = Math.Max(DataVersion, -1); version < LatestVersion; version++)
            MigrateData(version + 1);
    }

    public void MigrateData(int toVersion)
    {
        switch (toVersion)
        {
            case 0:
                break;
            case 1:
                ChangeMainRecord(data =>
                {
                    if (!IsOfThisRelease(data))
                        data.currentChapterID = ChapterIdAt(data.chapterNumber);
                });
                break;
            case 2:
                MoveCatRecord();
                break;
            case 3:
                DropUnplayableCatRecord();
                break;
            case 4:
                ChangeMainRecord(data => data.localContentComplete |= IsAfterLocalContentCompleteChapter(data));
                break;
            default:
                return;
        }

        DataVersion = toVersion;
    }

    /// <summary>
    /// A record that names a chapter of its content, or the content's end, was written by this release: the steps meet
    /// one only when the saved version is damaged, and then keep its chapter and its flag as they are. Its index counts
    /// the repeated shows, and the trophies share the main story's record, so the old reading would skip chapters.
    /// </summary>
    private bool IsOfThisRelease(StoryModController.ProgressData record) => story.ValidateProgressData(record);

    public bool IsAfterLocalContentCompleteChapter(StoryModController.ProgressData record)
    {
        if (Prefs.MainStoryComplete || record.currentChapterID == StoryModController.EndOfContentID)
            return true;

        var chapters = story.mainStoryChapters;
        var contentPoint = chapters.FindIndex(chapter => chapter.actions.OfType<LocalContentCompleteAction>().Any());
        return contentPoint >= 0
            && contentPoint < chapters.FindIndex(chapter => chapter.chapterID == record.currentChapterID);
    }

    private static void ChangeMainRecord(Action<StoryModController.ProgressData> change)
    {
        if (Prefs.LoadStoryProgress(MainProfile) is not { } data)
            return;

        change(data);
        Prefs.SaveStoryProgress(data, MainProfile);
    }

    /// <summary>Old records held an index, from before the repeated shows were chapters.</summary>
    private string ChapterIdAt(int oldIndex)
    {
        var old = story.mainStoryChapters.FindAll(chapter => !chapter.chapterID.Contains("Repeat"));
        return Prefs.MainStoryComplete || old.Count == 0
            ? StoryModController.EndOfContentID
            : old[Math.Clamp(oldIndex, 0, old.Count - 1)].chapterID;
    }

    private void MoveCatRecord()
    {
        // Only where there is none yet: the old key stays, and a damaged version would bring it back over the current one.
        if (Prefs.LoadStoryProgress(inDlcPrefsString) is { } data && Prefs.LoadStoryProgress(CatProfile) is null)
            Prefs.SaveStoryProgress(data, CatProfile);
    }

    private void DropUnplayableCatRecord()
    {
        if (Prefs.LoadStoryProgress(CatProfile) is { } data && !story.ValidateProgressData(data))
            Prefs.SaveStoryProgress(null, CatProfile);
    }
}
