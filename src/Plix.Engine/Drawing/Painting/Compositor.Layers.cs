using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

public sealed partial class Compositor
{
    private SKSurface? _layer;

    // The renderer that tops the layer, as this frame's rehearsal met it first, the camera that drew it then, and how many
    // pictures that could cover others the walk had passed by its end.
    private Renderer? _layerTop;
    private Camera? _layerTopCamera;
    private int _layerTopCovering;

    // How many such pictures the walk had passed at the top in the frame that drew the layer.
    private int _layerCovering;

    // Whether the frame before found a renderer that tops a layer, so that this one is followed to learn whether what lies
    // under it changed; whether the layer holds what this frame draws under it; and whether what lies under the top kept
    // still from the frame before the last to the last, and from the last to this one.
    private bool _asksLayer;
    private bool _layerHolds;
    private bool _underKeptStill;
    private bool _underIsStill;
    private LayerWalk _layerWalk;

    /// <summary>
    /// Whether a live frame copies all that lies under a renderer that <see cref="Renderer.TopsKeptLayer"/> from a picture
    /// kept from an earlier frame, where none of it changed since, and draws only what lies over it. The layer is drawn
    /// leaving out what the pictures over the top hide, so it is copied only while they still hide all of that.
    /// </summary>
    public bool KeepsLayers
    {
        get;
        set
        {
            field = value;
            if (!value)
                DropLayer();
        }
    }

    /// <summary>Whether a layer is kept, which it is only while a renderer that tops one is drawn.</summary>
    public bool KeepsLayer => _layer is not null;

    /// <summary>How the exposed walk being drawn deals with the renderers under a kept layer's top, and over it.</summary>
    private enum LayerWalk
    {
        /// <summary>It draws them all.</summary>
        All,

        /// <summary>It draws those under the top, and the top, into the layer.</summary>
        Under,

        /// <summary>It has drawn the top into the layer and draws nothing more.</summary>
        Done,

        /// <summary>It passes over those under the top; at the top it copies the layer, and it draws all after it.</summary>
        Over,
    }

    /// <summary>Whether the walk passes over the renderer it is at without drawing it.</summary>
    private bool PassesUnderLayer => _layerWalk is LayerWalk.Done or LayerWalk.Over;

    /// <summary>Starts a rehearsal of the frame, which looks again for a renderer that tops a layer.</summary>
    private void RehearseLayer() => (_layerTop, _layerTopCamera) = (null, null);

    /// <summary>
    /// Follows a renderer just drawn: in a rehearsal, notes the first that tops a layer, and where the frame's record of
    /// what it draws passes it; in a walk into the layer, ends the walk with it.
    /// </summary>
    private void Topped(Renderer renderer, Camera? camera)
    {
        if (!renderer.TopsKeptLayer || !KeepsLayers || !_isLive)
            return;

        if (_painter.Pass == PaintPass.Rehearsal)
        {
            if (_layerTop is not null)
                return;

            (_layerTop, _layerTopCamera, _layerTopCovering) = (renderer, camera, _painter.Covering);
            _painter.Recording?.EndUnder();
        }
        else if (_layerWalk == LayerWalk.Under && IsLayerTop(renderer, camera))
            _layerWalk = LayerWalk.Done;
    }

    private bool IsLayerTop(Renderer? renderer, Camera? camera) =>
        renderer is not null && renderer == _layerTop && camera == _layerTopCamera;

    /// <summary>
    /// In a walk over the layer, passes a renderer under its top; at the top, copies the layer in its place, and has the
    /// walk go on as though it had drawn all that lies under it.
    /// </summary>
    private void PassUnder(Renderer? renderer, Camera? camera)
    {
        if (_layerWalk != LayerWalk.Over || !IsLayerTop(renderer, camera))
            return;

        var canvas = _painter.Surface;
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawSurface(_layer!, 0, 0, _replacing);
        if (Fill.IsCounting)
            Fill.AddCall(DrawCall.Copy, 0);
        canvas.RestoreToCount(saved);
        _painter.PassTo(_layerTopCovering);
        _layerWalk = LayerWalk.All;
        Redraws.LayersShown++;
    }

    /// <summary>
    /// After the frame's rehearsal: learns whether the layer still holds what lies under its top, which it does only where
    /// the frame was followed and drew there exactly what the last frame drew, and whether what lies over the top still
    /// hides all that the layer left out as hidden when it was drawn.
    /// </summary>
    private void LearnLayer(bool tracks)
    {
        if (_layerTop is null)
        {
            DropLayer();
            return;
        }

        var isStill = tracks && _damage.IsUnderAlike();
        _layerHolds &= isStill && _layerTopCovering == _layerCovering && _painter.HidesAsNoted(_layerCovering);
        (_underKeptStill, _underIsStill) = (_underIsStill, isStill);
    }

    /// <summary>Whether the frame after this one is followed, however many were drawn whole, to learn of the layer.</summary>
    private void EndLayerFrame() => _asksLayer = _layerTop is not null;

    /// <summary>
    /// Draws an area of the stage, or all of it: where the layer holds what lies under its top, copies the layer and draws
    /// only what lies over it. A frame drawn whole draws the layer first where it no longer holds what lies under the top
    /// and that kept still in the frame before, as it will likely be copied in the next; otherwise all is drawn as ever.
    /// </summary>
    private void PaintArea(SKCanvas canvas, SKRectI stage, bool isWhole)
    {
        if (
            _layerTop is null
            || !(_layerHolds || (isWhole && _underKeptStill))
            || (_layer ??= MakeSurface(_keptOn, _keptSize)) is not { } layer
        )
        {
            PaintStage(canvas, stage, PaintPass.Exposed);
            return;
        }

        if (!_layerHolds)
        {
            _layerWalk = LayerWalk.Under;
            PaintStage(layer.Canvas, stage, PaintPass.Exposed);
            (_layerHolds, _layerWalk, _layerCovering) = (
                _layerWalk == LayerWalk.Done,
                LayerWalk.All,
                _layerTopCovering
            );
            _painter.NoteHiddenOver(_layerCovering);
            Redraws.LayersDrawn++;
            if (!_layerHolds)
            {
                PaintStage(canvas, stage, PaintPass.Exposed);
                return;
            }
        }

        _layerWalk = LayerWalk.Over;
        PaintStage(canvas, stage, PaintPass.Exposed);
        if (_layerWalk == LayerWalk.Over)
        {
            // The walk never met the top, so it drew nothing under it and the layer is not to be trusted.
            (_layerWalk, _layerHolds) = (LayerWalk.All, false);
            PaintStage(canvas, stage, PaintPass.Exposed);
        }
    }

    private void DropLayer()
    {
        _layer?.Dispose();
        (_layer, _layerHolds, _underKeptStill, _underIsStill) = (null, false, false, false);
    }
}
