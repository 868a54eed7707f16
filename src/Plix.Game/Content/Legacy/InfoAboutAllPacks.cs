/*
 * Keeps one pack selected across scenes and notes when its bundle is in memory. DownloadGamePack
 * registers this object as a listener on the pack and starts the download; each report then comes
 * back through ConfirmAboutChanges to Refresh, which sets downloadComplite once progress reads 1.
 * Other code reaches the pack through CurrentPack, which throws when the component is missing.
 */
namespace Plix.Game.Content.Legacy;

/// <summary>Holds the older registry's current pack, across scenes.</summary>
public sealed class InfoAboutAllPacks : Component, PackStorage.IPackInfoConfirmable
{
    private static readonly Singleton<InfoAboutAllPacks> Slot = new();

    public required PackStorage.PackInfo packInfo;
    public bool downloadComplite;
    public GamePack[] packs = [];
    public EquippableItemGroup[] itemGroups = [];

    /// <summary>The wardrobe groups as the scene set them, before a pack was chosen.</summary>
    public EquippableItemGroup[] origItemGroups = [];

    /// <summary>Null where no scene has placed one, as in a normal game.</summary>
    public static InfoAboutAllPacks? Inst => Slot.Value ??= LookUp();

    internal static PackStorage.PackInfo CurrentPack =>
        Inst?.packInfo ?? throw new InvalidOperationException($"There is no {nameof(InfoAboutAllPacks)} in the scene.");

    public void DownloadGamePack()
    {
        // A bundle already in memory needs no network, so this branch comes before the online
        // check.
        if (packInfo.assetBundle is not null)
        {
            downloadComplite = true;
        }
        else if (Device.IsOnline)
        {
            Show();
            packInfo.Download();
        }
    }

    public void Show()
    {
        // AddListener ignores a listener it already has, so repeated calls do not multiply the
        // notifications.
        packInfo.AddListener(this);
        Refresh();
    }

    public void Refresh()
    {
        // A loaded bundle reads as exactly 1, while a finished transfer without one gives 1 * 0.9
        // = 0.9.
        if (packInfo.GetDownloadProgress() == 1)
            DownloadComplete();
    }

    public void DownloadComplete()
    {
        Log.Info("________BandlLoaded______");
        downloadComplite = true;
    }

    public void ConfirmAboutChanges(PackStorage.PackInfo pack) => Refresh();

    protected override void Start() => Node.Persist();

    private static InfoAboutAllPacks? LookUp()
    {
        // A null result is not kept, so the next use of Inst searches again.
        var found = App.Current.Scenes.FindAll<InfoAboutAllPacks>(includeInactive: true);
        if (found.Count != 1)
            Log.Info($"InfoAboutAllPacks {found.Count}");
        return found.FirstOrDefault();
    }
}

/// <summary>The wardrobe groups of one older pack.</summary>
public sealed class GamePack : Component
{
    public required PackStorage.PackInfo packInfo;
    public EquippableItemGroup[] itemGroups = [];

    public void TestSome()
    {
        Log.Info($"packInfo.GetDownloadProgress() {packInfo.GetDownloadProgress()}");
        Log.Info($"packInfo.assetBundle {packInfo.assetBundle}");
    }
}
