/*
 * Turns taps on the skip button into a single OnSkip for each arming. SetState(true) arms it,
 * TryToSkip counts taps while it is armed, and Skip disarms it before telling the listeners.
 * Update runs down the pause between taps and drops a count that was begun too long ago.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>The skip button: one skip each time the show arms it, and none until the story has opened the shows.</summary>
public sealed class ModelShowSkipActivator : Component
{
    private const float FlashSeconds = 0.4f;

    public readonly Signal OnSkip = new();
    public required Button buttonSkip;
    public required Image fadePanel;

    /// <summary>The taps of one skip must all come within so many seconds of the first.</summary>
    public float clickTimeWindow = 0.5f;
    public int clickCountAccessor = 1;
    /// <summary>
    /// With 0.25 here and a window of 0.5, at most two taps count together, so a clickCountAccessor
    /// of 3 would not be reached.
    /// </summary>
    public float tapDelay = 0.25f;

    private int currentClickCount;
    private float currentTimeInterval;
    private Color defaultFadePanelColor;
    private Tween? _tween;
    private float _tapCooldown;

    public static bool IsAvailable =>
        StoryModController.InStoryMod
            ? StoryModController.Instance?.CurrentProgressData is { modelShowAvailable: true }
            : Prefs.MainStoryOpensModelShow;

    public bool isReady { get; private set; }

    public void SetState(bool state)
    {
        // Arming before the story allows it has no effect, and SetState must be called again
        // later.
        isReady = state && IsAvailable;
        (currentClickCount, currentTimeInterval) = (0, 0);
        RefreshAvailability();
    }

    public void TryToSkip()
    {
        if (!isReady || !IsAvailable || _tapCooldown > 0)
            return;

        if (++currentClickCount >= clickCountAccessor)
            Skip();
        _tapCooldown = tapDelay;
        Blink();
    }

    protected override void OnEnable() => RefreshAvailability();

    protected override void Start()
    {
        // Kept before the first flash, since Blink sets the panel's alpha to 0.
        defaultFadePanelColor = fadePanel.Color;
        buttonSkip.Clicked.AddListener(TryToSkip);
    }

    protected override void Update()
    {
        if (_tapCooldown > 0)
            _tapCooldown -= Time.Delta;
        CheckTimeWindow();
    }

    private void CheckTimeWindow()
    {
        if (currentClickCount == 0)
            return;

        currentTimeInterval += Time.Delta;
        if (currentTimeInterval >= clickTimeWindow)
            (currentClickCount, currentTimeInterval) = (0, 0);
    }

    private void RefreshAvailability()
    {
        // Follows the story and not isReady, so a disarmed button stays in view though its taps do
        // nothing.
        var available = IsAvailable;
        buttonSkip.Interactable = available;
        buttonSkip.Node.SetActive(available);
        if (!available)
            fadePanel.Node.SetActive(false);
    }

    private void Skip()
    {
        // Disarmed first, so that a listener which arms the button again is not undone.
        SetState(false);
        OnSkip.Raise();
    }

    private void Blink()
    {
        // An earlier flash left running would hide the panel in the middle of this one.
        _tween?.Kill();
        fadePanel.Node.SetActive(true);
        fadePanel.Color = Color.White.WithAlpha(0);
        _tween = fadePanel
            .FadeTo(defaultFadePanelColor.A, FlashSeconds)
            .Eased(Ease.Linear)
            .OnComplete(() => fadePanel.Node.SetActive(false));
    }
}
