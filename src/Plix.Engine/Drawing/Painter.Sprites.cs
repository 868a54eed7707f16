using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    // Far enough from a turn and an even scale that the two draw apart.
    private const float SimilaritySlack = 1e-4f;

    private readonly SpriteBatch _sprites = new();
    private readonly SKPaint _spritePaint = new() { Color = SKColors.White };
    private SKBlendMode _spriteBlending = SKBlendMode.SrcOver;

    // Whether the canvas's matrix is not yet that of the last sprite added.
    private bool _isSurfaceMoved;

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
        // The canvas is given the sprite's matrix only where it draws the sprite itself: a batch is placed on the device.
        _localToDevice = localToWorld * _worldToDevice;
        _isSurfaceMoved = true;
        if (material == Material.Hsv || sprite.Picture is null)
        {
            Drawn(sprite, area, color, material, rasterScale);
            return;
        }

        if (_pass == PaintPass.Rehearsal)
        {
            Rehearsed(sprite, area, color, material, rasterScale);
            return;
        }

        var scale = DeviceScale(sprite, area) * rasterScale;
        if (color.A <= 0 || !IsVisible(area) || RasterOf(sprite, scale, Color.White) is not { } raster)
            return;

        var patch = raster.Over(Flipped(area));
        var toDevice = ToDevice(patch);
        var look = SpriteLook.Of(color, material, _localToDevice, raster);
        if (look.IsAntialias || !patch.IsDrawnWhole(toDevice, isAntialias: false) || Turn(toDevice) is not { } place)
        {
            Drawn(sprite, area, color, material, rasterScale);
            return;
        }

        // Pictures that could cover others are passed in the same order as when each is drawn on its own.
        if (_pass == PaintPass.Exposed && raster.Coverage is not null && HidesWhatIsBehind(look))
            _occlusion.Pass();
        if (_pass == PaintPass.Exposed && !patch.IsExposed(toDevice, _occlusion))
            return;
        if (_within is not null && !IsWithin(patch.SourceArea.Transformed(toDevice)))
            return;

        if (!_sprites.Takes(raster.Image) || _spriteBlending != look.BlendMode)
            EndSprites();
        if (_spriteBlending != look.BlendMode)
            _spritePaint.BlendMode = _spriteBlending = look.BlendMode;
        _sprites.Add(
            raster.Image,
            raster.InImage(patch.Source),
            place,
            color.WithAlpha(1).ToSkia().WithAlpha(look.Alpha)
        );
        if (Filling is var (report, limit))
            report.AddPicture(isFiltered: true, replaces: false, patch.SourceArea, toDevice, limit);
    }

    /// <summary>Draws the sprites gathered by <see cref="AddSprite"/>.</summary>
    public void EndSprites()
    {
        if (_sprites.Count > 0)
        {
            Surface.ResetMatrix();
            _sprites.Draw(Surface, Smooth, _spritePaint);
        }
        else if (!_isSurfaceMoved)
            return;

        Surface.SetMatrix(_localToDevice.ToSkia());
        _isSurfaceMoved = false;
    }

    /// <summary>
    /// What drawing the sprite on its own records of a picture in a rehearsal, and what it covers, told without a paint:
    /// a rehearsal draws nothing, and a sprite's few calls to the paint and canvas cost more than all the rest.
    /// </summary>
    private void Rehearsed(Sprite sprite, Rect area, Color color, Material material, float rasterScale)
    {
        // One rasterised at the very size drawn may be copied from a raster made for its place, which only its own way finds.
        if (rasterScale == 1 || Looking is not null)
        {
            Drawn(sprite, area, color, material, rasterScale);
            return;
        }

        if (color.A <= 0 || !IsVisible(area))
            return;
        if (RasterOf(sprite, DeviceScale(sprite, area) * rasterScale, Color.White) is not { } raster)
            return;

        var patch = raster.Over(Flipped(area));
        if (patch.Source.Width <= 0 || patch.Source.Height <= 0)
            return;

        var toDevice = ToDevice(patch);
        var look = SpriteLook.Of(color, material, _localToDevice, raster);
        (_paintTint, _paintFilter) = (color.WithAlpha(1), null);
        Rect? onDevice = null;
        if (Recording is { } damage)
        {
            onDevice = patch.SourceArea.Transformed(toDevice);
            damage.Add(
                StrokeOf(patch, toDevice, look.Color, Mode(look.BlendMode, look.IsAntialias, Smooth)),
                onDevice.Value
            );
        }
        _rasters.Pages.Drawing(raster.Image);
        if (raster.Coverage is { } coverage && HidesWhatIsBehind(look))
        {
            _occlusion.Pass();
            _occlusion.Cover(coverage, patch.SourceArea, toDevice, _insideClips[^1], onDevice);
        }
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

    /// <summary>The paint that <see cref="PaintFor"/> would give a sprite drawn from a raster, as plain values.</summary>
    private readonly record struct SpriteLook(byte Alpha, SKBlendMode BlendMode, bool IsAntialias)
    {
        public SKColor Color => SKColors.White.WithAlpha(Alpha);

        public static SpriteLook Of(Color color, Material material, Matrix3x2 localToDevice, Raster raster) =>
            new(
                Plix.Engine.Mathematics.Color.ToByte(color.A),
                BlendOf(material),
                (localToDevice.M12 != 0 || localToDevice.M21 != 0) && !raster.HasClearBorder
            );
    }
}
