/*
 * Crumples the held napkin whenever a zone is checked, looking the napkin up again at each press
 * of the tool because a returned napkin destroys its own node.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Wiping with a napkin that crumples as it works.</summary>
public class WipingWithNapkin : HideRevealItemTask
{
    public NapkinControlledItem? currentItem;

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        ToolInHand.onPointDownEvent.AddListener(RegisterItem);
        RegisterItem();
    }

    public void RegisterItem() => currentItem = gIOnScroll?.dragItem?.Get<NapkinControlledItem>();

    protected override void OnZoneChecked()
    {
        base.OnZoneChecked();
        currentItem.OrNull?.Crumple();
    }
}
