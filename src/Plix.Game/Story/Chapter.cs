using Plix.Game.Story.Actions;

namespace Plix.Game.Story;

/// <summary>Actions that play one after another. Progress is saved between chapters, never inside one.</summary>
public sealed class Chapter
{
    public required string chapterID;
    public List<StoryAction> actions = [];

    /// <summary>Finishing the chapter gives the heroine her next look.</summary>
    public bool upgradeAlice;

    /// <summary>The next chapter waits until the story is continued from the menu.</summary>
    public bool waitBeforeStart;

    public int currentActionNumber;

    public StoryAction? CurrentAction => currentActionNumber < actions.Count ? actions[currentActionNumber] : null;

    public void StartChapter(int startFrom)
    {
        if (actions.Count == 0)
        {
            StoryModController.Instance?.statement = StoryModController.Statements.disabled;
            return;
        }

        currentActionNumber = startFrom;
        actions[startFrom].Activate();
    }

    /// <summary>Completes the current action and activates the next. True when the chapter has ended.</summary>
    public bool NextAction()
    {
        actions[currentActionNumber].CompleteAction();
        currentActionNumber++;
        if (CurrentAction is { } next)
        {
            next.Activate();
            return false;
        }

        if (upgradeAlice)
            Prefs.CurrentDollStage++;
        return true;
    }
}
