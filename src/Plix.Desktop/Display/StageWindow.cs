using System.Diagnostics;
using Plix.Engine.Drawing.Painting;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plix.Desktop.Display;

/// <summary>No window can be shown. The message is fit to show to the player.</summary>
public sealed class NoDisplayException(string reason) : Exception($"{StageWindow.Title} needs a display: {reason}.");

/// <summary>The native window, which shows the stage between bars.</summary>
public sealed unsafe class StageWindow : IDisposable
{
    public const string Title = "Plix Glow";

    private const float ShareOfDisplay = 0.9f;
    private const int FallbackHeight = 960;
    private const int LeastHeight = 320;
    private const SDL_WindowFlags Flags =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private static readonly SKColor Bars = new(0x3A, 0x1D, 0x3F);

    private readonly IWindowSurface _surface;
    private readonly NativeHeap _heap = new();
    private bool _isShown;

    // What a canvas that keeps its pixels holds: the last live frame of the stage, in a window of this size.
    private bool _holdsStage;
    private SKSizeI _heldSize;

    // How many changes of scene the run drawn had ended by the last frame.
    private (Compositor? Of, int Count) _changesSeen;

    /// <param name="isTimed">For measuring: frames do not wait for the display, and are finished when they are presented.</param>
    /// <param name="size">By default the largest that fits the display.</param>
    /// <exception cref="NoDisplayException" />
    public StageWindow(bool isTimed = false, SKSizeI? size = null)
    {
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "0");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException(SDL_GetError() ?? "none was found");
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new NoDisplayException("none was found");

        var stage = size ?? FittingSize();
        var (width, height) = (stage.Width, stage.Height);
        GlSurface.RequestFormat();
        Handle = SDL_CreateWindow(Title, width, height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is not null && GlSurface.TryCreate(Handle, isTimed) is { } gl)
            _surface = gl;
        else
        {
            SDL_DestroyWindow(Handle);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            Handle = SDL_CreateWindow(Title, width, height, Flags);
            _surface = Handle is not null
                ? new SoftwareSurface(Handle)
                : throw new NoDisplayException(SDL_GetError() ?? "no window opens");
        }

        SDL_SetWindowMinimumSize(Handle, (int)(LeastHeight * Screen.Aspect), LeastHeight);
    }

    public string Description => $"{Letterbox.Window.Width} x {Letterbox.Window.Height}, {_surface.Description}";

    public Letterbox Letterbox
    {
        get
        {
            SKSizeI size = default;
            int width;
            int height;
            if (SDL_GetWindowSizeInPixels(Handle, &width, &height))
                size = new(width, height);
            return new(size);
        }
    }

    internal SDL_Window* Handle { get; }

    /// <summary>
    /// How long the last frame took to be handed to the driver and shown: where the driver draws on the processor, most of
    /// a large frame's cost, which the drawing before it only records. A timed window waits there until it is drawn.
    /// </summary>
    public TimeSpan LastShown { get; private set; }

    /// <summary>
    /// The main thread's own processor time in that, in milliseconds: where the driver draws on the processor, Skia's
    /// sending of the frame's drawing and the driver's setting up of its triangles, which no other thread can take over,
    /// while the rest of <see cref="LastShown"/> waits for the driver's threads to fill the frame and for the display.
    /// </summary>
    public double LastShownOnThread { get; private set; }

    /// <summary>Shows a message in a little window of its own until the player closes it. False where none can be shown.</summary>
    public static bool Tell(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, Title, message, null);

    public void SetIcon(SKBitmap bitmap)
    {
        var colors = bitmap.Pixels;
        fixed (SKColor* pixels = colors)
        {
            const SDL_PixelFormat format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
            var surface = SDL_CreateSurfaceFrom(
                bitmap.Width,
                bitmap.Height,
                format,
                (nint)pixels,
                bitmap.Width * sizeof(SKColor)
            );
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Draws the current run. Where the window keeps its pixels, only what changed is drawn again and shown.</summary>
    public void Draw()
    {
        var letterbox = Letterbox;
        var compositor = Compositor.Current;
        var holds =
            !_surface.KeepsPixels ? CanvasHolds.Nothing
            : _holdsStage && _heldSize == letterbox.Window ? CanvasHolds.LastFrame
            : CanvasHolds.SomethingElse;
        _holdsStage = false;
        if (_surface.Begin(letterbox.Window) is not { } canvas)
            return;

        if (holds != CanvasHolds.LastFrame)
            canvas.Clear(Bars);
        compositor.DrawStage(canvas, letterbox.Stage, isLive: true, _surface.NewPage, holds);
        var keeps = Show(holds == CanvasHolds.LastFrame ? compositor.Drawn : null);
        (_holdsStage, _heldSize) = (keeps, letterbox.Window);
        if (_changesSeen.Of == compositor && _changesSeen.Count != compositor.ChangesOfScene)
            _surface.SceneChanged();
        _changesSeen = (compositor, compositor.ChangesOfScene);
    }

    /// <param name="paint">Is given the canvas and the stage's place on it.</param>
    public void Draw(Action<SKCanvas, SKRectI> paint)
    {
        var letterbox = Letterbox;
        _holdsStage = false;
        if (_surface.Begin(letterbox.Window) is not { } canvas)
            return;

        canvas.Clear(Bars);
        paint(canvas, letterbox.Stage);
        Show(areas: null);
    }

    /// <summary>Has the next frame drawn and shown whole, as when the window was covered and has lost what it showed.</summary>
    public void ShowWhole() => _holdsStage = false;

    /// <summary>Keeps the window answering when nobody reads its events.</summary>
    public void DiscardEvents()
    {
        SDL_Event ignored;
        while (SDL_PollEvent(&ignored)) { }
    }

    public void Dispose()
    {
        _heap.Dispose();
        _surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>The stage position of a point in window coordinates, which on a dense screen are not pixels.</summary>
    internal Vector2 ToStage(float x, float y) =>
        Letterbox.ToStage(new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle));

    /// <returns>Whether the canvas still holds what was shown.</returns>
    private bool Show(IReadOnlyList<SKRectI>? areas)
    {
        // It stays hidden until there is something to show, so that it never flashes empty.
        var isFirst = !_isShown;
        if (isFirst)
            _isShown = SDL_ShowWindow(Handle);
        var start = Stopwatch.GetTimestamp();
        var used = ThreadTime.Milliseconds;
        var keeps = _surface.Present(areas);
        LastShown = Stopwatch.GetElapsedTime(start);
        LastShownOnThread = ThreadTime.Milliseconds - used;
        if (isFirst && _isShown)
            Log.Info($"First frame shown {ProcessAge.Now.TotalMilliseconds:F0} ms after the start");
        return keeps;
    }

    private static SKSizeI FittingSize()
    {
        SDL_Rect usable;
        var room = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? (int)(MathF.Min(usable.h, usable.w / Screen.Aspect) * ShareOfDisplay)
            : FallbackHeight;
        return new Letterbox(new(room, Math.Min(room, Screen.Height))).Stage.Size;
    }
}
