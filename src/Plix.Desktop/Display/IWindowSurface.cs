using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Desktop.Display;

/// <summary>How Skia's drawing gets into a window.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>The canvas for the next frame; null when the window has nothing to draw on just now.</summary>
    SKCanvas? Begin(SKSizeI size);

    void Present();

    /// <summary>Makes the pages that rasters share on the graphics device; null where there is none.</summary>
    Func<int, TexturePage?>? NewPage { get; }
}
