/*
 * Brings on the tools of the eye test as the step number reaches them. NextStep lets the base
 * class run, then switches on numberNeedItem: the chart waits in a routine for its page, the
 * glasses and the laser start after a delay, and the colour test starts at once. Steps without a
 * case bring nothing on. FinishingMiniGame reports to the achievements when the base ending is
 * over.
 */
using Plix.Game.Collections.Achievements;

namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>The eye doctor's: brings on the chart, the trial glasses, the laser and the colour test, each at its step.</summary>
public class OpticsMiniGame : BaseMiniGamesWithTable
{
    public const int ChartStep = 2;
    public const int GlassesStep = 5;
    public const int LaserStep = 7;
    public const int ColourTestStep = 9;

    private const float GlassesDelay = 3;
    private const float LaserDelay = 2;

    public required Node[] lettersMiniGame;
    public required Node GlassesMiniGame;
    public required Node laserMiniGame;
    public required Node daltonMiniGame;

    public override void NextStep()
    {
        base.NextStep();
        switch (numberNeedItem)
        {
            case ChartStep:
                StartRoutine(ShowChartOnItsPage());
                break;
            case GlassesStep:
                CallAfter(GlassesDelay, StartDioptricGame);
                break;
            case LaserStep:
                // The page turns before the scroll is frozen for the laser; the colour test's step
                // lifts the freeze with the same node.
                frameScrollItems.PressOnNextFrame();
                frameScrollItems.FreezeScroll(true, laserMiniGame);
                CallAfter(LaserDelay, StartLaserMiniGame);
                break;
            case ColourTestStep:
                frameScrollItems.FreezeScroll(false, laserMiniGame);
                StartDaltronMiniGame();
                break;
        }
    }

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        yield return Wait.For(base.FinishingMiniGame());
        EventManager.TriggerEvent(
            AchievementEvents.DoctorsTour,
            new AchievementStringEventContext(nameof(OpticsMiniGame))
        );
    }

    public void StartDioptricGame()
    {
        ShowChart(false);
        GlassesMiniGame.SetActive(true);
    }

    public void StartLaserMiniGame()
    {
        GlassesMiniGame.SetActive(false);
        laserMiniGame.SetActive(true);
    }

    public void StartDaltronMiniGame() => daltonMiniGame.SetActive(true);

    /// <summary>The chart stands over the table, so it comes on only once the page of the tools before it has turned.</summary>
    private IEnumerable<Wait> ShowChartOnItsPage()
    {
        // The second condition ends the wait if step 5 is reached first; the test after it then
        // keeps the chart from coming on over the glasses.
        yield return Wait.Until(() => IsSequenceReady || numberNeedItem >= GlassesStep);
        if (numberNeedItem < GlassesStep)
            ShowChart(true);
    }

    private void ShowChart(bool shown) => Array.ForEach(lettersMiniGame, part => part.SetActive(shown));
}
