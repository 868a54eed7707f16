namespace Plix.Game.Story.Tutorial;

/// <summary>
/// The tutorial's script and its place in it. Scenes bring the parts that play its steps; while none has the current
/// one it waits, which is how it crosses from scene to scene.
/// </summary>
public sealed class TutorBrain
{
    /// <summary>Not a step to play: it ends a block, and lets the story go on.</summary>
    public const string Checkpoint = "Save";

    private static readonly PerRun<TutorBrain> Single = new(() => new TutorBrain());

    /// <summary>Raised with the current step, for scenes that wake their parts only when asked.</summary>
    public readonly Signal<string> OnTutorStarted = new();
    public readonly List<TutoPart> allTutorPart = [];
    public readonly List<SkipTutorButton> skipTutorButtons = [];
    public bool tutorIsStarted;

    /// <summary>The script has reached a step that no part is playing.</summary>
    public bool tutorPause;

    public static TutorBrain inst => Single.Value;

    /// <summary>Saved stories hold an index into it.</summary>
    public static IReadOnlyList<string> tutorSequence { get; } =
    [
        "PressArrowShowCanvas",
        "PressTopsFirst",
        "PressItem_Top",
        "BackToGroups",
        "PressGroupSkirts",
        "PressItem_Skirts",
        "BackToGroups",
        "PressGroupSweters",
        "PressItem_Sweters",
        "BackToGroups",
        "PressGroupShoes",
        "PressItem_Shoes",
        "BackToGroups",
        "ScrollDown",
        "PressGroupAcces",
        "PressItem_Acces",
        "PressArrowShowCanvas",
        "PressButtonToCity",
        Checkpoint,
        "PressCollege",
        "PressHome",
        "ShowTextIcantGo",
        "PressStyle",
        "PressCloseStyle",
        "PressTopsSecond",
        "PressTrash",
        "PressTop_12",
        "PressTop_OnBody",
        "PressCloseUnequip",
        "WhaitBeforePlaerEquipDoll",
        "PressButtonToCity",
        Checkpoint,
        "RewardRoomScroll",
        "RewardRoomDescription",
        "RewardBoxDescription",
        Checkpoint,
        "RewardAchievementsButton",
        "RewardAchievementsButtonPopUp",
        Checkpoint,
    ];

    public int NumberStep { get; set; }

    /// <summary>Null outside the script.</summary>
    public string? CurrentStep => tutorSequence.ElementAtOrDefault(NumberStep);

    /// <summary>The first step of that name, or -1.</summary>
    public static int GetStep(string tutorName) => tutorSequence.ToList().IndexOf(tutorName);

    public IEnumerable<Wait> StartTutor()
    {
        if (CurrentStep is { } step)
            OnTutorStarted.Raise(step);
        if (tutorIsStarted)
            yield break;

        // The parts of a scene that has just loaded register first.
        yield return Wait.Frame;
        tutorIsStarted = true;
        DoTutor();
    }

    public void DoTutor()
    {
        if (allTutorPart.Find(part => part.myName == CurrentStep) is { } part)
        {
            tutorPause = false;
            part.StartAnimPart();
        }
        else if (allTutorPart.Count > 0 && CurrentStep == Checkpoint)
        {
            StoryModController.OnTutorFinished.Raise();
            NextStep();
        }
        else
        {
            tutorPause = true;
            if (allTutorPart.Count == 0 || NumberStep < tutorSequence.Count)
                return;

            Log.Info("Tutor Is Ended");
            EndTutor();
        }
    }

    public void NextStep()
    {
        if (Prefs.IsTutor_Complete)
            return;

        Array.ForEach([.. allTutorPart], part => part.EndAnimPart());
        NumberStep++;
        DoTutor();
    }

    public void SkipTutor()
    {
        Array.ForEach([.. allTutorPart], part => part.SkipTutor());
        NumberStep = tutorSequence.Count;

        // A later block starts only when its parts find the script waiting.
        tutorPause = true;
    }

    public void EndTutor()
    {
        Array.ForEach([.. skipTutorButtons], button => button.HideObjects());
        StoryModController.OnTutorFinished.Raise();
    }

    public void ResetTutorState(int num) => (NumberStep, tutorIsStarted) = (num, false);

    public void AddTutoPart(TutoPart tutoPart)
    {
        allTutorPart.Remove(tutoPart);
        allTutorPart.Add(tutoPart);
        if (tutorPause)
            DoTutor();
    }

    public void RemoveTutoPart(TutoPart tutoPart)
    {
        allTutorPart.Remove(tutoPart);

        // Its scene was left in the middle of the step.
        tutorPause |= tutoPart.iWork;
    }
}
