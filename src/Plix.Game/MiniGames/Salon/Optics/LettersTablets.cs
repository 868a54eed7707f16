namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>The eye chart. It folds while a tool is in hand, and slides away to change its letters.</summary>
public class LettersTablets : MiniGameComponent
{
    private const float ChangeSeconds = 2;

    /// <summary>Each has one child for each set of letters.</summary>
    public required Node[] tablets;
    public List<Node> currentLetters = [];

    /// <summary>Takes the flags "Hidden" and "Collapsed".</summary>
    public Animator? animator;
    public AudioSource? showTablets;
    public AudioSource? hideTablets;

    /// <summary>The eye doctor's controller; the chart folds while one of its tools is in hand.</summary>
    public OpticsMiniGame? miniGame;

    public void RefreshTablets(int part)
    {
        if (animator is not null)
            StartShared(Refresh(part, animator));
    }

    public void Show()
    {
        animator?.SetBool("Hidden", false);
        Play(showTablets);
    }

    public void Hide()
    {
        animator?.SetBool("Hidden", true);
        Play(hideTablets);
    }

    public void Collapse() => animator?.SetBool("Collapsed", true);

    public void Expand() => animator?.SetBool("Collapsed", false);

    public void Close()
    {
        Expand();
        Hide();
    }

    protected override void Start()
    {
        miniGame = mGWT as OpticsMiniGame;
        if (miniGame is null)
            Log.Error($"{this} needs the eye doctor's controller to fold under a tool.");
        miniGame?.onBeginDragEvent.AddListener(Collapse);
        miniGame?.onEndDragEvent.AddListener(Expand);
        currentLetters = LetterSet(0);
    }

    private static void HoldPlay(bool held)
    {
        mGWT.ChangeStateOfCurrentGions(!held);
        mGWT.frameScrollItems.FreezeScroll(held, null);
    }

    private List<Node> LetterSet(int part) => [.. tablets.Select(tablet => tablet[part])];

    private IEnumerable<Wait> Refresh(int part, Animator slide)
    {
        Close();
        HoldPlay(true);
        yield return Wait.Seconds(ChangeSeconds);

        currentLetters.ForEach(letters => letters.SetActive(false));
        currentLetters = LetterSet(part);
        currentLetters.ForEach(letters => letters.SetActive(true));
        Show();
        yield return Wait.Seconds(slide.StateLength);

        HoldPlay(false);
    }
}
