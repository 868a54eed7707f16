using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A bare run with a camera over its stage, which must log no error by its end.</summary>
public abstract class StageRun : IDisposable
{
    /// <summary>The device stage the drawing tests paint on: small, and of the game's shape.</summary>
    protected static readonly SKRectI Stage = SKRectI.Create(450, 600);

    protected StageRun() => Camera = Root.Child("Camera").Add<Camera>();

    protected App App { get; } = new(new AppOptions());
    protected Camera Camera { get; }
    protected Node Root => App.Scenes.Root;

    public virtual void Dispose()
    {
        App.Dispose();
        Assert.Empty(App.Journal.Errors);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Fades something out and in again, held part way, at nothing and at whole, a step for each opacity, each drawn live into
    /// a window that keeps its last frame, so that only what changed is drawn again: what the window then shows is checked
    /// after every step.
    /// </summary>
    protected void FadeDrawnInPlace(SKSurface window, Action<float> fade, Action<SKBitmap, float> check)
    {
        foreach (var alpha in (float[])[1, 1, 0.8f, 0.5f, 0.5f, 0.2f, 0, 0, 0.4f, 1])
        {
            fade(alpha);
            App.Step();
            Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: CanvasHolds.LastFrame);
            using var shown = SKBitmap.FromImage(window.Snapshot());
            check(shown, alpha);
        }
    }

    /// <summary>
    /// What the main thread allocates in drawing the stage live after each of so many steps of the run, each made after its
    /// change; the first steps, up to <paramref name="countedFrom"/>, warm up and are not counted.
    /// </summary>
    protected long AllocatedOverSteps(SKCanvas canvas, int steps, Action<int> change, int countedFrom = 0)
    {
        var allocated = 0L;
        for (var step = 0; step < steps; step++)
        {
            change(step);
            App.Step();
            var made = AllocatedDrawingStage(canvas);
            if (step >= countedFrom)
                allocated += made;
        }

        return allocated;
    }

    /// <summary>What the main thread allocates while the stage is drawn live once.</summary>
    private static long AllocatedDrawingStage(SKCanvas canvas)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Compositor.Current.DrawStage(canvas, Stage, isLive: true);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
