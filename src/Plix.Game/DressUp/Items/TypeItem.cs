namespace Plix.Game.DressUp.Items;

/// <summary>What a garment covers, which decides whether an outfit is complete.</summary>
public enum TypeItem
{
    None,
    Body,
    Legs,
    Foots,
    Gloves,
    haideUnderWear,
    Hats,
    NUM_OF,
}
