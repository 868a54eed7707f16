using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    private readonly SKPaint _fade = new();

    // How many faded pictures are open, into which nothing hides or replaces what lies behind them on the stage.
    private int _fades;

    // The bytes of the largest faded picture that the live frames of a fade drew on the device, which it gives back once a
    // frame draws none: made from the device's spare textures, it would otherwise be kept there for the next.
    private long _fadedBytes;
    private bool _fadedThisFrame;

    /// <summary>
    /// Draws all that follows, until <see cref="EndFade"/>, into one picture of its own, which is then shown at an opacity.
    /// While it is open, no picture hides what lies behind the picture of the fade.
    /// </summary>
    /// <param name="box">A device box that holds all that will be drawn into it; null where none is known.</param>
    /// <returns>What <see cref="EndFade"/> takes.</returns>
    internal int BeginFade(float alpha, Rect? box)
    {
        Recording?.PushClip(Matrix3x2.Identity, _device, FadedPicture, alpha);
        if (Looking is { } looks)
        {
            looks.PushClip(Matrix3x2.Identity, _device, FadedPicture, alpha);
            looks.Fades++;
        }
        _fades++;
        var saved = Surface.Save();
        Surface.ResetMatrix();
        _fade.Color = SKColors.White.WithAlpha(Color.ToByte(alpha));
        // Where nothing bounds what it draws, such as particles, the clip still bounds the picture, as a frame drawn again
        // in part has it.
        var clip = Surface.DeviceClipBounds;
        var area = (box ?? _device).Intersect(_device).Intersect(new(clip.Left, clip.Top, clip.Width, clip.Height));
        Surface.SaveLayer(area.ToSkia(), _fade);
        if (_pass == PaintPass.Exposed && _rasters.Device is not null)
        {
            _fadedBytes = Math.Max(_fadedBytes, (long)MathF.Ceiling(area.Width) * (long)MathF.Ceiling(area.Height) * 4);
            _fadedThisFrame = true;
        }

        return saved;
    }

    internal void EndFade(int saved)
    {
        Surface.RestoreToCount(saved);
        _fades--;
        Recording?.PopClip();
        if (Looking is { } looks)
        {
            looks.PopClip();
            looks.Fades--;
        }
    }

    /// <summary>Once a live frame has drawn no faded picture, has the device give back the one that the fade drew in.</summary>
    private void EndFades()
    {
        if (!_fadedThisFrame && _fadedBytes > 0)
        {
            _rasters.LeftOnDevice(_fadedBytes);
            _fadedBytes = 0;
        }

        _fadedThisFrame = false;
    }
}
