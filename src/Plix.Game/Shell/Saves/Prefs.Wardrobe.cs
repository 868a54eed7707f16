namespace Plix.Game.Shell.Saves;

public static partial class Prefs
{
    private static GameType OutfitMode => StoryModController.InStoryMod ? GameType.Story : GameType.FreeDressUp;

    /// <summary>Whether an item is still locked. Of its kinds of lock only the first counts: ads, then gold, then a salon.</summary>
    public static bool CheckLocking(EquippableItem item)
    {
        if (LockKeys(item).FirstOrDefault() is not { } key)
            return false;

        var onlySalon = !item.locking && !item.inapp;
        return !(onlySalon && IDressUpRoom.Current is { gameType: GameType.FreeDressUp })
            && Settings.GetFlag(key, true);
    }

    /// <param name="numberUnlocking">The item's place in the order of purchases.</param>
    public static void SetItemLocking(EquippableItem item, bool flag, int numberUnlocking)
    {
        Settings.SetInt(item.Name + "numberUnlocking", numberUnlocking);
        foreach (var key in LockKeys(item))
            Settings.SetFlag(key, flag);
    }

    public static int GetItemNumberBuy(EquippableItem item) => Settings.GetInt(item.Name + "numberUnlocking");

    /// <summary>Between none and the item's own number; any other saved count is spoilt and starts again.</summary>
    public static int GetItemCountRewardNeed(EquippableItem item)
    {
        var key = item.Name + "CountRewardNeed";
        var saved = Settings.GetInt(key, item.rewardCount);
        if (saved >= 0 && saved <= item.rewardCount)
            return saved;

        Log.Warning($"\"{key}\" was {saved}, not 0 to {item.rewardCount}, and counts as {item.rewardCount}");
        Settings.SetInt(key, item.rewardCount);
        return item.rewardCount;
    }

    public static void SetItemCountRewardNeed(EquippableItem item, int value) =>
        Settings.SetInt(item.Name + "CountRewardNeed", value);

    public static bool CheckGroupLocking(EquippableItemGroup group)
    {
        if (!group.closed)
            return false;

        var open = Settings.GetInt(group.Name + "GroupOpen");
        Log.Info($"{group.Name}GroupOpen = {open}");
        return open == 0;
    }

    public static void SetGroupUnLock(EquippableItemGroup group, int flag) =>
        Settings.SetInt(group.Name + "GroupOpen", flag);

    public static bool CheckGroupNeedOpen(EquippableItemGroup group) =>
        Settings.GetInt(group.Name + "GroupNeedOpen") == 1;

    public static void SetNeedGroupOpen(EquippableItemGroup group, int flag) =>
        Settings.SetInt(group.Name + "GroupNeedOpen", flag);

    public static bool CheckBackgroundUnlock(BackgroundName background) => Settings.GetFlag($"{background}BgOpen");

    public static void UnlockBackground(BackgroundName background) => Settings.SetFlag($"{background}BgOpen", true);

    public static DollData? GetDollSavedData(Doll doll) => GetDollSavedData(doll.id);

    public static DollData? GetDollSavedData(string dollID) => Owned(OutfitKey(dollID), dollID);

    public static void SaveDollData(DollData data) =>
        Settings.SetString(OutfitKey(data.dollID), DollData.Serialize(data));

    public static DollData? GetDollBackUp(string dollID) => Owned(BackupKey(dollID), dollID);

    public static void SaveDollBackUp(DollData data) =>
        Settings.SetString(BackupKey(data.dollID), DollData.Serialize(data));

    public static void ResetBackUp(string dollID) => Settings.SetString(BackupKey(dollID), "");

    private static string OutfitKey(string dollID) => $"Doll_{OutfitMode}_{dollID}";

    /// <summary>
    /// The outfit saved under a doll's key, which is hers whatever doll its record names: saved again under a name that
    /// damage gave it, or none, it would go where no doll looks, and she would keep what she wore.
    /// </summary>
    private static DollData? Owned(string key, string dollID)
    {
        if (DollData.GetData(Settings.GetString(key)) is not { } data)
            return null;

        if (data.dollID != dollID)
        {
            Log.Warning($"The outfit saved as \"{key}\" named the doll \"{data.dollID}\", and is {dollID}'s");
            data.dollID = dollID;
        }
        return data;
    }

    private static string BackupKey(string dollID) => $"DollBackup_{OutfitMode}_{dollID}";

    private static IEnumerable<string> LockKeys(EquippableItem item)
    {
        if (item.locking)
            yield return item.Name + "Locking";
        if (item.inapp)
            yield return item.Name + "Inapp";
        if (item.openWithSaloon)
            yield return item.Name + "Salon";
    }
}
