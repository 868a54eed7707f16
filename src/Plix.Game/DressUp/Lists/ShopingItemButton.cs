namespace Plix.Game.DressUp.Lists;

/// <summary>An item on sale, for gold or for ads. A press opens the unlock window.</summary>
public sealed class ShopingItemButton : ItemButton
{
    public required Label priceItem;
    public required PanelPurchaseItem panelPurcahse;
    public required Node rewardVideo;
    public required Node inapp;

    public override void Activate(EquippableItem item)
    {
        base.Activate(item);
        rewardVideo.SetActive(item.locking);
        inapp.SetActive(item.inapp);
        priceItem.Text = $"{item.price}";
    }

    public override void PressButton()
    {
        if (myItem?.CheckDownloadStatus() != true)
        {
            DownloadManager.Instance.DressUpButtonPressed();
            Log.Info($"Pack {myItem} is not loaded");
            return;
        }

        Log.Info($"item downloaded: {true}");
        panelPurcahse.FillPanelValidData(myItem, itemImage, null);
        base.PressButton();
    }
}
