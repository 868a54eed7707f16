using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    // Far enough from a turn and an even scale that the two draw apart.
    private const float SimilaritySlack = 1e-4f;

    private readonly SpriteBatch _sprites = new();
    private readonly SKPaint _spritePaint = new() { Color = SKColors.White };

    /// <summary>
    /// Draws a sprite stretched over a local rectangle, as <see cref="DrawSprite"/> does, but gathers it with the sprites drawn
    /// before it in the same way, so that many go to the driver in one call. The picture is the same; finish with
    /// <see cref="EndSprites"/>, and draw nothing else in between.
    /// </summary>
    /// <param name="rasterScale">
    /// How many times larger than it is drawn its picture is rasterised, from 1 to 2: sprites of one kind drawn at several
    /// sizes then share one raster, and so one call, and are shrunk by no more than half.
    /// </param>
    public void AddSprite(
        Matrix3x2 localToWorld,
        Sprite sprite,
        Rect area,
        Color color,
        Material material,
        float rasterScale = 1
    )
    {
        SetTransform(localToWorld);
        if (_pass == PaintPass.Rehearsal || material == Material.Hsv || sprite.Picture is null)
        {
            Drawn(sprite, area, color, material, rasterScale);
            return;
        }

        var scale = DeviceScale(sprite, area) * rasterScale;
        if (color.A <= 0 || !IsVisible(area) || RasterOf(sprite, scale, Color.White) is not { } raster)
            return;

        var patch = raster.Over(Flipped(area));
        var toDevice = ToDevice(patch);
        var paint = PaintFor(color, material);
        paint.IsAntialias &= !raster.HasClearBorder;
        if (paint.IsAntialias || !patch.IsDrawnWhole(toDevice, isAntialias: false) || Turn(toDevice) is not { } place)
        {
            Drawn(sprite, area, color, material, rasterScale);
            return;
        }

        // Pictures that could cover others are passed in the same order as when each is drawn on its own.
        if (_pass == PaintPass.Exposed && raster.Coverage is not null && HidesWhatIsBehind(paint))
            _occlusion.Pass();
        if (_pass == PaintPass.Exposed && !patch.IsExposed(toDevice, _occlusion))
            return;
        if (!IsWithin(patch.SourceArea.Transformed(toDevice)))
            return;

        if (!_sprites.Takes(raster.Image) || _spritePaint.BlendMode != paint.BlendMode)
            EndSprites();
        _spritePaint.BlendMode = paint.BlendMode;
        _sprites.Add(
            raster.Image,
            raster.InImage(patch.Source),
            place,
            color.WithAlpha(1).ToSkia().WithAlpha(paint.Color.Alpha)
        );
    }

    /// <summary>Draws the sprites gathered by <see cref="AddSprite"/>.</summary>
    public void EndSprites()
    {
        if (_sprites.Count == 0)
            return;

        Surface.ResetMatrix();
        _sprites.Draw(Surface, Smooth, _spritePaint);
        Surface.SetMatrix(_localToDevice.ToSkia());
    }

    /// <summary>Draws one on its own, after those gathered so far.</summary>
    private void Drawn(Sprite sprite, Rect area, Color color, Material material, float rasterScale)
    {
        EndSprites();
        if (color.A > 0 && IsVisible(area))
            Stretch(sprite, area, PaintFor(color, material), HsvChange(color, material), rasterScale);
    }

    /// <summary>The turn, even scale and move of a matrix that is nothing more, as Skia's batched calls take them.</summary>
    private static SKRotationScaleMatrix? Turn(Matrix3x2 m)
    {
        var slack = SimilaritySlack * (MathF.Abs(m.M11) + MathF.Abs(m.M12));
        return MathF.Abs(m.M22 - m.M11) <= slack && MathF.Abs(m.M21 + m.M12) <= slack
            ? new SKRotationScaleMatrix(m.M11, m.M12, m.M31, m.M32)
            : null;
    }
}
