using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    private readonly Dictionary<Renderer, Cutout> _cutouts = [];
    private readonly List<Stencil> _stencils = [];
    private readonly SKPaint _keepInside = new() { BlendMode = SKBlendMode.DstIn };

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

        if (isLive && renderer is SpriteRenderer { IsPlain: true } picture && TryDrawCutOut(picture, masks, isInside))
            return;

        // A layer is costly, so it is as small as can be.
        Canvas.ResetMatrix();
        Canvas.ClipRect(SKRectI.Ceiling(isInside ? masked : area.ToSkia(), outwards: true));
        Canvas.SaveLayer();
        SetTransform(renderer.Node.WorldMatrix);
        renderer.Draw(this);
        if (isInside)
            Canvas.SaveLayer(_keepInside);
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
        paint.ColorFilter = ColorFilters.MaskEdge;
        paint.BlendMode = mode;
        paint.IsAntialias = false;
        Stretch(sprite, sprite.Bounds, paint, Color.White);
    }

    private bool TryDrawCutOut(SpriteRenderer picture, List<SpriteMask> masks, bool isInside)
    {
        if (
            Placed(picture.Sprite, picture.Node, HsvChange(picture.Color, picture.Material))
            is not var (whole, toDevice)
        )
            return false;

        _stencils.Clear();
        foreach (var mask in masks)
        {
            if (Placed(mask.Sprite, mask.Node, Color.White) is not var (shape, maskToDevice))
                return false;
            if (Matrix3x2.Invert(maskToDevice, out var toMask))
                _stencils.Add(new(shape.Image, toDevice * toMask));
        }

        var cutout = CollectionsMarshal.GetValueRefOrAddDefault(_cutouts, picture, out _) ??= new();
        if (cutout.Of(whole, _stencils, isInside, _frame) is not { } copy)
            return false;

        SetTransform(picture.Node.WorldMatrix);
        Blit(copy, picture.Sprite!.Bounds, PaintFor(picture.Color, picture.Material), mayReduce: false);
        return true;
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
