/*
 * Swaps the hair's look as cutting or drying arrives, and through a one-second routine once
 * wetting starts. The base step change runs first, so the step number tested is the one it leaves.
 */
namespace Plix.Game.MiniGames.Salon.Barber;

/// <summary>The barber's: the hair goes through its looks at fixed steps.</summary>
public class BarberShop : WatchedMiniGame
{
    private const int WettingStep = 1;
    private const int CuttingStep = 5;
    private const int DryingStep = 7;
    private const int SprayStep = 9;
    private const float WettingSeconds = 1;

    public required Node starsHair;

    public override void NextStep()
    {
        base.NextStep();
        if (numberNeedItem is CuttingStep or DryingStep)
        {
            clearAllObjOnScene();
            barberShopHairs?.NextHairOn();
        }
        // Set at each step change, so leaving step 9 hides the node again.
        starsHair.SetActive(numberNeedItem == SprayStep);
    }

    public override void MiniGameStart()
    {
        if (numberNeedItem == WettingStep)
            corRunner.StartRoutine(WaitCur(WettingSeconds, () => barberShopHairs?.NextHairOn()));
    }
}
