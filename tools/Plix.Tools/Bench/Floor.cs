/*
 * Draws a fixed load that FrameMeter times in between a scene's frames, as the yardstick for their
 * cost. Both pictures are made once, at construction, so a Draw call only draws them again, with
 * the sprites turned one degree further.
 */
using SkiaSharp;

namespace Plix.Tools.Bench;

/// <summary>The least that a scene could cost on this machine: one backdrop and 100 turning sprites, drawn with bare Skia.</summary>
internal sealed class Floor(SKSizeI stage)
{
    private const int Columns = 10;
    private const int Sprites = Columns * Columns;
    private const int SpriteSide = 200;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKImage _backdrop = Picture(stage, SKAlphaType.Opaque, SKColors.LightPink);
    private readonly SKImage _sprite = Picture(
        new(Side(stage), Side(stage)),
        SKAlphaType.Premul,
        SKColors.Teal.WithAlpha(200)
    );
    private float _angle;

    public void Draw(SKCanvas canvas, SKRectI area)
    {
        _angle++;
        canvas.DrawImage(_backdrop, area, Smooth);
        for (var i = 0; i < Sprites; i++)
        {
            canvas.Save();
            // Sprite 23 falls in column 3 and row 2, so in an area 1000 wide from 0 its centre is
            // at x 350; drawing it from minus half its size makes it turn about that point.
            canvas.Translate(
                area.Left + (i % Columns + 0.5f) * area.Width / Columns,
                area.Top + (i / Columns + 0.5f) * area.Height / Columns
            );
            canvas.RotateDegrees(_angle + i);
            canvas.DrawImage(_sprite, -_sprite.Width / 2f, -_sprite.Height / 2f, Smooth);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Multiplies first, since in whole numbers the ratio alone would drop to 0 on a stage lower
    /// than Screen.Height.
    /// </summary>
    private static int Side(SKSizeI stage) => SpriteSide * stage.Height / Screen.Height;

    private static SKImage Picture(SKSizeI size, SKAlphaType alpha, SKColor color)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, alpha)
        );
        surface.Canvas.Clear(color);
        return surface.Snapshot();
    }
}
