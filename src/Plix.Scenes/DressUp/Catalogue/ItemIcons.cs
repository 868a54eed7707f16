/*
 * Turns a wardrobe entry into one stacked sprite. Draw picks the drawing and its resting parts,
 * then the item's slot decides whether they stand alone or go through CloseUp with some of Alice's
 * own sprites. Layer arrays run from back to front, so where the item's parts are spliced in
 * decides what covers them.
 */
namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>Makes an item's icon from its drawing: a garment by itself, make-up and the like on a close-up of Alice.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// Order matters twice: it is the drawing order, and Draw slices it by index. For irises, [..2]
    /// gives ears and eye-whites and [3..] resumes at skin, so the item replaces entry 2. Moving a
    /// name shifts every slice.
    /// </summary>
    private static readonly string[] Head =
    [
        "ears",
        "eye-whites",
        "irises",
        "skin",
        "cheeks",
        "lid-left",
        "lid-right",
        "brow-left",
        "brow-right",
        "lips",
    ];

    public static Sprite Draw(WardrobeEntry entry)
    {
        var name = entry.Row.Name;

        // An item in a pack needs a picture of its own, since the shop shows it before the pack has come.
        var ownPicture = $"wardrobe/icons/{name}.svg";
        var art = Art.Load(entry.Row.Pack is not null || Art.Exists(ownPicture) ? ownPicture : entry.File);
        Sprite[] parts = [.. art.Ids.Where(ItemParts.ShowsAtRest).Select(id => art[id])];
        // The guarded glove case must come before the shared one: a glove without kinds is shown
        // on her hand, while one with kinds keeps only its last part, as an earring does.
        return entry.Category.Slot switch
        {
            Slot.Hair => CloseUp(0, 10, 760, BustUnder(parts)),
            Slot.Shoes => CloseUp(0, 1530, 350, [.. Own("legs"), .. parts]),
            Slot.Eye => CloseUp(92, 10, 190, [.. Own(Head[..5]), .. parts]),
            Slot.Irises => CloseUp(92, 20, 160, [.. Own(Head[..2]), .. parts, .. Own(Head[3..])]),
            Slot.Brows => CloseUp(84, -36, 190, [.. Own(Head[..7]), .. parts]),
            Slot.Lips => CloseUp(0, 142, 144, [.. Own("skin"), .. parts]),
            Slot.Blushers => CloseUp(84, 84, 170, [.. Own(Head[..4]), .. parts, .. Own(Head[5..])]),
            Slot.Piersing => CloseUp(70, 20, 310, [.. Own(Head), .. parts]),
            Slot.Nails => CloseUp(276, 850, 124, [.. Own("hand-right"), .. parts]),
            Slot.Tatoo => CloseUp(-226, 668, 150, [.. Own("arm-left"), .. parts]),
            Slot.Glove when entry.Item.typeItem.Count == 0 => CloseUp(
                270,
                820,
                180,
                [.. Own("arm-right", "hand-right"), .. parts]
            ),
            Slot.Earing or Slot.Glove => Sprite.Stack(name, parts[^1..]),
            _ => Sprite.Stack(name, parts),
        };

        Sprite CloseUp(float x, float y, float side, Sprite[] layers) =>
            Sprite.Stack(
                name,
                [Art.Load("wardrobe/base/backdrop.svg")[ItemParts.Main], .. layers],
                AliceArt.Square(x, y, side),
                round: true
            );
    }

    /// <summary>A head and shoulders with a built-in hairstyle.</summary>
    public static Sprite Portrait(WardrobeEntry hair) =>
        Sprite.Stack(hair.Row.Name, BustUnder([.. Art.Load(hair.File).Sprites]), AliceArt.Portrait);

    /// <summary>
    /// The first hair sprite goes behind her body and the rest over her face, so the array needs at
    /// least one sprite.
    /// </summary>
    private static Sprite[] BustUnder(Sprite[] hair) =>
        [hair[0], .. Own("torso", "base-layer", "arm-left", "arm-right"), .. Own(Head), .. hair[1..]];

    private static IEnumerable<Sprite> Own(params string[] ids) => ids.Select(id => AliceArt.Body[id]);
}
