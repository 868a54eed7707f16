/*
 * Runs the cake duel as a single routine that repeats choosing, fighting, throwing and cleaning
 * until enough rounds are won. Both handles feed two scores, and their difference drives the
 * arrow, Kristine's face and the verdict. The fight looks at that difference once per tick, not at
 * each press. After a throw the routine merely waits on the shared state, which the hit callback
 * and then the loser's OnClear move on. Init must precede the loop, since presses, the chosen cake
 * and the finished cleaning arrive only through its subscriptions.
 */
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>
/// A tug of war by tapping: whoever falls far enough behind gets a cake in the face. It goes on until Alice has won enough
/// rounds, and Kristine eases off after each one that Alice loses.
/// </summary>
public sealed class CakeMachineController : WaitTaskCure
{
    private const float BeatSeconds = 0.5f;
    private const float GoodSportBalance = 0.4f;

    /// <summary>So many losses in a row bring Kristine back to her full level.</summary>
    private const int LossCycle = 3;

    public required CakeProgressDisplay cakeProgressDisplay;
    public required CakeHandle playerHandle;
    public required CakeHandle enemyHandle;
    public required KristineBot enemy;
    public required CakeStage playerCakeReceiver;
    public required CakeMachineAnimator cakeMachineAnimator;
    public required ChooseSelectableItemPanel chooseCakePanel;
    public AudioSource? buttonClickSound;

    /// <summary>The lead in presses that decides a round.</summary>
    public int needSteps = 10;
    public int winsRequired = 3;

    /// <summary>Seconds between looks at the score.</summary>
    public float tickRate = 5;

    /// <summary>After so many seconds of an unchanged balance, a random side gets a point.</summary>
    public float timeBreak = 2;

    private int playerScore;
    private int enemyScore;
    private int roundLoseCount;
    private bool lastRoundWonByPlayer;
    private bool cakeSelected;
    private bool fightResolved;
    private bool initialized;
    private Routine? gamePlayCor;

    /// <summary>
    /// Duel sets SelectingCake and GamePlay through its steps, Judge sets Throw, Hit sets Cleaning,
    /// and CompleteCleaning returns to Start or, through CheckWin, goes to Finish. Duel stays
    /// waiting if one of these changes does not come.
    /// </summary>
    public enum State
    {
        Start,
        SelectingCake,
        GamePlay,
        Throw,
        Cleaning,
        Finish,
    }

    public State state { get; private set; }

    /// <summary>How many rounds are over.</summary>
    public int currentRound { get; private set; }
    public int playerWins { get; private set; }

    /// <summary>Positive while Kristine leads.</summary>
    public int scoreDiff => enemyScore - playerScore;

    private bool PressesCount => state == State.GamePlay && !fightResolved;

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        Init();
        StartGamePlayLoop();
    }

    public void Init()
    {
        // A second subscription would run each handler twice, so one tap would score two points.
        if (initialized)
            return;

        initialized = true;
        cakeProgressDisplay.Init(needSteps);
        playerHandle.onClick += AddPlayerScore;
        enemyHandle.onClick += AddEnemyScore;
        playerCakeReceiver.OnClear += CompleteCleaning;
        enemy.OnClear += CompleteCleaning;
        chooseCakePanel.okButton.Clicked.AddListener(FinishCakeSelection);
    }

    /// <summary>
    /// Called at the duel's end and on destruction. Clearing the flag lets a later Init subscribe
    /// again.
    /// </summary>
    public void CleanupSubscriptions()
    {
        initialized = false;
        playerHandle.onClick -= AddPlayerScore;
        enemyHandle.onClick -= AddEnemyScore;
        playerCakeReceiver.OnClear -= CompleteCleaning;
        enemy.OnClear -= CompleteCleaning;
        chooseCakePanel.okButton.Clicked.RemoveListener(FinishCakeSelection);
    }

    public void StartGamePlayLoop() => gamePlayCor ??= StartShared(Duel());

    public void StopGamePlayLoop()
    {
        gamePlayCor?.Stop();
        gamePlayCor = null;
    }

    public void AddPlayerScore() => Press(ref playerScore);

    public void AddEnemyScore() => Press(ref enemyScore);

    public void FinishCakeSelection() => cakeSelected = true;

    /// <summary>
    /// Both receivers' OnClear lead here, so the winner is read from the flag that Throw set, and a
    /// win counts only after the cleaning. The scores must be zero before Duel goes on, because
    /// Fight takes a nonzero player score as the round's first press.
    /// </summary>
    public void CompleteCleaning()
    {
        if (lastRoundWonByPlayer)
            playerWins++;

        currentRound++;
        playerScore = enemyScore = 0;
        cakeProgressDisplay.SetProgressImmediate(0);
        enemy.SetEmotionByBalance(0);
        playerHandle.SetThrowState(false);
        enemyHandle.SetThrowState(false);
        cakeMachineAnimator.ResetState();
        state = State.Start;
        CheckWin();
    }

    public void CheckWin()
    {
        if (playerWins >= winsRequired)
            state = State.Finish;
    }

    protected override void OnDestroy()
    {
        CleanupSubscriptions();
        enemy.StopBot();
        StopGamePlayLoop();
    }

    private void Press(ref int score)
    {
        SoundManager.Instance?.PlayAudioSourceClone(buttonClickSound);
        if (PressesCount)
            score++;
    }

    private IEnumerable<Wait> Duel()
    {
        StoryModSelector.instance?.SetSlot(StoryModSelector.AvailableSlots.Cake, 0);
        yield return Wait.Until(() => Node.ActiveInHierarchy);
        yield return Wait.Seconds(BeatSeconds);
        yield return Wait.For(cakeMachineAnimator.SetupMachine());

        while (state != State.Finish)
        {
            yield return Wait.For(ChooseCake());
            yield return Wait.For(Fight());
            Throw();
            yield return Wait.While(() => state is State.Throw or State.Cleaning);
            roundLoseCount = lastRoundWonByPlayer ? 0 : roundLoseCount + 1;
        }

        CleanupSubscriptions();
        enemy.StopBot();
        EndTask();
        enemy.SetEmotionByBalance(GoodSportBalance);
        yield return Wait.Seconds(BeatSeconds);
        yield return Wait.For(cakeMachineAnimator.HideMachine());
        gamePlayCor = null;
    }

    private IEnumerable<Wait> ChooseCake()
    {
        state = State.SelectingCake;
        // The first round goes without the panel. Later the flag must be cleared before the panel
        // opens, or the previous choice would end the wait at once.
        cakeSelected = currentRound == 0;
        if (!cakeSelected)
            chooseCakePanel.OpenPanel();

        cakeMachineAnimator.ShowCake();
        yield return Wait.Until(() => cakeSelected);
        yield return Wait.Seconds(BeatSeconds);
    }

    private IEnumerable<Wait> Fight()
    {
        fightResolved = false;
        state = State.GamePlay;
        var (lastBalance, stalled) = (scoreDiff, 0f);
        if (currentRound == 0)
            HintProvider.Instance?.RegisterHint(playerHandle.Node);

        yield return Wait.Until(() => playerScore != 0);
        // The level is the wins less the losses in a row, modulo three. With two wins, successive
        // losses give 2, 1, 0 and then 2 again; StartBot lifts negative levels to 0.
        enemy.StartBot(playerWins - roundLoseCount % LossCycle);
        while (state == State.GamePlay)
        {
            yield return Wait.Seconds(tickRate);
            // Time is counted in whole ticks: at a tick of 5 and a limit of 2, one look without
            // change is enough. The awarded point then shows up as a change at the next look, so
            // with these values a complete standstill yields a point at every second look.
            stalled = scoreDiff == lastBalance ? stalled + tickRate : 0;
            lastBalance = scoreDiff;
            if (!fightResolved && stalled >= timeBreak)
            {
                stalled = 0;
                BreakStall();
            }

            Judge();
        }

        HintProvider.Instance?.UnregisterHint();
    }

    private void BreakStall()
    {
        if (Chance.Range(0, 2) == 1)
            playerScore++;
        else
            enemyScore++;
    }

    /// <summary>
    /// Deciding takes two looks: the first to find the full lead stops Kristine and freezes the
    /// scores, and a later one that finds the arrow at rest starts the throw. A lead reached and
    /// lost again between looks does not count.
    /// </summary>
    private void Judge()
    {
        cakeProgressDisplay.SetProgress(scoreDiff);
        // The cast keeps the fraction: a lead of 7 out of 10 gives 0.7, where integer division
        // would give 0.
        enemy.SetEmotionByBalance((float)scoreDiff / needSteps);
        if (fightResolved && !cakeProgressDisplay.IsMoving)
        {
            state = State.Throw;
        }
        else if (Math.Abs(scoreDiff) >= needSteps)
        {
            enemy.StopBot();
            fightResolved = true;
        }
    }

    private void Throw()
    {
        lastRoundWonByPlayer = playerScore > enemyScore;
        ICakeReceiver loser = lastRoundWonByPlayer ? enemy : playerCakeReceiver;
        (lastRoundWonByPlayer ? playerHandle : enemyHandle).SetThrowState(true);
        cakeMachineAnimator.ThrowCakeAnimation(targetIsPlayer: !lastRoundWonByPlayer, Hit);

        void Hit()
        {
            // Set before the cake is handed over, so that a receiver that clears at once is not
            // put back into Cleaning.
            state = State.Cleaning;
            enemy.SetEmotionByBalance(0);
            loser.GetCake();
        }
    }
}
