using Plix.Game.Ads;

namespace Plix.Game.MiniGames.Expansions.Friends.Park;

/// <summary>A park game that offers another go for an ad, and ends when the offer is declined or cannot be made.</summary>
public abstract class OfferingTask : WaitTaskCure
{
    /// <summary>A picture of what the offer gives, for the offer's window; may be absent.</summary>
    public Sprite? offerPicture;

    /// <param name="onReward">Runs when the ad has been watched.</param>
    /// <param name="onClosed">Runs when the window has gone, and is told whether the ad was watched.</param>
    protected void Offer(string term, Action onReward, Action<bool>? onClosed = null)
    {
        if (App.Current.Scenes.Find<LoadingReward>(includeInactive: true) is not { } window)
        {
            EndTask();
            return;
        }

        var rewarded = false;
        window.ShowPrize(offerPicture);
        window.ShowWindowWithMultiple(Reward, text: Translations.Get(term));
        StartShared(AwaitAnswer());

        void Reward()
        {
            rewarded = true;
            onReward();
        }

        IEnumerable<Wait> AwaitAnswer()
        {
            while (window.shown)
                yield return Wait.Frame;

            onClosed?.Invoke(rewarded);
            if (!rewarded)
                EndTask();
        }
    }
}
