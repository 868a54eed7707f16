/*
 * Shows progress towards one trophy and opens the trophy room when clicked. Start picks the
 * trophy, or hides the whole button when none is available, then waits for the loading screen
 * before the bar fills. The end of the fill sets the ready flag, and AttractButton waits for that
 * flag before it plays the highlight, so it may be called before the bar is full.
 */
using Plix.Game.Collections.RewardRoom;

namespace Plix.Game.Story.RoadMap.Buttons;

/// <summary>The way to the trophy room. It fills as the next trophy comes nearer.</summary>
public sealed class ButtonCollegeReward : Component
{
    public const string Highlight = "highlight";
    private const float FillDelay = 0.5f;
    private const float FillSeconds = 1;

    public required Image progressBar;
    public required Location locationToTravel;
    public required Node colorStar;
    public required Animator animator;

    /// <summary>The bar has finished filling.</summary>
    public bool ready;

    private int currentAchievement;

    private static AchievementDataBase Trophies => AchievementDataBase.Instance;

    public void AttractButton() => Service<GlobalCoroutinePlayer>().StartRoutine(HighlightWhenReady());

    public void ClickButton()
    {
        if (RoadMapManager.Story is not { } story || RoadMapManager.inst is not { CanClickUI: true })
            return;

        // A scene with bytes still to fetch starts its download instead of the trip; the player
        // has to click again to travel.
        if (Downloads.SizeOf(locationToTravel.scene) > 0)
        {
            Service<IRoadMapDownloadManager>().DownloadLocation(locationToTravel.scene, null);
            return;
        }

        story.ChangeLocation(locationToTravel);
        LoadingScreen.Instance?.LoadNewScene(locationToTravel.scene, ScreenStyle.Clouds);
    }

    protected override void Start()
    {
        progressBar.FillAmount = 0;
        // Held from here on, so the bar and the star describe the same trophy even if the current
        // one changes meanwhile.
        currentAchievement = Trophies.currentAchieveID;
        colorStar.SetActive(false);
        if (!Trophies.AchievementAvailable())
        {
            Node.SetActive(false);
            return;
        }

        Node.Require<Button>().Clicked.AddListener(ClickButton);
        LoadingScreen.Instance?.WaitForLoadComplete(ShowProgress);
    }

    /// <summary>
    /// The button becomes ready 1.5 seconds after loading completes: 0.5 of delay and 1 of filling.
    /// </summary>
    private void ShowProgress() =>
        progressBar
            .FillTo(Trophies.GetPercentComplete(currentAchievement), FillSeconds)
            .Delayed(FillDelay)
            .OnComplete(CheckFill);

    private void CheckFill()
    {
        ready = true;
        colorStar.SetActive(Trophies.GetAchievementStatus(currentAchievement) != AchievementStatus.Disabled);
    }

    private IEnumerable<Wait> HighlightWhenReady()
    {
        // The routine runs on a shared player, not on this component, so it must notice the
        // button's destruction itself; otherwise it would wait for a flag that can no longer be
        // set.
        yield return Wait.Until(() => ready || IsDestroyed);
        if (!IsDestroyed)
            animator.SetTrigger(Highlight);
    }
}
