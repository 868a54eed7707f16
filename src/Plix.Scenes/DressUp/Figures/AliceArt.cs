namespace Plix.Scenes.DressUp.Figures;

/// <summary>Alice's drawings. They and every wardrobe item share one page, whose middle is her waist.</summary>
public static class AliceArt
{
    public static StageFile Body => Art.Load("alice/alice.svg");
    public static StageFile Expressions => Art.Load("alice/expressions.svg");
    public static StageFile Blemishes => Art.Load("alice/blemishes.svg");

    /// <summary>From the top of a hat to the soles.</summary>
    public static Rect Whole => Area(0, 630, 900, 2100);

    public static Rect Portrait => Square(0, -10, 640);

    /// <summary>A square of the page, given in its pixels, which count from the middle of her face.</summary>
    public static Rect Square(float x, float y, float side) => Area(x, y, side, side);

    private static Rect Area(float x, float y, float width, float height) =>
        Rect.Around(Body.ToWorld(new Vector2(x, y)), new Vector2(width, height) / Body.PixelsPerUnit);
}
