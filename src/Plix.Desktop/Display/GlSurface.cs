using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plix.Desktop.Display;

/// <summary>Draws with OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint GlRgba8 = 0x8058;
    private const uint GlRenderer = 0x1F01;
    private const long TextureBudget = 512L << 20;
    private const int FramesBetweenPurges = 15;

    /// <summary>
    /// How long a texture nothing draws is kept for the next frames. Given back at once, the scratch textures that a frame's
    /// layers and filters use are made anew in the next, which costs frames of 8 ms and more on a software driver.
    /// </summary>
    private const long UnusedTextureMilliseconds = 500;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private readonly GRContext _skia;
    private readonly bool _isTimed;
    private readonly GlPages _pages;
    private SKSurface? _surface;
    private SKCanvas? _canvas;
    private SKSizeI _size;
    private int _frame;

    private GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext skia, bool isTimed)
    {
        _window = window;
        _gl = gl;
        _skia = skia;
        _isTimed = isTimed;
        skia.SetResourceCacheLimit(TextureBudget);
        SDL_GL_SetSwapInterval(isTimed ? 0 : 1);

        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        Description = $"OpenGL on {Marshal.PtrToStringUTF8(getString(GlRenderer))}";
        _pages = new GlPages(skia);
        NewPage = _pages.Make;
    }

    public string Description { get; }

    public Func<int, TexturePage?> NewPage { get; }

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <param name="isTimed">Presents at once and waits until the frame is really drawn, so that it can be measured.</param>
    public static GlSurface? TryCreate(SDL_Window* window, bool isTimed)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;

        // GLX hands out an address for any name, and Skia would crash on the EGL functions that it is then given.
        using var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new GlSurface(window, gl, skia, isTimed);

        SDL_GL_DestroyContext(gl);
        return null;
    }

    public SKCanvas? Begin(SKSizeI size)
    {
        if (size == _size)
            return _canvas;

        _size = size;
        _surface?.Dispose();
        using var target = new GRBackendRenderTarget(
            size.Width,
            size.Height,
            0,
            StencilBits,
            new GRGlFramebufferInfo(0, GlRgba8)
        );
        _surface = SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return _canvas = _surface?.Canvas;
    }

    public void Present()
    {
        _skia.Flush(submit: true, synchronous: _isTimed);
        SDL_GL_SwapWindow(_window);
        if (++_frame % FramesBetweenPurges == 0)
            _skia.PurgeUnusedResources(UnusedTextureMilliseconds);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _skia.AbandonContext(releaseResources: true);
        _pages.Dispose();
        _skia.Dispose();
        SDL_GL_DestroyContext(_gl);
    }
}
