namespace Plix.Game.DressUp.Lists;

/// <summary>An item on sale, for gold or for ads. A press opens the unlock window.</summary>
public sealed class ShopingItemButton : ItemButton
{
    public required Label priceItem;
    public required PanelPurchaseItem panelPurcahse;
    public required Node rewardVideo;
    public required Node inapp;

    /// <summary>The item that the unlock window is opened for.</summary>
    public EquippableItem? buttonItem;

    public override void Activate(EquippableItem item)
    {
        base.Activate(item);
        rewardVideo.SetActive(item.locking);
        inapp.SetActive(item.inapp);
        priceItem.Text = $"{item.price}";
        buttonItem = item;
    }

    public override void PressButton()
    {
        if (buttonItem?.CheckDownloadStatus() != true)
        {
            DownloadManager.Instance.DressUpButtonPressed();
            Log.Info($"Pack {buttonItem} is not loaded");
            return;
        }

        Log.Info($"item downloaded: {true}");
        panelPurcahse.FillPanelValidData(buttonItem, itemImage, null);
        base.PressButton();
    }
}
