namespace Plix.Game.DressUp.Items;

/// <summary>The places on a doll that an item can take. The numbers are fixed.</summary>
public enum Slot
{
    BackgroundPicture, Deleted1, Deleted2, Deleted3, Deleted4, Brows, Lips, Hair, Braslets, Dresses, Earing, Eye, Glasses, Glove, Hats,
    Accessories, Irises, Jackets, Necklace, Pants, Piersing, Scarves, Shoes, Skirts, Socks, Sweaters, Tatoo, Tights, Tops, Nails, Underwear, Blushers, NUM_OF,
}
