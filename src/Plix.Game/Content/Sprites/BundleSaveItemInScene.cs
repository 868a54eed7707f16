namespace Plix.Game.Content.Sprites;

/// <summary>Keeps a copy of one downloaded item in the dress-up scene, so that its pack's pictures stay in use.</summary>
public sealed class BundleSaveItemInScene : Component
{
    private static readonly Singleton<BundleSaveItemInScene> Slot = new();

    public required EquippableItem savedItem;

    public static BundleSaveItemInScene? Instance => Slot.Value;

    public bool ItemSaved { get; private set; }

    public void LoadItemInCache()
    {
        if (ItemSaved || !savedItem.CheckDownloadStatus())
            return;

        Template.Copy(savedItem, Node);
        ItemSaved = true;
    }

    public void LoadBundleInCache() { }

    protected override void Awake() => Slot.Value = this;
}
