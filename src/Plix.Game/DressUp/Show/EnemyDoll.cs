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
        List<Slot> uncovered = [.. FaceSlots];
        foreach (var worn in playerDollItems)
        {
            var match = Match(worn, Chance.Pick(style), playerWin);
            uncovered.RemoveAll(match.neededSlots.Contains);
            Wear(match);
        }

        foreach (var slot in uncovered)
            Wear(Chance.Pick(OnDevice(GetGroupBySlot(slot))));

        if (dopQuestGroup == Slot.NUM_OF)
            return;

        var extras = OnDevice(GetGroupBySlot(dopQuestGroup));
        var inStyle = GetItemsWithStyleSlot(extras, dopQuestStyle);
        Wear(inStyle.Count > 0 ? Chance.Pick(inStyle) : extras[0]);
    }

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

    private EquippableItem Match(EquippableItem worn, StyleSlots style, bool playerWin)
    {
        var category = OnDevice(GetGroupByEquipableItem(worn));
        var candidates = GetItemsWithStyleSlot(category, style);
        if (candidates.Count == 0)
            candidates = GetItemsWithStyleSlot(category, StyleSlots.All);
        if (candidates.Count == 0)
            return Chance.Pick(category);

        var fitting = FiltredItemsWithHartsCount(candidates, worn.hartsWeight, playerWin);
        return Chance.Pick(fitting.Count > 0 ? fitting : candidates);
    }

    private void Wear(EquippableItem item)
    {
        if (doll.EquipItem(item, false, false) is { neededSlots: [Slot.Eye, ..] } eyes && doll.npc)
            eyes.Node.Get<Animator>()?.SetBool(BlinksOutOfStep, true);
    }
}
