namespace Plix.Game.Collections.RewardRoom;

/// <summary>
/// Shows a new trophy large, and names any trophy on a ribbon. The dusk and the stage fade in as they come and pale on
/// their own once closed, when the room is already the player's again; a new trophy then flies into its niche.
/// </summary>
public sealed class RewardItemPanel : Component
{
    private const int TapsToInterrupt = 3;
    private const float RevealSeconds = 3;
    private const float RibbonDelay = 1.5f;
    private const float RibbonSeconds = 1;
    private const float FadeInSeconds = 0.25f;
    private const float LeaveSeconds = 0.3f;
    private const float FlightSeconds = 0.55f;
    private const float LandingSwell = 1.12f;
    private const float LandingSeconds = 0.3f;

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

    // The trophy in the room that the large one shown stands for, until it has flown there; then the one that swells as it
    // lands, with its own scale.
    private Node? _niche;
    private (Node Niche, Vector2 Scale)? _landing;
    private Vector2 _trophyAt;

    /// <summary>Until it is closed; what is left of it then pales on its own.</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        (_stage, _dusk, _ribbon) = (Fading(rewardReceivingSpace), Fading(blackScreen), Fading(lenta));
        _groups = [_stage, _dusk, _ribbon];
        _sparkles = [.. particles.FindAll<ParticleSystem>(includeInactive: true)];
        _stage.Alpha = _dusk.Alpha = 0;
        _trophyAt = itemImage.Node.LocalPosition;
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
        _niche = reward.rewardInWorld;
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
    private void Leave()
    {
        _leaving = Tween.Sequence().LinkedTo(Node).OnComplete(Hide).PalingAway(_groups, _sparkles, LeaveSeconds);
        if (_niche is { } niche && itemImage.Node.ActiveInHierarchy && NicheOnScreen(niche) is { } landing)
            FlyInto(_leaving, niche, landing);
        _niche = null;
    }

    /// <summary>
    /// The large trophy shrinks on its way to the one in its niche and lands on it at its size, where it is hidden, so that it
    /// seems to take its place; the one in the niche then swells a little as if set down.
    /// </summary>
    private void FlyInto(Sequence leaving, Node niche, Rect landing)
    {
        var trophy = itemImage.Node;
        var shown = Shown();
        if (shown.Height <= 0)
            return;

        var scale = trophy.LocalScale * (landing.Height / shown.Height);
        var to = trophy.Position + landing.Center - shown.Center;
        leaving.Insert(0, trophy.MoveTo(to, FlightSeconds).Eased(Ease.InOutCubic));
        leaving.Insert(0, trophy.ScaleTo(scale, FlightSeconds).Eased(Ease.InOutCubic));

        var resting = niche.LocalScale;
        _landing = (niche, resting);
        leaving.Insert(FlightSeconds, niche.ScaleTo(resting * LandingSwell, LandingSeconds / 2).Eased(Ease.OutQuad));
        leaving.Insert(
            FlightSeconds + LandingSeconds / 2,
            niche.ScaleTo(resting, LandingSeconds / 2).Eased(Ease.InQuad)
        );
        leaving.InsertCallback(FlightSeconds, () => trophy.SetActive(false));
    }

    /// <summary>Where the picture of the large trophy stands on the screen, fitted to its frame.</summary>
    private Rect Shown()
    {
        var frame = ((UiNode)itemImage.Node).WorldRect;
        if (itemImage.Sprite is not { } picture)
            return frame;

        var shape = picture.PixelSize;
        return Rect.Around(frame.Center, shape * MathF.Min(frame.Width / shape.X, frame.Height / shape.Y));
    }

    private static Rect? NicheOnScreen(Node niche)
    {
        if (Camera.Main is not { } camera || niche.Get<SpriteRenderer>() is not { } picture)
            return null;

        var bounds = picture.Bounds;
        return Rect.Between(camera.WorldToScreen(bounds.Min), camera.WorldToScreen(bounds.Max));
    }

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
        itemImage.Node.LocalPosition = _trophyAt;
        if (_landing is { } landing)
            landing.Niche.LocalScale = landing.Scale;
        _landing = null;
        foreach (var group in _groups)
            group.BlocksPointer = true;
        _stage.Alpha = 0;
    }

    private static CanvasGroup Fading(Node node) => node.Get<CanvasGroup>() ?? node.Add<CanvasGroup>();
}
