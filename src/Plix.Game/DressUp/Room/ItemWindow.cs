namespace Plix.Game.DressUp.Room;

/// <summary>A window about one item: its picture, its styles and its hearts.</summary>
public abstract class ItemWindow : WindowsManager
{
    public required Image itemImage;
    public required RawImage itemRawImage;
    public required PanelStyleShow panelStyleShow;
    public required List<Node> harts;
    public required ConverterItemsToImage converterItemsToImage;

    /// <summary>An item without an icon is photographed first, so the window opens a few frames later.</summary>
    protected void Present(EquippableItem item)
    {
        panelStyleShow.ActivatePanel(item.styleSlots);
        foreach (var (index, heart) in harts.Index())
            heart.SetActive(index < item.hartsWeight);

        itemImage.Node.LocalScale3 = item.iconLocalScale;
        itemImage.Enabled = item.useCustomIcon;
        itemRawImage.Node.SetActive(!item.useCustomIcon);
        if (item.useCustomIcon)
            Show();
        else
            converterItemsToImage.GetPictureItem(item, ShowPicture);
    }

    private void ShowPicture(Texture picture)
    {
        itemRawImage.Texture = picture;
        Show();
    }
}
