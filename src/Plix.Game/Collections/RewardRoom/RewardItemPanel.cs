namespace Plix.Game.Collections.RewardRoom;

/// <summary>
/// Shows a new trophy large, and names any trophy on a ribbon. The dusk and the stage fade in as they come and pale on
/// their own once closed, when the room is already the player's again.
/// </summary>
public sealed class RewardItemPanel : Component
{
    private const int TapsToInterrupt = 3;
    private const float RevealSeconds = 3;
    private const float RibbonDelay = 1.5f;
    private const float RibbonSeconds = 1;
    private const float FadeInSeconds = 0.25f;
    private const float LeaveSeconds = 0.3f;

    public required Node rewardReceivingSpace;

    /// <summary>The ribbon.</summary>
    public required Node lenta;
    public required Node blackScreen;
    public required Label lentaText;
    public required Image itemImage;
    public required Node particles;
    public required AudioSource rewardSound;
    public required AudioSource lentaSound;

    private readonly List<Tween> tweens = [];
    private Action? onCompleteReceive;
    private int tapsToCloseWindow;
    private CanvasGroup _stage = null!;
    private CanvasGroup _dusk = null!;
    private CanvasGroup _ribbon = null!;
    private CanvasGroup[] _groups = [];
    private ParticleSystem[] _sparkles = [];
    private Sequence? _leaving;

    /// <summary>Until it is closed; what is left of it then pales on its own.</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        (_stage, _dusk, _ribbon) = (Fading(rewardReceivingSpace), Fading(blackScreen), Fading(lenta));
        _groups = [_stage, _dusk, _ribbon];
        _sparkles = [.. particles.FindAll<ParticleSystem>(includeInactive: true)];
        _stage.Alpha = _dusk.Alpha = 0;
    }

    public void ReceiveReward(RewardRoom.RewardInRoom reward, Action? onComplete)
    {
        StopLeaving();
        onCompleteReceive = onComplete;
        tapsToCloseWindow = TapsToInterrupt;
        rewardReceivingSpace.SetActive(true);
        particles.SetActive(true);
        foreach (var sparkles in _sparkles)
            sparkles.Alpha = 1;
        tweens.Add(_stage.FadeTo(1, FadeInSeconds));
        itemImage.Sprite = reward.Icon;
        rewardSound.Play();
        Grow(itemImage.Node, RevealSeconds).OnComplete(() => tapsToCloseWindow = 0);
        ShowLenta(reward, RibbonDelay);
    }

    public void ShowLenta(RewardRoom.RewardInRoom reward, float delay)
    {
        StopLeaving();
        IsShowing = true;
        var term = $"trophy_{reward.id}";
        blackScreen.SetActive(true);
        tweens.Add(_dusk.FadeTo(1, FadeInSeconds));
        lentaText.Text = Translations.Find(term) ?? term;
        _ribbon.Alpha = 1;
        Grow(lenta, RibbonSeconds).Delayed(delay).OnStart(lentaSound.Play);
    }

    /// <summary>One tap closes the panel; while a trophy is still growing it takes three.</summary>
    public void CloseAllPanels()
    {
        if (--tapsToCloseWindow > 0)
            return;

        tweens.ForEach(tween => tween.Kill());
        tweens.Clear();
        IsShowing = false;
        Leave();
        Callbacks.RunOnce(ref onCompleteReceive);
    }

    private Tween Grow(Node part, float seconds)
    {
        part.Scaled(0).SetActive(true);
        tweens.Add(part.ScaleTo(1, seconds).Eased(Ease.OutElastic));
        return tweens[^1];
    }

    // Touches go through at once, to the room and whatever trophy is tapped next.
    private void Leave() =>
        _leaving = Tween.Sequence().LinkedTo(Node).OnComplete(Hide).PalingAway(_groups, _sparkles, LeaveSeconds);

    // A trophy shown while the last one still pales takes the dusk on from where it was; the rest of the last one goes.
    private void StopLeaving()
    {
        if (_leaving is not { IsActive: true } leaving)
            return;

        leaving.Kill();
        Hide();
    }

    private void Hide()
    {
        Array.ForEach([rewardReceivingSpace, itemImage.Node, lenta, blackScreen], part => part.SetActive(false));
        foreach (var group in _groups)
            group.BlocksPointer = true;
        _stage.Alpha = 0;
    }

    private static CanvasGroup Fading(Node node) => node.Get<CanvasGroup>() ?? node.Add<CanvasGroup>();
}
