/*
 * Adds the client's eye movements and one change of stage to the base class's steps and drag
 * events.
 */
namespace Plix.Game.MiniGames.Salon;

/// <summary>Making a bracelet. The client watches the tools, and closes her eyes for the glitter.</summary>
public class JewelryMiniGame : BaseMiniGamesWithTable
{
    private const int SwapStagesStep = 5;
    private const int EyesClosedStep = 14;

    public required Node stage2;
    public required Node stage3;

    public override void NextStep()
    {
        // Undoes the closing that MiniGameStart does at step 14, whichever step comes next.
        kateFace?.OpenEyes();
        base.NextStep();
        // Compared after the base call, so it sees the number that call leaves: at 5, stage2 gives
        // way to stage3.
        if (numberNeedItem != SwapStagesStep)
            return;

        stage2.SetActive(false);
        stage3.SetActive(true);
    }

    public override void MiniGameStart()
    {
        if (numberNeedItem == EyesClosedStep)
            kateFace?.CloseEyes();
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        kateFace?.LookOnFinger(gions);
        base.OnPointerDragEvent(gions);
    }

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        kateFace?.LookToDeafult();
        base.OnPointerUpEvent(gions);
    }
}
