namespace Plix.Scenes.DressUp.Figures;

/// <summary>Sorting orders within a figure, back to front, with room between them for what a salon adds.</summary>
public static class DollLayer
{
    public const int Behind = 0;
    public const int BackHair = 10;
    public const int Body = 20;
    public const int Tights = 30;
    public const int Vest = 40;
    public const int Underwear = 50;
    public const int Socks = 60;
    public const int Shoes = 70;
    public const int Pyjamas = 80;
    public const int Tops = 90;
    public const int Bottoms = 100;
    public const int Dresses = 110;
    public const int Sweaters = 120;
    public const int Necklace = 130;
    public const int Jackets = 140;
    public const int Scarves = 150;

    /// <summary>In front of the clothes, so that no skirt hides her hands.</summary>
    public const int Arms = 160;
    public const int OnArms = 170;
    public const int Gloves = 180;
    public const int Sleeves = 190;
    public const int Bracelets = 200;
    public const int EyeWhites = 210;
    public const int Irises = 220;
    public const int Skin = 230;
    public const int Blemishes = 240;
    public const int Blush = 250;
    public const int Eyes = 260;
    public const int Brows = 270;
    public const int Lips = 280;

    /// <summary>On the teeth that an open mouth shows.</summary>
    public const int Braces = Lips + 1;

    /// <summary>Over her features and under her hair: foam, masks, tears.</summary>
    public const int OnFace = 290;
    public const int Gems = 300;
    public const int Earrings = 310;
    public const int Glasses = 320;
    public const int FrontHair = 330;
    public const int Hats = 340;
    public const int Held = 350;
}
