/*
 * Turns a slot into the drawing order, bone and camera frame shared by everything worn there.
 * ItemDrawing carries the result, and ItemParts starts from it to place each part of a drawing,
 * overriding the order or bone where a part's id calls for it.
 */
namespace Plix.Scenes.DressUp.Figures;

/// <summary>How the items of a category sit on a figure.</summary>
/// <param name="Bone">What their main part follows; on the head, they are carried by it and need none.</param>
/// <param name="Focus">What a camera frames to show them.</param>
public sealed record Fit(Slot Slot, int Order, string? Bone, Rect Focus)
{
    /// <summary>
    /// When true, a part whose id ends in "-left" or "-right" is not tied to an arm; earrings go to
    /// the lobes instead.
    /// </summary>
    public bool InHead => Bone is null;

    /// <summary>
    /// Throws for a slot with no arm in the switch, so a new wearable slot needs one here.
    /// </summary>
    public static Fit Of(Slot slot)
    {
        // Several categories share these frames, so changing one moves the view of others: the
        // chest frame also serves hair, and the head frame necklaces.
        var face = AliceArt.Square(0, 90, 1150);
        var head = AliceArt.Square(0, 110, 1500);
        var chest = AliceArt.Square(0, 270, 1800);
        var hands = AliceArt.Square(0, 380, 1900);
        var feet = AliceArt.Square(0, 1270, 1400);
        var whole = AliceArt.Square(0, 590, 2640);
        // The order is a base that some parts shift: a dress has 110, its "skirt" part 109 and its
        // sleeves 190. The bone is likewise a default: a glove names the chest, but its "-left"
        // part follows the left arm.
        return slot switch
        {
            Slot.Hair => new(slot, DollLayer.FrontHair, null, chest),
            Slot.Hats => new(slot, DollLayer.Hats, null, head),
            Slot.Glasses => new(slot, DollLayer.Glasses, null, face),
            Slot.Earing => new(slot, DollLayer.Earrings, null, face),
            Slot.Piersing => new(slot, DollLayer.Gems, null, face),
            Slot.Lips => new(slot, DollLayer.Lips, null, face),
            Slot.Brows => new(slot, DollLayer.Brows, null, face),
            Slot.Eye => new(slot, DollLayer.Eyes, null, face),
            Slot.Blushers => new(slot, DollLayer.Blush, null, face),
            Slot.Irises => new(slot, DollLayer.Irises, null, face),
            Slot.Scarves => new(slot, DollLayer.Scarves, AliceRig.Chest, chest),
            Slot.Jackets => new(slot, DollLayer.Jackets, AliceRig.Chest, chest),
            Slot.Necklace => new(slot, DollLayer.Necklace, AliceRig.Chest, head),
            Slot.Sweaters => new(slot, DollLayer.Sweaters, AliceRig.Chest, chest),
            Slot.Tops => new(slot, DollLayer.Tops, AliceRig.Chest, chest),
            Slot.Dresses => new(slot, DollLayer.Dresses, AliceRig.Chest, whole),
            Slot.Underwear => new(slot, DollLayer.Underwear, AliceRig.Chest, whole),
            Slot.Accessories => new(slot, DollLayer.Held, AliceRig.Chest, whole),
            Slot.Braslets => new(slot, DollLayer.Bracelets, AliceRig.Chest, hands),
            Slot.Glove => new(slot, DollLayer.Gloves, AliceRig.Chest, hands),
            Slot.Nails or Slot.Tatoo => new(slot, DollLayer.OnArms, AliceRig.Chest, hands),
            Slot.Skirts or Slot.Pants => new(slot, DollLayer.Bottoms, AliceRig.Hips, whole),
            Slot.Shoes => new(slot, DollLayer.Shoes, AliceRig.Legs, feet),
            Slot.Socks => new(slot, DollLayer.Socks, AliceRig.Legs, feet),
            Slot.Tights => new(slot, DollLayer.Tights, AliceRig.Legs, feet),
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Nothing is worn in this slot."),
        };
    }
}
