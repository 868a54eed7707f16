namespace Plix.Game.Content.Legacy;

/// <summary>The strip from which one of the older packs is chosen.</summary>
public sealed class PackSelection : Component
{
    public required UiNode scroll;
    public float posXShortMode = 112;

    // The built-in pack's name and picture, the room and the items' parent, as a scene sets them; the items are its own.
    public string strEmbeded = "";
    public Sprite? sprEmbeded;
    public GameDressUp? gameDressUp;
    public PackDownloadWindow? packDownloadWindow;
    public Node? selectionRoot;

    /// <summary>The strip's items are placed in the scene with it, so there is no list to make.</summary>
    public void CreateSelectionList() { }

    public static void SetLeft(UiNode rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    public void SetShortMode(bool isShort) => SetLeft(scroll, isShort ? posXShortMode : 0);

    public void SetActive(bool active) => scroll.SetActive(active);

    public void OnItemClick(PackSelectionItem item)
    {
        if (item.packInfo is null || item.packInfo.GetDownloadProgress() == 1)
            SwitchToPack(item.packInfo);
    }

    /// <param name="packInfo">Null for the built-in pack, which changes nothing.</param>
    public void SwitchToPack(PackStorage.PackInfo? packInfo)
    {
        if (
            InfoAboutAllPacks.Inst is { } info
            && Array.Find(info.packs, pack => pack.packInfo == packInfo) is { } chosen
        )
            info.itemGroups = chosen.itemGroups;
    }
}

/// <summary>One pack in a <see cref="PackSelection"/>.</summary>
public sealed class PackSelectionItem : Component, PackStorage.IPackInfoConfirmable
{
    public required Label txtName;
    public required Image btnImage;
    public required PackSelection packSelection;
    public PackStorage.PackInfo? packInfo;

    public Sprite? DispSprite
    {
        get => btnImage.Sprite;
        set => btnImage.Sprite = value;
    }

    public string DispName
    {
        get => txtName.Text;
        set => txtName.Text = value;
    }

    public float DownloadStatus { get; set; }

    public void OnClick() => packSelection.OnItemClick(this);

    public void ConfirmAboutChanges(PackStorage.PackInfo pack) => DownloadStatus = pack.GetDownloadProgress();

    protected override void OnDestroy() => packInfo?.RemoveListener(this);
}
