/*
 * Runs the finale as a chain of windows, partly driven from outside. The finish animation calls
 * back to open the last dialogue; ShowTakeMoneyPanel, PayMoney and FinishStory then wait for their
 * own callers. Paying leads on by itself to the exit window once the coins have landed. The
 * moneyPayed flag spans these steps and holds the reward to one payment until FinishStory clears
 * it.
 */
using Plix.Game.Collections.Achievements;

namespace Plix.Game.Story.Finales;

/// <summary>The main story's finale: an animation, last words, a reward, and the way back to town.</summary>
public sealed class FinalScreen : Component
{
    public const string FinishState = "FinishBack";
    public const int RewardCoins = 1500;

    private const float PauseSeconds = 0.5f;
    private const float ExitCurtainSeconds = 0.8f;

    private static readonly Singleton<FinalScreen> Slot = new();

    /// <summary>Has the finish state, and a callback handler on its object.</summary>
    public required Animator backGroundAnimation;

    public required WindowsManager lastDialog;
    public required WindowsManager rewardDialog;
    public required WindowsManager descriptionDialog;
    public required Location exitLocation;
    public required ParticleSystem fireWorks;
    public required AudioSource fireWorksSound;
    public required GoldCounterPanel goldCounterPanel;
    public required CoinsStream coinsAnimation;
    public required Node moneyStart;

    /// <summary>Where the coins land; the panel itself may fill the screen.</summary>
    public required Node moneyEnd;

    private bool moneyPayed;

    public static FinalScreen? Instance => Slot.Value;

    public void PlayFinishAnimation()
    {
        EventManager.TriggerEvent(AchievementEvents.Restorant);
        // Set before the state plays, so that an event early in the animation already finds its
        // callback.
        backGroundAnimation.Node.Require<AnimationCallBackHandler>().SetNextActionCallBack("Play", ShowLastDialog);
        backGroundAnimation.Play(FinishState);
    }

    public void ShowLastDialog() => lastDialog.Show();

    public void ShowTakeMoneyPanel()
    {
        rewardDialog.Show();
        StartRoutine(Fireworks.Show(fireWorks, fireWorksSound));
    }

    public void PayMoney()
    {
        if (moneyPayed)
            return;

        // Raised before the routine starts, so a second press during the pause or the coins'
        // flight pays nothing more.
        moneyPayed = true;
        StartRoutine(Paying());
    }

    public void ShowExitWindow() => descriptionDialog.Show();

    public void FinishStory()
    {
        // From here PayMoney would pay again, so this belongs after the reward step.
        moneyPayed = false;
        // The story hears of the exit location before the scene change is requested; outside story
        // mode there is only the scene change.
        if (StoryModController.InStoryMod)
            StoryModController.Instance?.CheckActionFromLocation(exitLocation);
        LoadingScreen.Instance?.LoadNewScene(
            exitLocation.scene,
            ScreenStyle.Black,
            AddOption.noAdd,
            ExitCurtainSeconds
        );
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void Start()
    {
        // Without story mode the finale starts itself; within it, the animation waits for a call
        // to PlayFinishAnimation.
        if (!StoryModController.InStoryMod)
            PlayFinishAnimation();
    }

    private IEnumerable<Wait> Paying()
    {
        goldCounterPanel.Show();
        yield return Wait.Seconds(PauseSeconds);
        // Credited before the coins fly, so the 1500 do not depend on the animation reaching its
        // end. Closing the reward window and opening the exit window do.
        StoryGold.Credit(RewardCoins);
        coinsAnimation.Play(moneyStart.Position, moneyEnd.Position, () =>
        {
            goldCounterPanel.Hide();
            rewardDialog.CloseWindow();
            CallAfter(PauseSeconds, ShowExitWindow);
        });
    }
}
