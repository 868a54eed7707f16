namespace Plix.Game.DressUp.Items;

/// <summary>The styles that an outfit is judged by; <see cref="All"/> and <see cref="NUM_OF"/> are none.</summary>
public enum StyleSlots
{
    All,
    Funny,
    Casual,
    Simple,
    Elegant,
    Cute,
    Bold,
    Business,
    Exotic,
    Passionate,
    NUM_OF,
}
