using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Native;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    private readonly Dictionary<Renderer, Cutout> _cutouts = [];
    private readonly List<Stencil> _stencils = [];
    private readonly List<(RasterImage Image, Matrix3x2 ToDevice)> _maskPlaces = [];
    private readonly SKPaint _keepInside = new() { BlendMode = SKBlendMode.DstIn };
    private int _lastCut = -1;

    // Whether the only mask of the picture being drawn is an upright rectangle, solid inside, and where it lies on the
    // device when it is solid to its edges.
    private bool _masksRectangle;
    private SKRect? _maskRectangle;

    /// <summary>Leaves layers open, for the caller to restore.</summary>
    internal void DrawMasked(Renderer renderer, List<SpriteMask> masks, bool isLive)
    {
        if (renderer is ITinted { Color.A: <= 0 })
            return;

        var area = renderer.LocalBounds?.Transformed(_localToDevice).Intersect(_device) ?? _device;
        var masked = MaskedPart(area.ToSkia(), masks);
        var isInside = renderer.MaskInteraction == MaskInteraction.VisibleInside;
        SetTransform(renderer.Node.WorldMatrix);
        if (masked.IsEmpty)
        {
            if (!isInside)
                renderer.Draw(this);
            return;
        }

        if (
            isLive
            && renderer is SpriteRenderer { IsPlain: true } picture
            && TryDrawCutOut(picture, masks, isInside, masked)
        )
            return;

        // A layer is costly, so it is as small as can be.
        var layer = SKRectI.Ceiling(isInside ? masked : area.ToSkia(), outwards: true);
        RecordLayer(layer, isInside);
        Surface.ResetMatrix();
        Surface.ClipRect(layer);
        Surface.SaveLayer();
        SetTransform(renderer.Node.WorldMatrix);
        renderer.Draw(this);
        if (isInside)
            Surface.SaveLayer(_keepInside);
        foreach (var mask in masks)
            DrawMask(mask, isInside ? SKBlendMode.SrcOver : SKBlendMode.DstOut);
    }

    private SKRect MaskedPart(SKRect area, List<SpriteMask> masks)
    {
        var part = SKRect.Empty;
        foreach (var mask in masks)
        {
            var box = mask.Sprite!.Bounds.Transformed(mask.Node.WorldMatrix * _worldToDevice);
            part = part.Including(SKRect.Intersect(area, box.ToSkia()));
        }

        return part;
    }

    private void DrawMask(SpriteMask mask, SKBlendMode mode)
    {
        SetTransform(mask.Node.WorldMatrix);
        if (mask.Sprite is not { } sprite || !IsVisible(sprite.Bounds))
            return;

        var paint = PaintFor(Color.White, Material.Tinted);
        paint.ColorFilter = _paintFilter = ColorFilters.MaskEdge;
        paint.BlendMode = mode;
        paint.IsAntialias = false;
        Stretch(sprite, sprite.Bounds, paint, Color.White);
    }

    /// <summary>Draws a picture cut out by its masks, from a copy once it keeps still and until then in one pass, with no layer.</summary>
    /// <param name="masked">The part of the device that the masks cover.</param>
    private bool TryDrawCutOut(SpriteRenderer picture, List<SpriteMask> masks, bool isInside, SKRect masked)
    {
        try
        {
            return DrawCutOut(picture, masks, isInside, masked);
        }
        finally
        {
            // The masks are looked at only while they are drawn through. Kept until the next masked draw, a mask that
            // has gone since, such as a salon's erasable one, would hold its pixels through every scene after it.
            _stencils.Clear();
            _maskPlaces.Clear();
        }
    }

    private bool DrawCutOut(SpriteRenderer picture, List<SpriteMask> masks, bool isInside, SKRect masked)
    {
        if (
            Placed(picture.Sprite, picture.Node, HsvChange(picture.Color, picture.Material))
            is not var (whole, toDevice)
        )
            return false;

        (_masksRectangle, _maskRectangle) = (false, null);
        foreach (var mask in masks)
        {
            if (Placed(mask.Sprite, mask.Node, Color.White) is not var (shape, maskToDevice))
                return false;
            if (!Matrix3x2.Invert(maskToDevice, out var toMask))
                continue;
            _stencils.Add(new(shape.Image, toDevice * toMask, mask.Sprite!.Texture));
            _maskPlaces.Add((shape.Image, maskToDevice));
            _masksRectangle =
                masks.Count == 1 && maskToDevice is { M12: 0, M21: 0 } && shape.Coverage?.IsSolidInside == true;
            if (_masksRectangle && shape.IsOpaque)
                _maskRectangle = new Rect(0, 0, shape.Image.Width, shape.Image.Height)
                    .Transformed(maskToDevice)
                    .ToSkia();
        }

        // A rectangle, such as a bar that fills as it grows, is not cut out: its sharp edge, cut on the picture's own
        // pixels and filtered again, would land up to a pixel off wherever the two grids fall unlike. The picture is drawn
        // through it as a layer has it, and clipped to it where it is solid to its edges, which needs no mask at all.
        var cutout = _masksRectangle
            ? null
            : CollectionsMarshal.GetValueRefOrAddDefault(_cutouts, picture, out _) ??= new();

        // One picture is cut in a frame at most, so that a scene whose masks all settle at once does not stall.
        var hadCopy = cutout?.HasCopy ?? false;
        if (cutout?.Of(whole, _stencils, isInside, _frame, mayCut: _lastCut != _frame) is { } cut)
        {
            if (!hadCopy)
                _lastCut = _frame;
            SetTransform(picture.Node.WorldMatrix);
            Blit(cut, picture.Sprite!.Bounds, PaintFor(picture.Color, picture.Material), mayReduce: false);
            return true;
        }

        if (_maskPlaces.Count == 0)
            return false;
        var within = isInside ? masked : _device.ToSkia();
        if (_pass == PaintPass.Exposed)
            DrawThroughMasks(picture, whole, toDevice, within, isInside);
        else
            RecordThroughMasks(picture, whole, toDevice, within, isInside);
        return true;
    }

    /// <summary>
    /// The picture's pixels and its masks' are combined as they are sampled, which costs the driver no extra pass. Each is
    /// drawn as a layer would draw it: stretched to the edge of its rectangle, and covering the pixels whose middles lie inside.
    /// </summary>
    private void DrawThroughMasks(
        SpriteRenderer picture,
        Raster whole,
        Matrix3x2 toDevice,
        SKRect within,
        bool isInside
    )
    {
        var image = SKRect.Create(whole.Image.Width, whole.Image.Height);
        var area = new Rect(0, 0, image.Width, image.Height).Transformed(toDevice).ToSkia();
        if (!area.IntersectsWith(within) || !Matrix3x2.Invert(toDevice, out var fromDevice))
            return;
        area.Intersect(within);
        if (!IsWithin(new(area.Left, area.Top, area.Width, area.Height)))
            return;
        if (_occlusion.Hides(new(area.Left, area.Top), new(area.Right, area.Bottom)))
            return;

        // Each sprite's masks are placed anew while they move, so the shaders are made by handle, with no garbage. A mask
        // solid to its edges is no more than a clip.
        using var pixels = NativeShader.Of(whole.Image, SKShaderTileMode.Clamp, Smooth, SKMatrix.Identity);
        using var masked = _maskRectangle is null ? ThroughMasks(pixels, fromDevice, isInside) : (NativeShader?)null;

        // As through a layer, the picture lands over what is behind it whatever its own blending.
        var paint = PaintFor(picture.Color, picture.Material);
        (masked ?? pixels).SetOn(paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        if (whole.HasClearBorder)
            paint.IsAntialias = false;
        Surface.ResetMatrix();
        Surface.ClipRect(SKRectI.Ceiling(within, outwards: true));
        if (_maskRectangle is { } rectangle)
        {
            var keeps = isInside ? SKClipOperation.Intersect : SKClipOperation.Difference;
            Surface.ClipRect(rectangle, keeps, antialias: false);
        }
        Surface.SetMatrix(toDevice.ToSkia());
        Surface.DrawRect(image, paint);
        NativeShader.Clear(paint);
    }

    /// <summary>The picture's pixels kept inside or outside its masks, as they lie on the device.</summary>
    private NativeShader ThroughMasks(NativeShader pixels, Matrix3x2 fromDevice, bool isInside)
    {
        NativeShader? masks = null;
        foreach (var (shape, maskToDevice) in _maskPlaces)
        {
            var mask = Stretched(shape, maskToDevice * fromDevice, ColorFilters.MaskEdge);
            if (masks is not { } under)
            {
                masks = mask;
                continue;
            }

            masks = NativeShader.Blend(SKBlendMode.SrcOver, under, mask);
            under.Dispose();
            mask.Dispose();
        }

        var combined = NativeShader.Blend(isInside ? SKBlendMode.DstIn : SKBlendMode.DstOut, pixels, masks!.Value);
        masks.Value.Dispose();
        return combined;
    }

    /// <summary>An image's pixels over its own rectangle only, without the fade to nothing that sampling past its edge gives.</summary>
    private static NativeShader Stretched(RasterImage image, Matrix3x2 toLocal, SKColorFilter filter)
    {
        var placing = toLocal.ToSkia();
        using var clamped = NativeShader.Of(image, SKShaderTileMode.Clamp, Smooth, placing);
        using var filtered = clamped.Filtered(filter);
        using var across = Band(new(image.Width, 0), placing);
        using var down = Band(new(0, image.Height), placing);
        using var inside = NativeShader.Blend(SKBlendMode.DstIn, across, down);
        return NativeShader.Blend(SKBlendMode.DstIn, filtered, inside);

        static NativeShader Band(SKPoint end, SKMatrix placing) =>
            NativeShader.Linear(default, end, SKColors.White, SKShaderTileMode.Decal, placing);
    }

    /// <summary>The raster of a sprite on an object, and the way from its pixels to the device's.</summary>
    private (Raster, Matrix3x2)? Placed(Sprite? sprite, Node node, Color hsvChange)
    {
        SetTransform(node.WorldMatrix);
        return sprite is not null && RasterOf(sprite, sprite.Bounds, hsvChange, readsPixels: true) is { } raster
            ? (raster, ToDevice(raster.Over(Flipped(sprite.Bounds))))
            : null;
    }

    private void ReleaseUnseenCutouts()
    {
        foreach (var (renderer, cutout) in _cutouts)
        {
            if (cutout.LastSeen != _frame && _cutouts.Remove(renderer))
                cutout.Dispose();
        }
    }
}
