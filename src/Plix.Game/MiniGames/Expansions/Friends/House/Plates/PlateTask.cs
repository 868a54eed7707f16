using System.Globalization;

namespace Plix.Game.MiniGames.Expansions.Friends.House.Plates;

/// <summary>One kind of treat lies on both plates: tap it before the friend's hand gets there. Either side may win the duel.</summary>
public sealed class PlateTask : WaitTaskCure
{
    private const float MoveSeconds = 0.5f;
    private const float ResultSeconds = 1.5f;
    private const float ShortestHunt = 2;
    private const float LongestHunt = 5;

    /// <summary>A round's result is shown; true if the player won it.</summary>
    public readonly Signal<bool> onRoundDecided = new();

    public required Plate playerPlate;
    public required Plate enemyPlate;

    /// <summary>Full plates need one kind fewer than they have slots between them.</summary>
    public required List<Template<PlateItem>> availablePlateItems;
    public required WorldText playerScoreText;
    public required WorldText enemyScoreText;
    public required Node offScreenPoint;
    public required Node centerPoint;
    public required EnemyHand enemyHand;
    public required Node enemyHandStartPosition;
    public required Hand playerHand;
    public required Node playerHandStartPosition;
    public required PlateHintableGameObject targetHint;
    public required PlateHintableGameObject targetHintRound2;

    /// <summary>Left from the scene's first layout: each hint carries circles of its own.</summary>
    public List<Node> circles = [];
    public AudioSource? newCardsSound;
    public AudioSource? shine1;
    public AudioSource? error;
    public AudioSource? fanfare1;
    public int scoreToEnd = 5;
    public float testHuntTime;

    private readonly List<Template<PlateItem>> pool = [];
    private List<Plate> plates = [];
    private int selectedItemId = Plate.NoKind;

    public enum State
    {
        None,
        Show,
        Selection,
        Result,
        Finish,
    }

    public State currentState { get; private set; }
    public int playerScore { get; private set; }
    public int enemyScore { get; private set; }

    /// <summary>How many rounds are over.</summary>
    public int currentStep { get; private set; }

    /// <summary>The shared treat on the player's plate.</summary>
    public PlateItem? duplicatedItem { get; private set; }

    private int SharedKind => duplicatedItem?.Id ?? Plate.NoKind;

    /// <summary>The first round teaches: it has no time limit and takes no wrong answer.</summary>
    private bool IsPractice => currentStep == 0;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        Initialize();
        StartGamePlayLoop();
    }

    /// <summary>For tuning the friend's hand: one hunt of <see cref="testHuntTime"/> seconds.</summary>
    public void TestHunt() => Hunt(testHuntTime);

    public void Restart() => currentState = State.Show;

    public void StartSelection()
    {
        currentState = State.Selection;
        ShowHint();
    }

    public void CheckResult() => currentState = State.Result;

    /// <summary>A time limit for a round from the second on.</summary>
    public float SetTimer() => Chance.Range(ShortestHunt, LongestHunt);

    /// <summary>For tuning: scores nothing, since a round scores itself once its result has been shown.</summary>
    public void AddScores(bool playerWin) { }

    private void Initialize()
    {
        foreach (var (kind, template) in availablePlateItems.Index())
            template.Prototype.Id = kind;

        // The clink of the first deal comes by itself, while the table is left alone: its voice is made with the duel.
        newCardsSound?.Prepare(voices: 1);
        plates = [playerPlate, enemyPlate];
        plates.ForEach(plate => plate.Init(OnItemTapped));
    }

    private void StartGamePlayLoop()
    {
        if (currentState != State.None)
            return;

        Restart();
        StartShared(PlayRounds());
    }

    private IEnumerable<Wait> PlayRounds()
    {
        while (currentState != State.Finish)
        {
            yield return Wait.Frame;
            yield return Wait.For(ShowPlates());

            // The selection is waited for here rather than in a routine of its own, which would be made anew for each round.
            selectedItemId = Plate.NoKind;
            StartSelection();
            var timeLeft = IsPractice ? float.MaxValue : SetTimer();
            var hunt = IsPractice ? null : Hunt(timeLeft);
            for (; currentState == State.Selection && timeLeft > 0; timeLeft -= Time.Delta)
                yield return Wait.Frame;

            enemyHand.ShowTargeting(selectedItemId == Plate.NoKind);
            hunt?.Kill();
            CheckResult();
            yield return Wait.For(CheckingResult());
            currentState = Math.Max(playerScore, enemyScore) < scoreToEnd ? State.Show : State.Finish;
            currentStep++;
        }

        EndTask();
        Play(fanfare1);
    }

    private IEnumerable<Wait> ShowPlates()
    {
        yield return SlidePlates(offScreenPoint);
        pool.Clear();
        pool.AddRange(availablePlateItems);
        playerPlate.Generate(pool, Plate.NoKind);
        duplicatedItem = playerPlate.GetRandomElement();
        pool.Add(availablePlateItems[SharedKind]);
        enemyPlate.Generate(pool, SharedKind);

        yield return Wait.Seconds(MoveSeconds);
        Play(newCardsSound);
        yield return SlidePlates(centerPoint);
        yield return Wait.Seconds(MoveSeconds);
    }

    private Wait SlidePlates(Node to)
    {
        playerPlate.SlideTo(to.Position.X, MoveSeconds);
        enemyPlate.SlideTo(to.Position.X, MoveSeconds);
        return Wait.For(enemyPlate);
    }

    private Tween? Hunt(float seconds)
    {
        enemyHand.Node.Position = enemyHandStartPosition.Position;
        return enemyHand.HuntElement(enemyPlate.GetItem(SharedKind), enemyPlate, seconds);
    }

    private void ShowHint()
    {
        if (currentStep > 1 || duplicatedItem is null)
            return;

        var hint = IsPractice ? targetHint : targetHintRound2;
        hint.Node.Position = duplicatedItem.Node.Position;
        hint.RegisterSelf();
        hint.SetCirclePlaces(plates, SharedKind);
    }

    private void OnItemTapped(PlateItem item)
    {
        if (currentState != State.Selection || (IsPractice && item.Id != SharedKind))
            return;

        selectedItemId = item.Id;
        CheckResult();
    }

    private IEnumerable<Wait> CheckingResult()
    {
        HintProvider.Instance?.UnregisterHint();
        playerHand.Node.Position = playerHandStartPosition.Position;
        if (playerPlate.GetItem(selectedItemId) is { } chosen)
        {
            yield return playerHand.MoveTo(chosen.Node, MoveSeconds);
            playerHand.ShowTargeting(true);
        }

        var won = selectedItemId == SharedKind;
        if (won || selectedItemId == Plate.NoKind)
            plates.ForEach(plate => plate.HighLightElement(SharedKind, won));
        else
            playerPlate.HighLightElement(selectedItemId, playerWin: false);

        Play(won ? shine1 : error);
        onRoundDecided.Raise(won);
        yield return Wait.Seconds(ResultSeconds);

        plates.ForEach(plate => plate.StopHighLight());
        playerHand.ShowTargeting(false);
        enemyHand.ShowTargeting(false);
        playerHand.MoveTo(playerHandStartPosition, MoveSeconds);
        yield return enemyHand.MoveTo(enemyHandStartPosition, MoveSeconds);
        Score(won);
    }

    private void Score(bool won)
    {
        if (won)
            playerScore++;
        else
            enemyScore++;

        playerScoreText.Text = playerScore.ToString(CultureInfo.InvariantCulture);
        enemyScoreText.Text = enemyScore.ToString(CultureInfo.InvariantCulture);
    }
}
