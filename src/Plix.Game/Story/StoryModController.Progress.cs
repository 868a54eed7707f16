using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story;

public sealed partial class StoryModController
{
    public const string EndOfContentID = "chapters_ends";

    /// <summary>What is saved of a story. The order and names of the fields are the saved format.</summary>
    public sealed class ProgressData
    {
        public int currentContentID = (int)ContentId.MainStory;
        public int chapterNumber;
        public string currentChapterID = "";
        public int actionNumber;
        public string lastSavedLocation = "";
        public RoadMapPartId roadMapPart;
        public bool shopAvailable;
        public bool styleAvailable;
        public bool modelShowAvailable;
        public bool achievementsAvailable;
        public bool CatDlcAvailable;
        public int tutorStep;
        public int currentStoryDollProgress;
        public bool showRoomBtnUnlocked;
        public bool localContentComplete;
    }

    /// <summary>The record in memory; a blank one until a story is started or loaded.</summary>
    public ProgressData CurrentProgressData { get; set; } = new();

    public string currentProfileId => GetProgressProfileIdForContent((ContentId)CurrentProgressData.currentContentID);

    public bool InExternalDLC => Expansion(CurrentProgressData.currentContentID) is { IsExternal: true };

    private bool InMainStory => CurrentProgressData.currentContentID == (int)ContentId.MainStory;

    public string GetProgressProfileIdForContent(ContentId content) => Expansion((int)content)?.dlcProfileName ?? "";

    public bool IsExternalDLCInProgress() =>
        DlCExpansions.Exists(expansion =>
            expansion.IsExternal && Prefs.LoadStoryProgress(expansion.dlcProfileName) is not null
        );

    public bool IsExternalDLCInProgress(ContentId id) =>
        Expansion((int)id) is { IsExternal: true } expansion
        && Prefs.LoadStoryProgress(expansion.dlcProfileName)?.currentContentID == expansion.id;

    /// <summary>The expansions that are started and not yet finished.</summary>
    public List<ContentId> GetActiveExternalContent() =>
        [.. DlCExpansions.Select(expansion => (ContentId)expansion.id).Distinct().Where(IsExternalDLCInProgress)];

    public bool ValidateProgressData(ProgressData? data)
    {
        if (data is null)
            return false;

        var isMain = data.currentContentID == (int)ContentId.MainStory;
        var list = isMain ? mainStoryChapters : Expansion(data.currentContentID)?.Chapters;
        return list is not null
            && (
                data.currentChapterID == EndOfContentID
                || list.Exists(chapter => chapter.chapterID == data.currentChapterID)
            );
    }

    public void SaveProgress()
    {
        var chapter = chapters.ElementAtOrDefault(chapterNumber);
        var data = CurrentProgressData;
        data.chapterNumber = chapterNumber;
        data.actionNumber = chapter?.currentActionNumber ?? 0;
        data.currentChapterID = chapter?.chapterID ?? EndOfContentID;
        Outfit.BackUp();
        data.currentStoryDollProgress = Prefs.CurrentDollStage;
        data.tutorStep = TutorBrain.inst.NumberStep;
        Prefs.SaveStoryProgress(data, currentProfileId);
    }

    /// <summary>Lets the heroine show her next look as soon as the salon is done, before the chapter ends.</summary>
    public void PreUpgradeStoryDollState()
    {
        var data = CurrentProgressData;
        if (CurrentChapter is { upgradeAlice: true } && data.currentStoryDollProgress == Prefs.CurrentDollStage)
            data.currentStoryDollProgress++;
    }

    public void UnlockStyleBtn() => CurrentProgressData.styleAvailable = true;

    private DLCExpansion? Expansion(int id)
    {
        foreach (var expansion in DlCExpansions)
        {
            if (expansion.id == id)
                return expansion;
        }

        return null;
    }
}
