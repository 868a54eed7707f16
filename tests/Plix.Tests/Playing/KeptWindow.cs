using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Playing;

/// <summary>
/// A canvas that keeps its pixels from frame to frame, as the desktop's window does, which each live frame is drawn on
/// where the stage changed.
/// </summary>
internal sealed class KeptWindow : IDisposable
{
    private static readonly SKRectI Stage = SKRectI.Create(600, 800);

    private readonly SKBitmap _bitmap = new(Stage.Width, Stage.Height);
    private readonly SKCanvas _canvas;

    public KeptWindow() => _canvas = new(_bitmap);

    /// <summary>Shows the stage whole, as a window new to it does, and the frame after it, from which frames go in part.</summary>
    public void Open(Driver game)
    {
        Show(CanvasHolds.SomethingElse);
        Next(game);
    }

    /// <summary>Steps the game a frame and shows it; the share of the stage drawn again.</summary>
    public double Next(Driver game)
    {
        game.Step();
        Show(CanvasHolds.LastFrame);
        return Compositor.Current.Redraws.LastShare;
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    private void Show(CanvasHolds holds) => Compositor.Current.DrawStage(_canvas, Stage, isLive: true, holds: holds);
}
