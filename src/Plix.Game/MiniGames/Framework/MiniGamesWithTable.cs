using System.Runtime.CompilerServices;
using Plix.Game.Collections.Achievements;
using Plix.Game.Debug.Cheats;
using Plix.Game.MiniGames.Salon.Barber;

namespace Plix.Game.MiniGames.Framework;

/// <summary>The controller of a mini-game scene: it walks the steps in order, then pays out and celebrates.</summary>
public partial class MiniGamesWithTable : Component
{
    public const string PrepareId = "#prepare_game";
    public const string FinishId = "Finish";
    public const int FinishGold = 100;

    /// <summary>The music of every table game, from its start.</summary>
    public const string Music = "music_salon";

    private static readonly Singleton<MiniGamesWithTable> _pinstance = new();
    private static readonly Singleton<CorRunner> _corRunner = new();

    public readonly Signal onNextStep = new();
    public readonly Fader fader = new();
    public List<CuringPart> cureSequence = [];
    public List<Cure> curesToForceStart = [];
    public SequenceSettings? sequenceSettings;
    public MiniGameProgressBar? newMiniGameProgressBar;
    public KateFace? kateFace;
    public BarberShopHairs? barberShopHairs;
    public ParticleSystem? winParticles;
    public bool dontHideScrollOnEnd;

    /// <summary>When above 0, the steps before this index are skipped.</summary>
    public int startFrom;

    /// <summary>The index of the current step; the number of steps once they are all done.</summary>
    public int numberNeedItem;
    public string currentSequenceID = PrepareId;
    public bool started;

    /// <summary>A tool has been applied in the current step.</summary>
    public bool isMiniGameStart;

    /// <summary>A controller may set this to hold back drags after a step change; any returning tool clears it.</summary>
    public bool nextStep;

    public static MiniGamesWithTable? inst =>
        _pinstance.Value ??= App.Current.Scenes.Find<MiniGamesWithTable>(includeInactive: true);

    /// <summary>The scene's controller, for code that cannot run outside a mini-game.</summary>
    public static MiniGamesWithTable Required => inst ?? _pinstance.Required;

    /// <summary>Hosts the routines that must outlive their object or their step. It goes with the scene.</summary>
    public static CorRunner corRunner =>
        _corRunner.Value ??= App.Current.Scenes.Root.Child("MiniGamesCorutine").Add<CorRunner>();

    public static Camera Cam => Camera.Main ?? throw new InvalidOperationException("The scene has no camera.");

    public FrameScrollItems frameScrollItems
    {
        get => field ?? throw NotSupplied();
        set;
    }

    public Node returnToCityButton
    {
        get => field ?? throw NotSupplied();
        set;
    }

    /// <summary>What the client's eyes follow.</summary>
    public Node lookPoint
    {
        get => field ?? throw NotSupplied();
        set;
    }

    public bool Finished => currentSequenceID == FinishId;

    /// <summary>The scroll rests on the current step's page.</summary>
    public bool IsSequenceReady => frameScrollItems.Centered && !frameScrollItems.nextDo.Active;

    /// <summary>Valid only while a step is current; see <see cref="CurrentStep"/>.</summary>
    public CuringPart CurrentCureSequence => cureSequence[numberNeedItem];

    /// <summary>Null once the game is over.</summary>
    public CuringPart? CurrentStep => Finished || numberNeedItem >= cureSequence.Count ? null : CurrentCureSequence;

    public CuringPart? GetSequenceByID(string id)
    {
        foreach (var step in cureSequence)
        {
            if (step.sequenceDropID.id == id)
                return step;
        }
        return null;
    }

    /// <summary>The page of the scroll that a step lies on.</summary>
    public int GetFrameForCureIndex(int cureIndex) => cureSequence.Take(cureIndex).Count(step => step.lastInTable);

    /// <summary>Starts the game as soon as no scene is loading.</summary>
    public void StartingMiniGame()
    {
        if (LoadingScreen.Instance is { } loading)
            loading.WaitForLoadComplete(StartMiniGame);
        else
            StartMiniGame();
    }

    public void StartMiniGame()
    {
        if (started || Finished || IsDestroyed)
            return;

        if (startFrom > 0)
            SkipTo(startFrom);
        ActivateAllZone();
        NextStep();
        CheckAllGIOns();
        SoundManager.Instance?.PlayAudioClip(Music, SoundManager.AudioType.PhoneMusic);
        started = true;
    }

    /// <summary>Makes the step at <see cref="numberNeedItem"/> current.</summary>
    public virtual void NextStep()
    {
        var step = cureSequence.ElementAtOrDefault(numberNeedItem);
        currentSequenceID = step?.sequenceDropID.id ?? FinishId;
        onNextStep.Raise();
        if (step is null)
            return;

        if (numberNeedItem != 0)
            kateFace?.Smile();
        if (step.canUseProgressBar)
            newMiniGameProgressBar?.SetupBar();
    }

    /// <summary>Runs once a step, when a tool first takes effect in it.</summary>
    public virtual void MiniGameStart() { }

    public void EndCurePart()
    {
        if (CurrentStep is not { } ending)
            return;

        Log.Info($"EndCurePart {numberNeedItem}");
        var wasLast = numberNeedItem == cureSequence.Count - 1;
        if (ending.lastInTable)
            frameScrollItems.ShowNextButton();
        isMiniGameStart = false;
        MoveToStep(numberNeedItem + 1);
        if (wasLast)
            PayAndCelebrate();
    }

    /// <summary>Starts a cure of the current step without a tool; a cure of another step is left alone.</summary>
    public void ForceStartCure(Cure cure)
    {
        if (CurrentStep is not { } step || step.sequenceDropID.id != cure.SequenceID)
            return;

        step.activeCures.Add(cure);
        cure.StartCure(() => CurrentStep?.AddPart(1));
    }

    public void ForceFinishMiniGame()
    {
        if (Finished)
            return;

        // Past the last step, as a played finish leaves it, so that what each step shows or brings is put away.
        MoveToStep(cureSequence.Count);
        PayAndCelebrate();
    }

    public void SetProgressBarValue(float value) => newMiniGameProgressBar?.SetProgressBarValue(value);

    public void CheckAchievementStatus()
    {
        if (StoryModController.Instance is { inStory: true, CurrentLocation: { } location })
            EventManager.TriggerEvent(AchievementEvents.LevelComplete(location.locationName));
    }

    public virtual IEnumerable<Wait> FinishingMiniGame()
    {
        kateFace?.CanBlinkEyes = false;
        if (!dontHideScrollOnEnd)
            frameScrollItems.HideScroll();
        yield return Wait.Seconds(1);

        if (kateFace is not null)
        {
            kateFace.FinishAnimation();
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Seconds(1.3f);

        SoundManager.Instance?.PlayAudioClip("fanfare_1", SoundManager.AudioType.Source);
        yield return Wait.Seconds(0.5f);

        winParticles?.Play();
        yield return Wait.Seconds(1.3f);

        returnToCityButton.SetActive(true);
        CheckAchievementStatus();
    }

    protected override void Start()
    {
        var scenes = App.Current.Scenes;
        foreach (var tool in scenes.FindAll<GameItemOnScroll>(includeInactive: true))
            AddGIOnS(tool);
        newMiniGameProgressBar ??= scenes.Find<MiniGameProgressBar>(includeInactive: true);

        if (StoryModController.Instance is not { inStory: true } story || story.CanMiniGameStart())
            StartingMiniGame();
        scenes.Find<FinishButton>(includeInactive: true)?.FollowCheats(Service<CheatService>());
    }

    /// <summary>Starts those of <see cref="curesToForceStart"/> that belong to the current step.</summary>
    protected void ForceStartCures()
    {
        // Starting a cure may wake a click cure, which adds itself to the list.
        for (var i = 0; i < curesToForceStart.Count; i++)
            ForceStartCure(curesToForceStart[i]);
    }

    private void SkipTo(int index)
    {
        numberNeedItem = index - 1;
        for (var page = GetFrameForCureIndex(numberNeedItem); page > 0; page--)
            frameScrollItems.PressOnNextFrame();
        CurrentCureSequence.EndCure();
    }

    private void MoveToStep(int index)
    {
        numberNeedItem = index;
        ActivateAllZone();
        NextStep();
        CheckAllGIOns();
        BackAllGIOns();
        CheckGameItemInHand();
    }

    private void PayAndCelebrate()
    {
        GoldCounter.Inst.debet += FinishGold;
        GoldCounter.Inst.rollBack -= FinishGold;
        StartRoutine(FinishingMiniGame());
    }

    private InvalidOperationException NotSupplied([CallerMemberName] string member = "") =>
        new($"The scene gave {GetType().Name} no {member}.");

    /// <summary>Carries the shared routines and nothing else.</summary>
    public sealed class CorRunner : Component;
}
