using Plix.Game.Collections.Gifts;
using Plix.Game.Events.Daily;
using Plix.Game.Events.Weekly;

namespace Plix.Tools.Driving;

public sealed partial class Driver
{
    // Longer than the pause between one event of a chain and the next.
    private const float QuietSeconds = 1;

    /// <summary>
    /// Takes what the game's events put in the player's way, until nothing more comes: opens the daily reward, waits for
    /// gifts, taps flyers and cut scenes away.
    /// </summary>
    public Driver CollectPopUps()
    {
        var deadline = Seconds + LongestWait;
        while (TryUntil(PopUpIsUp, QuietSeconds))
        {
            if (Seconds > deadline)
                throw Failure("the pop-ups never end");
            AnswerPopUp();
        }
        return this;
    }

    /// <summary>Closes the daily reward untaken, if its window is open.</summary>
    public Driver CloseDailyReward() =>
        App.Scenes.Find<PanelDailyReward>() is { } daily && daily.Node.FindChild("Close") is { } close
            ? Tap(close).Until(() => !daily.Node.Active)
            : this;

    private bool WaitsForTap() =>
        CutSceneManager.Instance is { inCutScene: true } || App.Scenes.Find<FlyerSpecialEvent>() is not null;

    private bool GiftIsUp() =>
        GoldGainer.Instance is { inAnimation: true }
        || App.Scenes.Persistent.Root.FindAll<GiftPopUp>().Exists(gift => gift.IsShowing);

    private bool GiftsArePresented() => GiftIsUp() || App.Scenes.Find<PanelDailyReward>() is { IsResolving: true };

    private bool PopUpIsUp() => WaitsForTap() || GiftIsUp() || App.Scenes.Find<PanelDailyReward>() is not null;

    private void AnswerPopUp()
    {
        var daily = App.Scenes.Find<PanelDailyReward>();
        if (WaitsForTap())
            Tap(new Vector2(Screen.Width, Screen.Height) / 2).Wait(0.2f);
        else if (GiftIsUp() || daily is null or { IsResolving: true })
            Step();
        else if (daily.reward is { state: DalyReward.DalyRewardState.ReadyToOpen } due)
            Tap(due.Node);
        else
            CloseDailyReward();
    }

    /// <summary>The menu opens the daily reward by itself; a player who wants something behind it closes it untaken.</summary>
    private void UncoverMenu(Func<Node?> wanted)
    {
        if (!_options.AnswersSystemWindows)
            return;

        // A run of gifts takes longer than a tap's patience, so it is waited out first, as a player would.
        if (GiftsArePresented())
        {
            Until(() => !GiftsArePresented(), what: "the gifts to be presented");
            return;
        }
        if (
            App.Scenes.Find<PanelDailyReward>() is { IsResolving: false } daily
            && wanted()?.FindAbove<Canvas>()?.SortingOrder < daily.Node.FindAbove<Canvas>()?.SortingOrder
        )
            CloseDailyReward();
    }
}
