/*
 * Builds the rival's outfit from what the player wears. GenerateClothWith finds a counterpart for
 * each garment through Match, fills the face slots still bare, and adds the side quest's garment
 * last. The picks come from items already on the device. It does not undress the doll itself;
 * ClearAllItems does that.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>Dresses the rival to match the player, category by category, a little worse or a little better.</summary>
public sealed class EnemyDoll : Component
{
    private const string BlinksOutOfStep = "Asinhron";

    private static readonly Slot[] FaceSlots = [Slot.Eye, Slot.Lips, Slot.Brows, Slot.Hair, Slot.Irises];

    public required Doll doll;
    public required EquippableItemGroupList itemsGroupList;

    public static List<EquippableItem> GetItemsWithStyleSlot(EquippableItem[] items, StyleSlots style) =>
        [.. items.Where(item => item.styleSlots.Contains(style))];

    /// <summary>
    /// For a garment of 3 hearts, a winning player meets a rival with 2 or fewer, a losing one a
    /// rival with 3 or more.
    /// </summary>
    public static List<EquippableItem> FiltredItemsWithHartsCount(
        List<EquippableItem> items,
        int needHartsCount,
        bool playerWin
    ) => items.FindAll(item => playerWin ? item.hartsWeight < needHartsCount : item.hartsWeight >= needHartsCount);

    public void GenerateClothWith(
        List<EquippableItem> playerDollItems,
        List<StyleSlots> style,
        Slot dopQuestGroup,
        StyleSlots dopQuestStyle,
        bool playerWin
    )
    {
        // A copy, since the slots are struck off as garments cover them and FaceSlots must stay
        // whole for the next rival.
        List<Slot> uncovered = [.. FaceSlots];
        foreach (var worn in playerDollItems)
        {
            var match = Match(worn, Chance.Pick(style), playerWin);
            uncovered.RemoveAll(match.neededSlots.Contains);
            var copy = Wear(match);
            if (match.Name == worn.Name)
                DyeApart(copy, worn);
        }

        foreach (var slot in uncovered)
            Wear(Chance.Pick(OnDevice(GetGroupBySlot(slot))));

        // NUM_OF stands for no side quest.
        if (dopQuestGroup == Slot.NUM_OF)
            return;

        var extras = OnDevice(GetGroupBySlot(dopQuestGroup));
        var inStyle = GetItemsWithStyleSlot(extras, dopQuestStyle);
        // With nothing in the quest's style the category's first item serves, so the category
        // needs at least one item on the device.
        Wear(inStyle.Count > 0 ? Chance.Pick(inStyle) : extras[0]);
    }

    /// <summary>
    /// The first needed slot decides the category, so an item must have at least one.
    /// </summary>
    public EquippableItemGroup? GetGroupByEquipableItem(EquippableItem item) => GetGroupBySlot(item.neededSlots[0]);

    public EquippableItemGroup? GetGroupBySlot(Slot slot) =>
        Array.Find(itemsGroupList.groups, group => group.groupSlot == slot);

    public void ClearAllItems() => doll.UnEquipAll();

    public void ResetAllClothes() => doll.ResetDollSpecificItems(false);

    // An item whose pack has not come would be invisible on her.
    private static EquippableItem[] OnDevice(EquippableItemGroup? group) =>
        group is null
            ? throw new InvalidOperationException("The rival's wardrobe lacks a category.")
            : Array.FindAll(group.items, item => item.CheckDownloadStatus());

    // Nobody wants to meet her twin on stage.
    private static EquippableItem PickUnlike(EquippableItem worn, List<EquippableItem> items) =>
        Chance.Pick(items.Count > 1 ? items.FindAll(item => item.Name != worn.Name) : items);

    /// <summary>Where only the player's own garment would do, the rival has it in the opposite colour.</summary>
    private static void DyeApart(EquippableItem? copy, EquippableItem worn)
    {
        // Half a turn of the hue, wrapped into 0 to 1: 0.7 becomes 0.2. A garment with an empty
        // typeItem or no colorizedSprite is left as it is.
        if (worn is { typeItem.Count: > 0, colorizedSprite.colorSprites.R: var hue })
            copy?.colorizedSprite?.SetColorToSprites(new Color(Maths.Repeat(hue + 0.5f, 1), 1, 1));
    }

    /// <summary>
    /// Loosens its demands step by step: the wanted style, then items for all styles, then the
    /// whole category, where hearts no longer count. If no candidate has fitting hearts, style
    /// alone decides. A list of one may hold the player's own garment, which the caller then dyes.
    /// </summary>
    private EquippableItem Match(EquippableItem worn, StyleSlots style, bool playerWin)
    {
        var category = OnDevice(GetGroupByEquipableItem(worn));
        var candidates = GetItemsWithStyleSlot(category, style);
        if (candidates.Count == 0)
            candidates = GetItemsWithStyleSlot(category, StyleSlots.All);
        if (candidates.Count == 0)
            return PickUnlike(worn, [.. category]);

        var fitting = FiltredItemsWithHartsCount(candidates, worn.hartsWeight, playerWin);
        return PickUnlike(worn, fitting.Count > 0 ? fitting : candidates);
    }

    private EquippableItem? Wear(EquippableItem item)
    {
        var copy = doll.EquipItem(item, false, false);
        // Only for an npc doll, and only when the eye slot is the item's first.
        if (copy is { neededSlots: [Slot.Eye, ..] } eyes && doll.npc)
            eyes.Node.Get<Animator>()?.SetBool(BlinksOutOfStep, true);
        return copy;
    }
}
