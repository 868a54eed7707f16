namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Keeps the patient out of sight while the colour test's page is up.</summary>
public class OpticStageHelper : StageChangeHelper
{
    private const int DollPage = 4;

    public required Node doll;

    protected override void ChangeStage(int frame)
    {
        base.ChangeStage(frame);
        if (frame == DollPage)
            doll.SetActive(mGWT.numberNeedItem != OpticsMiniGame.ColourTestStep);
    }
}
