using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// While nodes are held still (<see cref="Node.HoldsStill"/>), as the world is under a finale's reward window, a frame drawn
/// whole in which the world is drawn as in the last, and only the overlay changed, copies a picture of the world kept from
/// an earlier frame and draws only the overlay over it. Frames whole in which the world changed draw it into that picture
/// again, and then copy it. The picture is made in the first whole frame in which the world kept still under an overlay,
/// and let go once it has gone unused for a while or nothing is held.
/// </summary>
public sealed partial class Compositor
{
    // Live frames in a row that the picture of the world may go without being copied unchanged before it is let go.
    private const int FramesUnderKept = 60;

    private SKSurface? _under;

    // Whether the picture of the world holds it as the last followed frame drew it; and whether this frame drew or copied it.
    private bool _isUnderShown;
    private bool _isUnderDrawn;
    private bool _isUnderCopied;
    private int _underUnused;

    // How many pictures that could cover others the world passed in the rehearsal, which the overlay's walk passes over.
    private int _coveringUnder;

    /// <summary>Whether a picture of the world under the overlay is kept.</summary>
    public bool KeepsPictureUnder => _under is not null;

    /// <summary>In a live frame's rehearsal, at the end of the world: notes where the overlay starts.</summary>
    private void MarkUnder()
    {
        _damage.MarkUnder();
        _painter.KeepUnder();
        _coveringUnder = _painter.Covering;
    }

    /// <summary>
    /// Draws a frame whole onto the canvas from the picture of the world and the overlay over it, where that is kept or
    /// worth making; says false where the frame is to be drawn as ever.
    /// </summary>
    private bool PaintsOverUnder(SKCanvas canvas, SKRectI stage)
    {
        // A world that moves now and then would fill its picture again in each frame it moves, which on the software
        // driver costs more than copying saves: only one held still keeps a picture.
        if (App.Current.HeldNodes == 0)
        {
            DropUnder();
            return false;
        }

        if (!_damage.IsUnderAlike && _under is null)
            return false;

        if (_under is null)
        {
            // The frame drawn whole leaves the picture of the last frame behind, so only one picture of the stage is kept.
            if (!_keptOnCanvas)
            {
                _kept?.Dispose();
                (_kept, _isKeptBehind) = (null, true);
            }

            _under = MakeSurface(_keptOn, _keptSize);
            if (_under is null)
                return false;
        }

        _isUnderCopied = _isUnderShown && _damage.IsUnderAlike;
        if (!_isUnderCopied)
            PaintUnder(_under.Canvas, stage);
        _isUnderDrawn = true;

        var saved = canvas.Save();
        canvas.ClipRect(stage);
        canvas.DrawSurface(_under, 0, 0, _replacing);
        if (Fill.IsCounting)
            Fill.AddCall(DrawCall.Copy, 0);
        _painter.Begin(canvas, stage, PaintPass.Exposed);
        _painter.PassOver(_coveringUnder);
        var counts = Fill.IsCounting;
        if (counts)
            DrawCalls.Follow(canvas, Fill);
        DrawOverlay();
        if (counts)
            DrawCalls.Stop();
        canvas.RestoreToCount(saved);
        Redraws.AddOverUnder(_isUnderCopied);
        return true;
    }

    /// <summary>Draws the world alone into its picture, hiding in it only what the world itself hides.</summary>
    private void PaintUnder(SKCanvas canvas, SKRectI stage)
    {
        var saved = canvas.Save();
        canvas.ClipRect(stage);
        canvas.Clear(EmptyStage);
        _painter.Begin(canvas, stage, PaintPass.Exposed);
        _painter.HidesOnlyUnder = true;
        var counts = Fill.IsCounting;
        if (counts)
            DrawCalls.Follow(canvas, Fill);
        DrawViews(stage.Size);
        if (counts)
            DrawCalls.Stop();
        _painter.HidesOnlyUnder = false;
        canvas.RestoreToCount(saved);
    }

    /// <summary>After a followed frame: whether the picture still holds the world, and whether it has gone unused long.</summary>
    private void UnderEnded()
    {
        _isUnderShown = _under is not null && (_isUnderDrawn || (_isUnderShown && _damage.IsUnderAlike));
        _underUnused = _isUnderCopied ? 0 : _underUnused + 1;
        (_isUnderDrawn, _isUnderCopied) = (false, false);
        if (_underUnused >= FramesUnderKept)
            DropUnder();
    }

    private void DropUnder()
    {
        _under?.Dispose();
        (_under, _isUnderShown, _underUnused) = (null, false, 0);
    }
}
