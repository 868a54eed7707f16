/*
 * Carries a doll's outfit between the saved record and the worn copies, and shows what depends on
 * the story. InitDoll is the entry: it loads the record once and has the room's checker judge the
 * result, which for a played doll calls SaveDollData again. Items are stored by name and found
 * again through dollGroups, so a renamed item no longer matches its old records.
 */
namespace Plix.Game.DressUp.Dolls;

public sealed partial class Doll
{
    private bool init;

    /// <summary>The default outfit for the current mode: the heroine's follows the story.</summary>
    public IReadOnlyList<EquippableItem> defaultDollSpecificItemsStory =>
        StoryOfHeroine?.GetCurrentHeroDefaultSet() ?? (IReadOnlyList<EquippableItem>)defaultDollSpecificItems;

    private StoryModController? StoryOfHeroine =>
        StoryModController.InStoryMod && StoryModController.Instance is { } story && story.aliceDollID == id
            ? story
            : null;

    /// <summary>Loads and checks the outfit the first time; later calls only refresh what depends on the story.</summary>
    public void InitDoll()
    {
        CheckStoryItems();
        if (init)
            return;

        LoadDollData();
        Room?.checkComplect.Check(this, false);
        init = true;
    }

    public void CheckStoryItems()
    {
        if (StoryOfHeroine is not { } story)
        {
            SetTerrableFace(false);
            return;
        }

        // An item of stage 3 shows at progress 0 to 2 and is hidden from 3 on.
        foreach (var (stage, item) in storyStages)
            item.SetActive(story.CurrentProgressData.currentStoryDollProgress < stage);
    }

    public void SetTerrableFace(bool flag) => terrableFace?.SetActive(flag);

    public void SaveDollData()
    {
        var data = new DollData { dollID = id };
        // The key is the wardrobe item, which gives name and group; the value is the worn copy,
        // which carries the colour. A copy without a colorized sprite is stored as white.
        foreach (var (item, copy) in displayedItems)
        {
            data.equippedItems.Add(
                new EquippableItemData
                {
                    group = dollGroups.GroupOf(item)?.Name ?? "",
                    itemName = item.Name,
                    itemColor = ItemColor.From(copy.colorizedSprite?.colorSprites ?? Color.White),
                }
            );
        }

        Prefs.SaveDollData(data);
        Prefs.SaveDollBackUp(data);
    }

    /// <summary>Items that are unknown or not downloaded are dropped, also from the record, and each is logged.</summary>
    public void LoadDollData()
    {
        var data = Prefs.GetDollSavedData(this);
        // The pattern matches both a missing record and one with no items, so either starts from
        // the default outfit; only the missing one stops there, without saving.
        if (data is not { equippedItems.Count: > 0 })
            EquipDefaultDollSpecificItems(false);
        if (data is null)
            return;

        foreach (var entry in data.equippedItems)
            Restore(entry);
        // These go on after the saved outfit, so they displace whatever holds their slots.
        foreach (var item in data.itemsToEquip.Select(dollGroups.FindItem).OfType<EquippableItem>())
            Wear(item);
        // Removal comes last, so an item named in both lists ends up off, unless it fills a slot
        // that can't be empty: with no replacement given, UnequipItem refuses.
        foreach (var item in GetEquipedPrefItems().Where(item => data.itemsToRemove.Contains(item.Name)))
            UnequipItem(item, false, null, false);

        // SaveDollData fills in only the id and the worn items, so the two lists just applied are
        // not copied into the new record.
        SaveDollData();
        DollUndoRedo.Inst.Clear();
    }

    private void Restore(EquippableItemData entry)
    {
        if (dollGroups.FindItem(entry.itemName) is not { } item)
        {
            Log.Warning($"{id} wore \"{entry.itemName}\", which is no item, and no longer wears it");
            return;
        }
        if (!item.CheckDownloadStatus())
        {
            Log.Warning($"{id} wore {item.Name}, whose pack is not downloaded: it comes off and stays hers");
            return;
        }

        // Wear gives null for an item that is already on or has no pictures, and then no colour is
        // applied. White counts as uncoloured, matching what SaveDollData writes.
        if (Wear(item)?.colorizedSprite is { } colorized && !entry.itemColor.IsWhite)
            colorized.SetColorToSprites(entry.itemColor.ToColor());
    }
}
