/*
 * Lends Skia the memory of an SDL surface: Begin remakes both when the size changes, and Present
 * copies every pixel to the window, whatever areas it is given.
 */
using Plix.Engine.Drawing.Painting.Rasters;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plix.Desktop.Display;

/// <summary>Draws on the processor and copies the result into the window, for machines without OpenGL.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* _pixels;
    private SKSurface? _surface;
    private SKCanvas? _canvas;
    private SKSizeI _size;

    public string Description => "software";

    public Func<int, TexturePage?>? NewPage => null;

    public bool KeepsPixels => false;

    public SKCanvas? Begin(SKSizeI size)
    {
        // A size whose surface could not be made gives null again, untried, until the size
        // changes.
        if (size == _size)
            return _canvas;

        Dispose();
        _size = size;
        // On a little-endian machine XRGB8888 lies in memory as blue, green, red, unused, which
        // matches Skia's Bgra8888.
        _pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        if (_pixels is not null)
            _surface = SKSurface.Create(
                new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888),
                _pixels->pixels,
                _pixels->pitch
            );
        return _canvas = _surface?.Canvas;
    }

    public bool Present(IReadOnlyList<SKRectI>? areas)
    {
        // Asked for anew each frame, since a resize invalidates the window's earlier surface.
        SDL_BlitSurface(_pixels, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
        return false;
    }

    public void Dispose()
    {
        // Skia's surface goes first, because it draws into memory that _pixels owns.
        _surface?.Dispose();
        _surface = null;
        SDL_DestroySurface(_pixels);
        _pixels = null;
    }
}
