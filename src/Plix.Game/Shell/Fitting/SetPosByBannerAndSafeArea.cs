namespace Plix.Game.Shell.Fitting;

/// <summary>Moves a panel's top edge below the safe area and the banner, or gives listed elements other poses meanwhile.</summary>
public sealed class SetPosByBannerAndSafeArea : BannerFollower
{
    private const float BannerMargin = 1.05f;
    private const float CustomShare = 0.65f;
    private const float CheckSeconds = 1.5f;

    public Align align = Align.UpBanner_BottomPos;

    /// <summary>The least distance that the top edge is moved down, in canvas units.</summary>
    public float minSafeArea;
    public List<CustomUiPosition> customPositions = [];
    public List<SidePanelSizeTracker> trackers = [];
    public bool snapInUpdate;

    // Set in scenes from the component's first form; the banner and the safe area alone decide the position.
    public bool isThisAFingTut;
    public bool followBySafeArea = true;
    public CanvasMatch canvasMatch;
    public bool stateOfBanner;

    private readonly CanvasInfo _canvasInfo = new();
    private Vector2 startPosition;
    private float _timer;

    /// <summary>Only the first and the last rule move anything.</summary>
    public enum Align
    {
        None,
        UpBanner_BottomPos,
        UpBanner_Size,
        DownBanner_TopPos,
        DownBanner_Size,
        SafeAreaEge_TopPos,
        SafeAreaEge_BottomPos,
    }

    /// <summary>The side of the screen that a canvas is matched to; nothing reads it.</summary>
    public enum CanvasMatch
    {
        Width,
        Height,
    }

    /// <summary>Runs an action in the next frame, whatever the time given.</summary>
    public static IEnumerable<Wait> tryLater(float time, Action action)
    {
        yield return Wait.Frame;
        action();
    }

    public override void OnBannerUpdate() => SetBannerSafeArea(BannerHeight);

    public void SetBannerSafeArea(float bannerHeight)
    {
        customPositions.ForEach(position => position.SetDefaultPosition());
        if (bannerHeight > 0 && customPositions.Count > 0)
        {
            customPositions.ForEach(position => position.SetCustomPosition(CustomShare));
            return;
        }

        var offset = (TopInset + bannerHeight * BannerMargin) * _canvasInfo.pixels2canvas;
        if (align == Align.UpBanner_BottomPos)
            this.UiNode.OffsetMax = new Vector2(0, -MathF.Max(offset, minSafeArea));
        else if (align == Align.SafeAreaEge_BottomPos)
            this.UiNode.OffsetMin = Vector2.Zero;

        Canvas.UpdateAll();
        trackers.ForEach(tracker => tracker.UpdateSize());
    }

    public void SaveDeafultPositions() =>
        customPositions.ForEach(position => (position.defaultPos, position.defaultSizeDelta) = position.Pose);

    public void SaveCustomPostitions() =>
        customPositions.ForEach(position => (position.customPos, position.customSizeDelta) = position.Pose);

    public void SetCustomPostitions() => customPositions.ForEach(position => position.SetCustomPosition(1));

    protected override void Start()
    {
        startPosition = Node.LocalPosition;
        _canvasInfo.Init(this);
        base.Start();
    }

    protected override void Update()
    {
        _timer += Time.Delta;
        if (!snapInUpdate || _timer < CheckSeconds)
            return;

        _timer = 0;
        if (
            Ads is { IsBannerShowed: true }
            && customPositions.Count > 0
            && MathF.Abs(Node.LocalPosition.Y - startPosition.Y) > 1
        )
            OnBannerUpdate();
    }
}
