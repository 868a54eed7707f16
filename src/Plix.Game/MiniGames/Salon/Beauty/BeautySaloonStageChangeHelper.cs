namespace Plix.Game.MiniGames.Salon.Beauty;

/// <summary>Also shows the make-up window on the next page, when asked to.</summary>
public class BeautySaloonStageChangeHelper : StageChangeHelper
{
    public required MakeUpWindow makeUpPanel;
    public bool activateMakeUpNext;

    public void ActivateMakeUpOnNextStage() => activateMakeUpNext = true;

    protected override void ChangeStage(int frame)
    {
        base.ChangeStage(frame);
        if (frame <= 0 || !activateMakeUpNext)
            return;

        activateMakeUpNext = false;
        makeUpPanel.Node.SetActive(true);
    }
}
