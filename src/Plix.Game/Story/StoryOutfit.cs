namespace Plix.Game.Story;

/// <summary>The heroine's saved outfit, and the backup that a replayed chapter starts from.</summary>
internal readonly struct StoryOutfit(string dollID)
{
    private DollData Empty => new() { dollID = dollID };
    private DollData Saved => Prefs.GetDollSavedData(dollID) ?? Empty;

    public void Clear() => Prefs.SaveDollData(Empty);

    public void BackUp() => Prefs.SaveDollBackUp(Saved);

    public void DropBackup() => Prefs.ResetBackUp(dollID);

    public void RestoreBackup()
    {
        if (Prefs.GetDollBackUp(dollID) is not { } backup)
            return;

        Prefs.SaveDollData(backup);
        DropBackup();
    }

    /// <summary>
    /// Notes changes that the doll makes the next time it loads. It puts on before it takes off, so an item given back
    /// after an earlier change took it off, with no load in between, drops that taking off.
    /// </summary>
    public void Change(List<EquippableItem> equip, List<EquippableItem> remove)
    {
        var outfit = Saved;
        Prefs.SaveDollBackUp(outfit);
        foreach (var item in equip)
        {
            Prefs.SetItemLocking(item, false, 0);
            outfit.itemsToEquip.Add(item.Name);
            outfit.itemsToRemove.RemoveAll(name => name == item.Name);
        }

        outfit.itemsToRemove.AddRange(remove.Select(item => item.Name));
        Prefs.SaveDollData(outfit);
    }
}
