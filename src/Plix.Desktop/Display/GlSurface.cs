using System.Diagnostics;
using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plix.Desktop.Display;

/// <summary>Draws with OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    // Nothing drawn needs a stencil or a depth buffer of the window, and a software driver would keep four bytes a pixel for
    // them. Without a depth buffer such a driver fills the window by a cheaper path of its own, which shades triangles with
    // coloured corners, such as a spotlight's tip, up to a few levels unlike a picture on the device.
    private const int StencilBits = 0;
    private const uint GlRgba8 = 0x8058;
    private const uint GlRenderer = 0x1F01;
    private const string CopiesPartOfBuffer = "GLX_MESA_copy_sub_buffer";

    // Drivers that draw on the processor, where a swap is itself a copy of the whole window made by the processor.
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swrast"];
    private const long TextureBudget = 512L << 20;
    private const int FramesBetweenPurges = 15;

    // Skia keeps the letters that it has drawn on a texture, which it makes a page of 4 MB unasked, and adds pages of that
    // size while it needs more, up to four. A software driver keeps every byte of a texture, and a page of half that size
    // holds all that a scene shows; any letters past that make a second page.
    private const int GlyphCacheBytes = 2 << 20;

    // Skia also keeps, in the C heap and for the whole process, the outline and picture of each letter that it has made at
    // each size and outline width, and counts only a part of what they take: at its own limit of 2 MB it held about 9 MB
    // of them, mostly outlines. A quarter of that limit holds them in under 2 MB; a letter let go is made again when next
    // drawn anew, while those already on the atlas above are drawn from there.
    private const long LetterCacheBytes = 512 << 10;

    /// <summary>
    /// How long a texture nothing draws is kept for the next frames. Given back at once, the scratch textures that a frame's
    /// layers and filters use are made anew in the next, which costs frames of 8 ms and more on a software driver.
    /// </summary>
    private const long UnusedTextureMilliseconds = 500;

    /// <summary>
    /// How long after a change of scene a software driver's batches are refilled: by then the textures of the scenes left
    /// have gone unused for longer than <see cref="UnusedTextureMilliseconds"/>, and the curtain has lifted.
    /// </summary>
    private static readonly TimeSpan RefillAfterChange = TimeSpan.FromSeconds(1.25);

    private const int RefillSide = 16;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private readonly GRContext _skia;
    private readonly bool _isTimed;
    private readonly GlPages _pages;
    private SKSurface? _surface;
    private SKCanvas? _canvas;
    private SKSizeI _size;
    private int _frame;
    private int _partsLost;

    // A software driver keeps each batch of drawing that it has been sent, with its target and every texture it read, until
    // it reuses that batch's slot for another, and it takes the first slot that is free. It takes a second slot only when a
    // batch starts while the first is still being drawn, as when a frame draws into a picture of its own and then onto the
    // window, and what that slot last drew stays in memory, textures deleted since and all, until a frame needs two again:
    // after a finale's reward window, 9 MB for the rest of the process. So after a change of scene, once the textures of
    // the scenes left are deleted, a tiny drawing is sent to each of two small targets of its own, the second while the
    // first is still being drawn, which puts both slots to use again.
    private readonly bool _isSoftware;
    private readonly SKSurface?[] _refills = new SKSurface?[2];
    private readonly SKPaint _refillPaint = new() { Color = SKColors.White };
    private long? _refillAt;

    // The size of the frame last shown. A software driver learns that the window has changed size only when its buffers
    // are swapped: a part copied before that would lie outside the buffer it still has, which ends the program with an X
    // error. So the first frame at a new size is swapped, and the next is drawn whole.
    private SKSizeI _shownSize;

    // Where the window's buffer can be shown in part, which leaves it as it was; otherwise it is swapped, and forgotten.
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copyPart;
    private readonly nint _display;
    private readonly nuint _drawable;

    private GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext skia, bool isTimed)
    {
        _window = window;
        _gl = gl;
        _skia = skia;
        _isTimed = isTimed;
        skia.SetResourceCacheLimit(TextureBudget);
        SDL_GL_SetSwapInterval(isTimed ? 0 : 1);

        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        var renderer = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
        _isSoftware = SoftwareDrivers.Any(renderer.Contains);
        _copyPart = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)PartialCopy(
            window,
            renderer,
            out _display,
            out _drawable
        );
        if (KeepsPixels)
            ShownPartErrors.Install(_display);
        Description = $"OpenGL on {renderer}{(KeepsPixels ? ", shown in part" : "")}";
        _pages = new GlPages(skia);
        NewPage = _pages.Make;
    }

    public string Description { get; }

    public bool KeepsPixels => _copyPart is not null;

    public Func<int, TexturePage?> NewPage { get; }

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        // Unasked, a depth buffer is made.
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
        SKGraphics.SetFontCacheLimit(LetterCacheBytes);
        var options = new GRContextOptions { GlyphCacheTextureMaximumBytes = GlyphCacheBytes };
        if (functions is not null && GRContext.CreateGl(functions, options) is { } skia)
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

    public bool Present(IReadOnlyList<SKRectI>? areas)
    {
        _skia.Flush(submit: true, synchronous: _isTimed);
        var keeps = KeepsPixels && _size == _shownSize;
        _shownSize = _size;
        if (!keeps)
            SDL_GL_SwapWindow(_window);
        else if (areas is null)
            _copyPart(_display, _drawable, 0, 0, _size.Width, _size.Height);
        // Each copy is a request of its own, and the display may show the screen between two: a frame copied area by area
        // could be seen with one area new and another old, as a band across a figure that fades. So the box round them
        // all is copied at once, as far as it lies in the buffer, since the display ends the game over a part that reaches
        // outside it; what the box holds beside the areas is what the screen shows already.
        else if (new Letterbox(_size).InBufferRows(areas) is { } rows)
            _copyPart(_display, _drawable, rows.Left, rows.Top, rows.Width, rows.Height);

        if (ShownPartErrors.Ignored != _partsLost)
        {
            _partsLost = ShownPartErrors.Ignored;
            Log.Info($"A part of a frame was not shown as the window changed size ({_partsLost} so far)");
        }

        if (++_frame % FramesBetweenPurges == 0)
        {
            _skia.PurgeUnusedResources(UnusedTextureMilliseconds);
            if (_refillAt <= Stopwatch.GetTimestamp())
                Refill();
        }
        return keeps;
    }

    public void SceneChanged()
    {
        if (_isSoftware)
            _refillAt = Stopwatch.GetTimestamp() + (long)(RefillAfterChange.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Has the driver drop what its batches' slots hold of earlier frames: see <see cref="_refills"/>.</summary>
    private void Refill()
    {
        _refillAt = null;
        _skia.Flush(submit: true, synchronous: true);
        for (var i = 0; i < _refills.Length; i++)
        {
            if (
                (_refills[i] ??= SKSurface.Create(_skia, budgeted: true, new SKImageInfo(RefillSide, RefillSide)))
                is not { } target
            )
                return;

            target.Canvas.DrawRect(SKRect.Create(1, 1), _refillPaint);
            target.Flush(submit: true);
        }

        _skia.Flush(submit: true, synchronous: true);
    }

    /// <summary>
    /// On an X display whose software driver can copy part of a window's buffer to the screen, frames are shown that way
    /// and the buffer keeps what was drawn, so that the next frame need only draw what changed and show that.
    /// </summary>
    /// <returns>The function that copies a part, or none.</returns>
    private static nint PartialCopy(SDL_Window* window, string renderer, out nint display, out nuint drawable)
    {
        var properties = SDL_GetWindowProperties(window);
        display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        drawable = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var screen = (int)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        if (display == 0 || drawable == 0 || !SoftwareDrivers.Any(renderer.Contains))
            return 0;

        var extensions = (delegate* unmanaged<nint, int, nint>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var offered = extensions is null ? null : Marshal.PtrToStringUTF8(extensions(display, screen));
        return offered?.Split(' ').Contains(CopiesPartOfBuffer) == true
            ? SDL_GL_GetProcAddress("glXCopySubBufferMESA")
            : 0;
    }

    public void Dispose()
    {
        _surface?.Dispose();
        foreach (var target in _refills)
            target?.Dispose();
        _refillPaint.Dispose();
        _skia.AbandonContext(releaseResources: true);
        _pages.Dispose();
        _skia.Dispose();
        SDL_GL_DestroyContext(_gl);
    }
}
