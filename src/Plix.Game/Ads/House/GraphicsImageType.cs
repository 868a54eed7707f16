namespace Plix.Game.Ads.House;

public enum CrossPromoGraphicsType
{
    Splash = 1,
    Banner = 2,
    Icon = 3,
}

/// <summary>An image of a house-ad window, and which of the promoted app's pictures it shows.</summary>
public sealed record GraphicsImageType(Image Image, CrossPromoGraphicsType GraphicsType);
