using static Plix.Game.Story.StoryModController;
using StoryModCorrespondingGroup = Plix.Game.Story.StoryDoll.StoryModCorrespondingGroup;
using WornChoice = Plix.Game.Story.StoryDoll.WornChoice;

namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>Ties the salons' saved choices to the wardrobe. A salon offers its category's salon items, in their order.</summary>
public static class SalonChoices
{
    public const string Tiara = "hat_tiara";

    private static readonly (Slots Slot, Slot Category, StoryDollStages Look)[] Kinds =
    [
        (Slots.Fabric, Slot.Dresses, StoryDollStages.AfterShowRoom),
        (Slots.Nails, Slot.Nails, StoryDollStages.AfterSpa),
        (Slots.Tattoo, Slot.Tatoo, StoryDollStages.AfterSpa),
        (Slots.Socks, Slot.Socks, StoryDollStages.AfterDiana),
        (Slots.powder, Slot.Blushers, StoryDollStages.AfterBeauty),
        (Slots.EyeMakeUp, Slot.Eye, StoryDollStages.AfterBeauty),
        (Slots.LipsMakeUp, Slot.Lips, StoryDollStages.AfterBeauty),
        (Slots.Bracelet, Slot.Braslets, StoryDollStages.AfterJewelry),
    ];

    public static WornChoice Of(Slots slot) =>
        new(slot, Wardrobe.SalonItems(Kinds.First(kind => kind.Slot == slot).Category));

    /// <summary>The choices made in the makeover that gives a look.</summary>
    public static IEnumerable<WornChoice> MadeFor(StoryDollStages look) =>
        Kinds.Where(kind => kind.Look == look).Select(kind => Of(kind.Slot));

    /// <summary>What the player chose in the first so many makeovers. Choices outlive a story, so later ones must not show.</summary>
    public static IEnumerable<EquippableItem> WornAfter(int makeovers) =>
        Kinds.Where(kind => (int)kind.Look <= makeovers).Select(kind => Of(kind.Slot).Chosen).OfType<EquippableItem>();

    /// <summary>If she wears the jeweller's tiara, sets the bracelet's chosen stone in it. It comes off with the tiara.</summary>
    public static void MatchTiara(AliceFigure alice)
    {
        if (alice.Worn(Slot.Hats) is not { Name: Tiara } hat)
            return;

        var tiara = hat.Parts[ItemParts.Main];
        var stones = tiara.Node.Child("Stones").At(-(tiara.Sprite?.Position ?? default)).Inactive();
        stones.Place(Art.Load("alice/stones.svg").Sprites, DollLayer.Hats + 1);
        stones.Add(new StoryModCorrespondingGroup { slot = Slots.BraceletOptions }).RegisterChildren();
        stones.OnLayer(tiara.Node.Layer).SetActive(true);
    }
}
