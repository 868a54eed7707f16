using Plix.Game.Story.Actions;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story;

public sealed partial class StoryModController
{
    private IEnumerable<Chapter> AllChapters =>
        DlCExpansions.SelectMany(expansion => expansion.Chapters).Concat(mainStoryChapters);

    private IEnumerable<StoryAction> AllActions => AllChapters.SelectMany(chapter => chapter.actions);

    /// <summary>The caller then loads the first scene.</summary>
    public void StartNewStory()
    {
        EnterStoryMode();
        ResetStoryState();
        PlayChapter(0);
        SaveProgress();
    }

    /// <summary>Continues a saved story from the first action of its chapter.</summary>
    public void LoadProgress(string profileId)
    {
        EnterStoryMode();
        CurrentProgressData = ReadRecord(profileId);
        var data = CurrentProgressData;
        if (InMainStory && IndexOfChapter(data.currentChapterID) == 0 && data.currentChapterID != EndOfContentID)
        {
            // She is as the first chapter found her: a stage that later chapters gave her would leave their clothes on
            // her through its lessons, and each of them would raise her again.
            Outfit.DropBackup();
            Outfit.Clear();
            Prefs.CurrentDollStage = 0;
        }
        else
        {
            OpenMapAt(locations.Find(location => location.Name == data.lastSavedLocation));
            Outfit.RestoreBackup();
        }

        // No chapter reopens home, so damage to its key would otherwise stop the story for good.
        SetOpen(Home, true);
        data.currentStoryDollProgress = Prefs.CurrentDollStage;
        TutorBrain.inst.ResetTutorState(data.tutorStep);
        AssignChapters(data.currentContentID);
        ReopenGroups(data.currentChapterID);
        ReopenLocations(data.currentChapterID);
        StartStoryFrom(data.currentChapterID);
    }

    /// <summary>Continues a content, or starts it when it has no usable record.</summary>
    public void LoadProgress(ContentId id)
    {
        var profileId = GetProgressProfileIdForContent(id);
        if (ValidateProgressData(Prefs.LoadStoryProgress(profileId)))
            LoadProgress(profileId);
        else
            StartDLCContent(id, 0);
    }

    /// <summary>An id that names no chapter starts the first.</summary>
    public void StartStoryFrom(string chapterID)
    {
        EnterStoryMode();
        InitLocations();
        currentChapterID = chapterID;
        var index = IndexOfChapter(chapterID);
        if (InMainStory && index >= chapters.Count)
        {
            ContinueStoryWithNewChapter();
            return;
        }

        // Stopped after its last chapter but before its end, an expansion has nothing left to play: it ends now.
        if (InExternalDLC && index >= chapters.Count)
        {
            FinishStory();
            return;
        }

        if (index < chapters.Count)
            ResetChapter(chapters[index]);
        PlayChapter(index);
        LoadScene(Home.scene, ScreenStyle.Clouds);
    }

    /// <summary>Goes on from a finished main story into the achievement chapters.</summary>
    public void ContinueStoryWithNewChapter()
    {
        StartAchievementDLC();
        PlayChapter(0);
        LoadScene(Home.scene, ScreenStyle.Clouds);
    }

    public void StartAchievementDLC() => StartDLCContent(DlCExpansions[0].id);

    /// <summary>Selects a content's chapters without starting one.</summary>
    public void StartDLCContent(int id)
    {
        AssignChapters(id);
        chapterNumber = 0;
        statement = Statements.checkAction;
    }

    public void StartDLCContent(ContentId id, int cNum)
    {
        EnterStoryMode();
        Prefs.SetExternalContentStatus(id, false);
        CurrentProgressData = new ProgressData();
        InitLocations();
        AssignChapters((int)id);
        JumpToChapter(cNum);
        SaveProgress();
        LoadScene(Home.scene);
    }

    public void AssignChapters(int id)
    {
        CurrentProgressData.currentContentID = id;
        CurrentProgressData.CatDlcAvailable |= id == (int)ContentId.DLCCat;
        CurrentProgressData.achievementsAvailable |= id == (int)ContentId.Achievements;
    }

    /// <summary>The main story runs on into the achievement chapters; an expansion ends at the menu.</summary>
    public void FinishStory()
    {
        statement = Statements.disabled;
        if (InMainStory)
        {
            Prefs.MainStoryComplete = true;
            StartAchievementDLC();
            SaveProgress();
            PlayChapter(0);
        }

        if (!InExternalDLC)
            return;

        inStory = true;
        StoreExpansionEnd();
        LoadScene(nameof(SceneId.MainMenu));
    }

    /// <summary>Marks the current expansion complete and clears its record, so that it no longer counts as in progress.</summary>
    private void StoreExpansionEnd()
    {
        Prefs.SetExternalContentStatus((ContentId)CurrentProgressData.currentContentID, true);
        Prefs.SaveStoryProgress(null, currentProfileId);
    }

    public void ResetStoryState()
    {
        modelShowTime = false;
        Prefs.MainStoryComplete = false;
        Outfit.Clear();
        Prefs.CurrentDollStage = 0;
        Prefs.ModelShowAvailable = false;
        CurrentProgressData = new ProgressData();
        foreach (var action in AllActions)
            action.ResetAction();
        CloseAllLocations();
        TutorBrain.inst.ResetTutorState(0);
    }

    public void ResetChapter(Chapter chapter)
    {
        foreach (var action in chapter.actions)
            action.ResetAction();
    }

    /// <summary>
    /// Whatever an earlier story was still waiting for is dropped, or it would move this one on. So is where it stood in
    /// each chapter: while this one rests before a chapter, that chapter's first action, not the one an earlier story
    /// got to, says where the map leads.
    /// </summary>
    private void EnterStoryMode()
    {
        inStory = true;
        _playthrough++;
        StopAllRoutines();
        foreach (var chapter in AllChapters)
        {
            chapter.currentActionNumber = 0;
            chapter.actions.ForEach(action => action.StopWaiting());
        }
    }

    private ProgressData ReadRecord(string profileId)
    {
        var data = Prefs.LoadStoryProgress(profileId) ?? new ProgressData();
        var isKnown = data.currentContentID == (int)ContentId.MainStory || Expansion(data.currentContentID) is not null;
        if (!isKnown)
            return new ProgressData();

        if (FindLostChapter(data))
            Prefs.SaveStoryProgress(data, profileId);
        return data;
    }

    /// <summary>
    /// A record whose chapter id was damaged still has the number of that chapter, written beside it at every save: the
    /// story goes on from there, rather than from its first chapter on a wardrobe and a doll that are far past it. The
    /// mended record is stored at once, so that the map, the room and the menu, which read it as it lies, find the same.
    /// </summary>
    private bool FindLostChapter(ProgressData data)
    {
        var list =
            data.currentContentID == (int)ContentId.MainStory
                ? mainStoryChapters
                : Expansion(data.currentContentID)?.Chapters;
        if (list is null || ValidateProgressData(data) || data.chapterNumber < 0 || data.chapterNumber > list.Count)
            return false;

        var found = data.chapterNumber == list.Count ? EndOfContentID : list[data.chapterNumber].chapterID;
        Log.Warning(
            $"The story's record named no chapter (\"{data.currentChapterID}\"), and goes on from {found}, its chapter {data.chapterNumber}."
        );
        data.currentChapterID = found;
        return true;
    }

    /// <summary>
    /// Marks again as opened by the story each wardrobe category that the chapters played so far opened, should damage
    /// have taken its mark: no chapter opens one twice, and a later one may ask for what is in it.
    /// </summary>
    private void ReopenGroups(string chapterID)
    {
        var opened = ActionsPlayedBefore(chapterID)
            .SelectMany(action => action.groupsToUnlock)
            .Distinct()
            .Where(group => !Prefs.CheckGroupNeedOpen(group));
        foreach (var group in opened)
        {
            Log.Warning(
                $"The wardrobe's {group.Name} had lost the mark of the chapter that opened it, and has it again."
            );
            Prefs.SetNeedGroupOpen(group, 1);
        }
    }

    /// <summary>
    /// Opens again each place that the chapters played so far opened, should damage have closed it: nothing but a new
    /// story closes a place, and no chapter opens one twice.
    /// </summary>
    private void ReopenLocations(string chapterID)
    {
        var opened = ActionsPlayedBefore(chapterID)
            .SelectMany(action => new[] { action.openingLocation, (action as TravelAction)?.travelingLocation })
            .OfType<Location>()
            .Distinct()
            .Where(location => location != MapLocation && !Prefs.CheckLocationOpen(location));
        foreach (var location in opened)
        {
            Log.Warning(
                $"The place {location.Name} had been closed, though a chapter played opened it, and is open again."
            );
            SetOpen(location, true);
        }
    }

    /// <summary>
    /// The actions of this content's chapters before this one and, in another content, of the main story's chapters
    /// that its record has passed.
    /// </summary>
    private IEnumerable<StoryAction> ActionsPlayedBefore(string chapterID)
    {
        var played = chapters.Take(IndexOfChapter(chapterID));
        if (!InMainStory)
            played = played.Concat(MainChaptersPassed());
        return played.SelectMany(chapter => chapter.actions);
    }

    /// <summary>The trophies carry on the main story's record, so a record in them has passed every main chapter.</summary>
    private List<Chapter> MainChaptersPassed() => mainStoryChapters[..CountPassed(ContentId.MainStory)];

    /// <summary>
    /// Whether the saved story has played this chapter of a content to its end: a finished content has passed all of its
    /// chapters, one under way those before the chapter its record stands at, and one started again none until it gets
    /// past them once more. So what a chapter changed in the town shows in every other story from then on.
    /// </summary>
    public bool HasPassed(ContentId content, string chapterID)
    {
        var list = ChaptersOf(content);
        var index = list.FindIndex(chapter => chapter.chapterID == chapterID);
        if (index < 0)
            throw new ArgumentException($"The {content} story has no chapter \"{chapterID}\".", nameof(chapterID));
        return index < CountPassed(content);
    }

    private List<Chapter> ChaptersOf(ContentId content) =>
        content == ContentId.MainStory ? mainStoryChapters : Expansion((int)content)?.Chapters ?? [];

    /// <summary>How many of a content's chapters, from its first, its saved record has passed.</summary>
    private int CountPassed(ContentId content)
    {
        var list = ChaptersOf(content);
        var record = Prefs.LoadStoryProgress(GetProgressProfileIdForContent(content));
        var finished = content switch
        {
            ContentId.MainStory => Prefs.MainStoryComplete || record?.currentContentID == (int)ContentId.Achievements,
            ContentId.Achievements => false,
            _ => Prefs.IsExternalContentComplete(content),
        };
        if (finished)
            return list.Count;
        if (record?.currentContentID != (int)content)
            return 0;
        return record.currentChapterID == EndOfContentID
            ? list.Count
            : Math.Max(0, list.FindIndex(chapter => chapter.chapterID == record.currentChapterID));
    }

    private int IndexOfChapter(string chapterID) =>
        chapterID == EndOfContentID
            ? chapters.Count
            : Math.Max(0, chapters.FindIndex(chapter => chapter.chapterID == chapterID));

    private void JumpToChapter(int index)
    {
        PlayChapter(index);
        if (index > 0)
            OpenMapAt(GetChapterLastLocation(chapters[index - 1]));
    }
}
