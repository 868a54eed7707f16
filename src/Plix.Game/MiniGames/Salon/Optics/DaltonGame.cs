/*
 * Start subscribes to the buttons and opens the first series. StartRound shows a plate and deals
 * numbers to the buttons; a press then goes through OnDaltonButtonPressed to Judge, which shows
 * the verdict and picks what follows: the next plate, the end of the cure or a fresh series. The
 * index roundIn ties these together, and ready lets through one answer a round.
 */
namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>The colour test: series of dotted plates that each hide a digit. One right answer passes a series.</summary>
public class DaltonGame : MiniGameComponent
{
    public const int Digits = 10;

    private const float VerdictSeconds = 1;
    private const float NearlyClosed = 0.99f;

    public required SpriteRenderer tablet;
    public required DaltonButton[] buttons;
    public required Sprite[] numberSprites;
    public required DaltonTablet[] tablets;

    /// <summary>Plates in a series.</summary>
    public required int roundCount;
    public required WaitTaskCure Cure;

    /// <summary>Takes the triggers "Open" and "Close", and has a state "Close".</summary>
    public required Animator animator;
    public AudioSource? rightAnswerSound;
    public AudioSource? falseAnswerSound;
    public int roundIn = -1;
    public List<DaltonTablet> tabletsInRound = [];

    /// <summary>The numbers on the buttons, in their order.</summary>
    public List<int> currentNumbers = [];
    public bool Succeessed;

    /// <summary>An answer is awaited.</summary>
    public bool ready;

    /// <summary>
    /// Needs roundIn to be a valid index; it is -1 until StartNewGame sets it.
    /// </summary>
    public int RightAnswer => tabletsInRound[roundIn].number;

    public void StartNewGame()
    {
        roundIn = 0;
        animator.SetTrigger("Open");
        // A copy is shuffled, so tablets keeps its order. A series takes the first roundCount
        // plates of it, so there must be at least that many.
        tabletsInRound = [.. tablets];
        Chance.Shuffle(tabletsInRound);
        StartRound();
    }

    public void StartRound()
    {
        tablet.Sprite = tabletsInRound[roundIn].sprite;
        GenerateNumberSet();
        tablet.Node.SetActive(true);
    }

    public void OnDaltonButtonPressed(int number)
    {
        if (!ready)
            return;

        // Cleared before the verdict's wait, so further presses in that second are dropped;
        // GenerateNumberSet sets it again.
        ready = false;
        StartShared(Judge(number));
    }

    /// <summary>Plays the test out, and then destroys its parent object.</summary>
    public void Close()
    {
        foreach (var button in buttons)
        {
            button.ResetButton();
            // Has to follow the reset, which switches the digit on.
            button.numberImage.Node.SetActive(false);
            button.onButtonPressed.RemoveListener(OnDaltonButtonPressed);
        }
        StartShared(Leave());
    }

    protected override void Start()
    {
        foreach (var button in buttons)
            button.onButtonPressed.AddListener(OnDaltonButtonPressed);
        StartNewGame();
    }

    private void GenerateNumberSet()
    {
        // Leaving out the right answer and removing each pick keeps the numbers distinct. With 7
        // as the answer and four buttons, 7 is joined by three of the other nine digits; the pool
        // cannot fill more than ten buttons.
        var pool = Enumerable.Range(0, Digits).Where(digit => digit != RightAnswer).ToList();
        currentNumbers.Clear();
        currentNumbers.Add(RightAnswer);
        while (currentNumbers.Count < buttons.Length)
        {
            currentNumbers.Add(Chance.Pick(pool));
            pool.Remove(currentNumbers[^1]);
        }
        Chance.Shuffle(currentNumbers);

        foreach (var (button, number) in buttons.Zip(currentNumbers))
        {
            button.number = number;
            button.numberImage.Sprite = numberSprites[number];
            button.ResetButton();
        }
        ready = true;
    }

    private IEnumerable<Wait> Judge(int number)
    {
        var right = number == RightAnswer;
        // Once true it stays true through later mistakes. Judge begins a new series only while it
        // is false, so it needs no reset there.
        Succeessed |= right;
        buttons.First(button => button.number == number).AlertChoice(right);
        Play(right ? rightAnswerSound : falseAnswerSound);
        yield return Wait.Seconds(VerdictSeconds);

        // With a roundCount of 3, roundIn runs 0, 1, 2, and on reaching 3 the series ends before
        // that index is used.
        if (++roundIn != roundCount)
            StartRound();
        else if (Succeessed)
            Cure.EndTask();
        else
            StartNewGame();
    }

    private IEnumerable<Wait> Leave()
    {
        animator.SetTrigger("Close");
        // The state is checked as well as the time, because just after the trigger the animator
        // may still be in another state whose own time is near 1.
        yield return Wait.Until(() => animator.IsIn("Close") && animator.NormalizedTime >= NearlyClosed);
        Node.Parent?.Destroy();
    }

    /// <summary>A plate and the digit hidden in it.</summary>
    public sealed record DaltonTablet(Sprite sprite, int number);
}
