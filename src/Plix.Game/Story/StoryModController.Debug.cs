using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Actions.Rewards;

namespace Plix.Game.Story;

public sealed partial class StoryModController
{
    /// <summary>Starts the main story at a chapter as if all before it had been played.</summary>
    public void DebugStartNewStoryAt(int cNum)
    {
        EnterStoryMode();
        ResetStoryState();
        SkipChapters(mainStoryChapters.Take(cNum));
        InitLocations();
        ResetChapter(mainStoryChapters[cNum]);
        JumpToChapter(cNum);
        SaveProgress();
        LoadScene(Home.scene);
    }

    /// <summary>Starts any content at a chapter as if all before it, and the main story, had been played.</summary>
    public void DebugStartDLCContent(int id, int cNum)
    {
        EnterStoryMode();
        ResetStoryState();
        AssignChapters(id);
        if (!InMainStory)
        {
            Prefs.MainStoryComplete = true;
            SkipChapters(mainStoryChapters);
        }

        SkipChapters(chapters.Take(cNum));
        InitLocations();
        JumpToChapter(cNum);
        if (!InMainStory)
        {
            var trophies = AchievementDataBase.Instance;
            trophies.CurrentAchievementID = DebugFindLastReward(cNum, id, openByPass: true);
            trophies.ResetAchievementProgress(trophies.CurrentAchievementID);
        }

        SaveProgress();
        LoadScene(Home.scene);
    }

    /// <summary>The trophy that belongs to a chapter of an expansion.</summary>
    /// <param name="openByPass">Marks every trophy on the way as received.</param>
    public int DebugFindLastReward(int cNum, int dlcID, bool openByPass)
    {
        var trophy = 0;
        GainRewardAction? lastMet = null;
        foreach (var chapter in DlCExpansions[dlcID].Chapters.Take(cNum + 1))
        {
            if (cNum > 0)
                Pass(1);

            if (chapter.actions.OfType<GainRewardAction>().FirstOrDefault() is { } gain)
            {
                lastMet = gain;
                Pass(gain.rewardID);
            }
            else if (cNum > 0 && lastMet is not null)
            {
                Pass(lastMet.rewardID + 1);
            }
        }

        return trophy;

        void Pass(int id)
        {
            trophy = id;
            if (openByPass)
                AchievementDataBase.Instance.DebugSetStatus(id, AchievementStatus.Received);
        }
    }

    private void SkipChapters(IEnumerable<Chapter> skipped)
    {
        // All resets come first: a later chapter's reset would lock what an earlier one opens.
        var list = skipped.ToList();
        list.ForEach(ResetChapter);
        Prefs.CurrentDollStage += list.Count(chapter => chapter.upgradeAlice);
        foreach (var action in list.SelectMany(chapter => chapter.actions))
            action.CompleteDebug();
    }
}
