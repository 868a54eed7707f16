using Plix.Game.Story.Finales;

namespace Plix.Scenes.Story.Finales;

/// <summary>The windows that congratulate the player and pay her, for the map and the expansions' final screens.</summary>
public static class FinishWindows
{
    public static FinishWindow Story(UiNode canvas, GoldGainer gainer)
    {
        var reward = new RewardWindow(canvas, "FinishWindow", "Finish_Makeover");
        var window = reward.Frame.RunBy(
            new FinishWindow
            {
                coinsText = reward.Amount,
                fireWorks = reward.Fireworks,
                fireWorksSound = reward.Bang,
                gainer = gainer,
            }
        );
        reward.Take.Does(window.PayMoney);
        return window;
    }

    /// <param name="overFinale">Whether it opens over an expansion's finale, which then holds still under it.</param>
    public static FinishWindowDLC Expansion(UiNode canvas, GoldGainer gainer, bool overFinale = false)
    {
        // Over a finale's whole panorama and its guests, fewer sparks to a shell: each is a piece that the driver sets up
        // on the main thread in every frame the window draws, and the six shells still fill the room round the panel.
        var reward = new RewardWindow(canvas, "FinishWindowDLC", messageTerm: null, sparks: 40, overFinale);
        ContentId[] expansions = [ContentId.DLCCat, ContentId.DLCParty, ContentId.DLCFriends];
        var window = reward.Frame.RunBy(
            new FinishWindowDLC
            {
                coinsText = reward.Amount,
                fireWorks = reward.Fireworks,
                fireWorksSound = reward.Bang,
                gainer = gainer,
                dlcCompleteText = reward.Message,
                dlcTexts = [.. expansions.Select(id => new FinishWindowDLC.DLCText(id, $"Finish_{id}"))],
            }
        );
        reward.Take.Does(window.PayMoney);
        return window;
    }
}
