namespace Plix.Engine.Ui;

/// <summary>A short text whose characters are drawn as square pictures, side by side around its middle.</summary>
/// <param name="glyph">The picture and colour of a character.</param>
public sealed class SpriteText(Func<char, (Sprite Sprite, Color Color)> glyph) : Graphic
{
    public string Text { get; set; } = "";

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        var left = rect.Center.X - Text.Length * rect.Height / 2;
        for (var i = 0; i < Text.Length; i++)
        {
            var (sprite, tint) = glyph(Text[i]);
            painter.DrawSprite(
                sprite,
                new Rect(left + i * rect.Height, rect.Y, rect.Height, rect.Height),
                tint * color
            );
        }
    }
}
