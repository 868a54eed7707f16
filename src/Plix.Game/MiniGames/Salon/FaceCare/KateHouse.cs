/*
 * Reacts to each change of numberNeedItem with a smile and a swap of skin layers, and keeps tool
 * drags from the base class while nextStep is set.
 */
namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>Face care at home. Its first three steps take the skin from oily to wet to dry.</summary>
public class KateHouse : WatchedMiniGame
{
    private const int FoamStep = 0;
    private const int RinseStep = 1;
    private const int DryStep = 2;

    public required Node acneOilSkin;
    public required Node acneWaterSkin;

    private int _pnowNeedItemNumber;

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        if (!nextStep)
            base.OnPointerDragEvent(gions);
    }

    public override void NextStep()
    {
        base.NextStep();
        // The base call may leave the number as it was, and the remembered value keeps the effects
        // below to once per change. Going from 0 to 1, ended is 0 and the oily skin goes.
        if (numberNeedItem == _pnowNeedItemNumber)
            return;

        kateFace?.faceAnimator?.SetTrigger("Smile");
        nextStep = true;
        var ended = numberNeedItem - 1;
        if (ended == FoamStep)
            acneOilSkin.SetActive(false);
        else if (ended == RinseStep)
            acneWaterSkin.SetActive(true);
        else if (ended == DryStep)
            DestroyObject(acneWaterSkin, RemovalSeconds);
        if (ended >= DryStep)
            kateFace?.OpenEyes();
        _pnowNeedItemNumber = numberNeedItem;
    }
}
