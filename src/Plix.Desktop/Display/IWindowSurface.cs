using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Desktop.Display;

/// <summary>How Skia's drawing gets into a window.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>The canvas for the next frame; null when the window has nothing to draw on just now.</summary>
    SKCanvas? Begin(SKSizeI size);

    /// <summary>
    /// Whether the canvas keeps what was drawn on it once that is shown, so that the next frame can draw only what changed
    /// and only that need be shown.
    /// </summary>
    bool KeepsPixels { get; }

    /// <param name="areas">The parts of the canvas drawn since the last; all of it when null, or when the canvas is not kept.</param>
    /// <returns>Whether the canvas still holds what was shown, for the next frame to draw on.</returns>
    bool Present(IReadOnlyList<SKRectI>? areas);

    /// <summary>Told after the frame in which a change of scene has let go of the scenes left.</summary>
    void SceneChanged() { }

    /// <summary>Makes the pages that rasters share on the graphics device; null where there is none.</summary>
    Func<int, TexturePage?>? NewPage { get; }
}
