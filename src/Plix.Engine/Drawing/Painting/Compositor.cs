using Plix.Engine.Drawing.Painting.Joining;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// Draws the current run onto a Skia canvas, whether that is the window's or a bitmap's. A live frame is kept in a picture of
/// its own on the canvas's device, and only the parts of the stage that changed since the last are drawn into it again.
/// </summary>
public sealed partial class Compositor
{
    private static readonly PerRun<Compositor> Instance = new(() => new Compositor());
    private static readonly SKColor EmptyStage = new(0xFF, 0xE9, 0xF3);

    // Pixels that smoothing and antialiasing may reach beyond the bounds of what a faded group draws.
    private const float FadeFringe = 2;

    private readonly RasterCache _rasters = new();
    private readonly DrawList _list = new();
    private readonly List<SpriteMask> _masks = [];
    private readonly SKNoDrawCanvas _nowhere = new(short.MaxValue, short.MaxValue);
    private readonly Together _together = new();
    private readonly CanvasDevice _device = new();
    private readonly Painter _painter;
    private bool _isLive;
    private int _liveFrame;

    // Counts the renderers that live frames' rehearsals drew, so that each rehearsal's notes are told apart.
    private int _rehearsals;

    private Compositor()
    {
        _painter = new Painter(_rasters) { Counted = Fill };
        Resources.UnloadingUnused.AddListener(_rasters.ClearOutSoon);
        Resources.UnloadingUnused.AddListener(_together.Reclaim);
        Resources.UnloadingUnused.AddListener(ForgetFrames);
        Resources.UnloadingAfterChange.AddListener(() => ChangesOfScene++);
        App.Current.Closed.AddListener(() =>
        {
            DropKept();
            _rasters.Release(unseenFrames: 0);
            _rasters.Pages.FreeReserve();
        });
    }

    public static Compositor Current => Instance.Value;

    /// <summary>Has the rasters of a drawing that will not be shown for a while let go at the next sweep.</summary>
    internal void LetGo(Sprite sprite) => _painter.LetGo(sprite);

    internal void SweepSoon() => _painter.SweepSoon();

    /// <summary>Whether live frames draw runs of sprites that move as one, such as a figure's layers under a bone, as one picture.</summary>
    public bool DrawsRunsTogether { get; set; } = true;

    /// <summary>
    /// Whether live frames draw a drawing that keeps still, upright and unstretched from a raster made for exactly where
    /// it lands, copied pixel for pixel, rather than filtered from one of a nearby size.
    /// </summary>
    public bool CopiesStillDrawings
    {
        get => _rasters.CopiesStill;
        set => _rasters.CopiesStill = value;
    }

    /// <summary>How many runs of sprites the last live frame drew as one picture each.</summary>
    public int RunsDrawnTogether => _together.Drawn;

    /// <summary>How many of those runs landed upright, and so were drawn in blocks that rows join and solid ones replace.</summary>
    public int RunsDrawnUpright => _together.Upright;

    /// <summary>What the live frames filled, while it counts.</summary>
    public FillReport Fill { get; } = new();

    /// <summary>How many sprites those runs held between them.</summary>
    public int LayersDrawnTogether => _together.LayersDrawn;

    /// <summary>
    /// How many changes of scene have ended in this run, each once the scenes left have been let go of and their rasters
    /// are to be released after the next frame.
    /// </summary>
    public int ChangesOfScene { get; private set; }

    /// <summary>How many device pixels the rasters of drawings that are kept at hand take.</summary>
    public float RasterPixelsKept => _rasters.PixelsKept;

    /// <summary>The rasters kept that take the most pixels, largest first, each told on a line of its own.</summary>
    public IEnumerable<string> LargestRasters(int count) => _rasters.Largest(count);

    /// <summary>How many bytes Skia's cache on the graphics device holds, of rasters, frames and its own scratch; 0 without a device.</summary>
    public long DeviceBytes
    {
        get
        {
            if (_rasters.Device is not { } device)
                return 0;
            device.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>How long drawing has waited for rasters to be made, since the compositor was made.</summary>
    public TimeSpan RastersAwaited => _rasters.Awaited;

    /// <summary>
    /// Waits until the workers have composed every picture of a run and made every raster and every smaller copy of a
    /// texture asked for so far, so that the next live frame is drawn as though they had been quick. A live frame never waits
    /// for a raster that one of a nearby size can stand in for, nor for a run's picture or a texture's copy, and how many
    /// frames that lasts depends on how busy the machine is.
    /// </summary>
    public void AwaitWorkers()
    {
        _together.AwaitComposing();
        _rasters.AwaitAllMaking();
        _painter.AwaitReducing();
    }

    /// <summary>How many pictures of runs have been started since the compositor was made.</summary>
    public int PicturesOfRunsMade => _together.Made;

    /// <summary>Raised before anything is drawn, for last adjustments such as layout.</summary>
    public Signal AboutToDraw { get; } = new();

    /// <summary>Draws every camera and then the overlays into a rectangle of the device. Nothing is ever left out for want of a raster.</summary>
    /// <param name="isLive">For moving pictures: during a zoom, art may lag a few frames behind in sharpness rather than stall.</param>
    /// <param name="newPage">Makes pages on the canvas's device for rasters to share, where it can.</param>
    /// <param name="holds">
    /// What the canvas still holds: a live frame on one that holds the last is drawn there only where it changed, and tells
    /// where in <see cref="Drawn"/>.
    /// </param>
    public void DrawStage(
        SKCanvas canvas,
        SKRectI viewport,
        bool isLive = false,
        Func<int, TexturePage?>? newPage = null,
        CanvasHolds holds = CanvasHolds.Nothing
    )
    {
        var probe = App.Current.Allocations;
        var start = probe?.Enter() ?? 0;
        var device = _device.Of(canvas) as GRContext;
        Prepare((float)viewport.Height / Screen.Height, isLive, device, newPage);
        probe?.Leave(start, this, "prepare");
        if (isLive)
        {
            _together.NextFrame();
            _liveFrame++;
        }
        _drawn.Clear();
        _isDrawnInPlace = false;
        var tracks = isLive && RedrawsChangesOnly && KeepsTrack(device, viewport, holds);
        _painter.Damage = tracks ? _damage : null;
        _rasters.GiveBackTextures(device);
        _rasters.Pages.Open();
        _rasters.CompactPages();
        do
        {
            _damage.Begin(new(viewport.Left, viewport.Top, viewport.Width, viewport.Height));
            PaintStage(_nowhere, viewport, PaintPass.Rehearsal);
        } while (_rasters.AwaitMissing());
        _rasters.Pages.Close();
        _painter.Damage = null;
        if (tracks)
            DrawChanges(viewport, canvas);
        else
            PaintStage(canvas, viewport, isLive ? PaintPass.Exposed : PaintPass.Everything);
        if (isLive && RedrawsChangesOnly && !tracks)
            Untracked();
        if (!_isDrawnInPlace)
            _drawn.Add(viewport);
        if (isLive)
        {
            if (Fill.IsCounting)
                Fill.EndFrame(viewport);
            _lastLiveFrame = Time.Frame;
            var cameras = Camera.All;
            for (var i = 0; i < cameras.Count; i++)
                cameras[i].SizeLastDrawn = cameras[i].Size;
        }

        start = probe?.Enter() ?? 0;
        _painter.EndFrame(isLive);
        probe?.Leave(start, this, "end frame");
    }

    /// <summary>
    /// Ends a step that no window drew, as a run with no window has it, so that the rasters of what was only drawn into a
    /// picture, such as a photo or a screenshot, go unseen and are let go as a window's frames would let them go.
    /// </summary>
    public void EndUndrawnFrame() => _painter.EndFrame(isLive: false);

    internal void DrawCamera(SKCanvas canvas, Camera camera, SKSizeI size)
    {
        Prepare(_rasters.BaseScale, isLive: false, device: null, newPage: null);
        do Paint(_nowhere, PaintPass.Rehearsal);
        while (_rasters.AwaitMissing());
        Paint(canvas, PaintPass.Everything);

        void Paint(SKCanvas onto, PaintPass pass)
        {
            _painter.Begin(onto, SKRectI.Create(size), pass);
            DrawView(size, camera);
        }
    }

    private void Prepare(float scale, bool isLive, GRContext? device, Func<int, TexturePage?>? newPage)
    {
        AboutToDraw.Raise();
        _rasters.BaseScale = scale;
        _rasters.Device = device;
        _rasters.Pages.NewPage = newPage;
        _rasters.AllowsStandIns = _isLive = isLive;
        _painter.Runs = isLive && DrawsRunsTogether ? _together : null;
        _list.Gather(App.Current.Scenes);
    }

    private void PaintStage(SKCanvas canvas, SKRectI viewport, PaintPass pass)
    {
        var saved = canvas.Save();
        canvas.ClipRect(viewport);
        canvas.Clear(EmptyStage);
        _painter.Begin(canvas, viewport, pass);
        var counts = pass == PaintPass.Exposed && Fill.IsCounting;
        if (counts)
            DrawCalls.Follow(canvas, Fill);
        DrawViews(viewport.Size);
        if (pass == PaintPass.Rehearsal && _isLive && App.Current.HeldNodes > 0)
            MarkUnder();
        DrawOverlay();
        if (counts)
            DrawCalls.Stop();
        canvas.RestoreToCount(saved);
    }

    private void DrawViews(SKSizeI size)
    {
        var cameras = Camera.All;
        for (var i = 0; i < cameras.Count; i++)
            DrawView(size, cameras[i]);
    }

    private void DrawOverlay()
    {
        _painter.SetView(Matrix3x2.CreateScale(_rasters.BaseScale));
        DrawGroup(_list.Overlay, camera: null);
    }

    private void DrawView(SKSizeI size, Camera camera)
    {
        if (camera.Background.A > 0)
            _painter.Fill(camera, camera.Background);
        var view = camera.ToPixels(new(size.Width, size.Height));
        if (_isLive && camera.KeepsToPixels && view is { M12: 0, M21: 0 })
            view.Translation = new(MathF.Round(view.Translation.X), MathF.Round(view.Translation.Y));
        _painter.SetView(view);
        _rasters.IsDrawingBack = _isLive && camera.SizeLastDrawn > 0 && camera.Size > camera.SizeLastDrawn;
        DrawGroup(_list.World, camera);
        _rasters.IsDrawingBack = false;
    }

    /// <summary>Draws a group's items in order; in a live frame's rehearsal, says the device box round all that it drew.</summary>
    private Rect? DrawGroup(DrawList.Group group, Camera? camera, bool isInner = false)
    {
        var (view, wasKept) = (_painter.WorldToDevice, _rasters.IsKeptToPixels);
        if (_isLive && group.Sorting?.PixelShift(view, _liveFrame) is { } shift && shift != Vector2.Zero)
        {
            _painter.ViewFrom(view * Matrix3x2.CreateTranslation(shift));
            _rasters.IsKeptToPixels = true;
        }

        var fade = group.Sorting is { Alpha: < 1 } faded ? _painter.BeginFade(faded.Alpha, BoxOf(group)) : -1;
        var probe = App.Current.Allocations;
        var start = probe?.Enter() ?? 0;
        var runs = isInner && _isLive && DrawsRunsTogether ? _together.Plan(group, camera, _painter) : null;
        probe?.Leave(start, _together, "plan");
        var (outerMasks, nextRun) = (_masks.Count, 0);
        var (passedBy, learns) = PassedBy(group, camera);
        var damage = learns ? _painter.Recording : null;
        var leavesOut = passedBy is not null && _painter.Within is not null;
        var (reached, isPlaceless) = (default(Rect), false);
        for (var i = 0; i < group.Items.Count; i++)
        {
            if (runs is not null && nextRun < runs.Count && runs[nextRun].Start == i)
            {
                var run = runs[nextRun++];
                var beforeRun = damage?.Mark();
                Draw(run.Picture);
                if (damage is not null)
                {
                    Reach(damage.Reached);
                    damage.Resume(beforeRun!.Value);
                }
                i += run.Count - 1;
                continue;
            }

            if (passedBy is not null && passedBy[i])
                continue;

            if (leavesOut && group.Reached[i] is { IsEmpty: false } box && !_painter.IsWithin(box))
            {
                _painter.PassOver(group.Covering[i]);
                continue;
            }

            var item = group.Items[i];
            foreach (var mask in group.Masks)
            {
                if (mask.Covers(item.Key.Order))
                    _masks.Add(mask);
            }

            var covering = _painter.Covering;
            var earlier = damage?.Mark();
            Rect? drawn = null;
            if (item.Group is { } inner)
                drawn = DrawGroup(inner, camera, isInner: true);
            else if (item.Renderer is { } renderer)
            {
                if (damage is not null)
                    group.Rehearsals[i] = ++_rehearsals;
                _painter.Rehearsal = damage is not null || leavesOut ? group.Rehearsals[i] : 0;
                var isPassed = (camera is not null && !renderer.IsSeenBy(camera)) || !Draw(renderer);
                _painter.Rehearsal = 0;
                if (learns)
                    group.PassedBy[i] = isPassed;
                drawn = damage?.Reached;
            }

            if (damage is not null)
            {
                // A renderer drawn through masks draws where they are, which its strokes do not tell.
                var isPlaced = drawn is not null && item.Renderer?.MaskInteraction is null or MaskInteraction.None;
                group.Reached[i] = isPlaced ? drawn!.Value : default;
                group.Covering[i] = _painter.Covering - covering;
                damage.Resume(earlier!.Value);
                Reach(isPlaced ? drawn : null);
            }

            _masks.RemoveRange(outerMasks, _masks.Count - outerMasks);
        }

        if (fade >= 0)
            _painter.EndFade(fade);
        _painter.ViewFrom(view);
        _rasters.IsKeptToPixels = wasKept;
        return isPlaceless ? null : reached;

        void Reach(Rect? box)
        {
            if (box is not { } known)
                isPlaceless = true;
            else if (!known.IsEmpty)
                reached = reached.IsEmpty ? known : reached.Union(known);
        }
    }

    /// <summary>The device box round the bounds of all that a group draws; null where some of it has no bounds of its own.</summary>
    private Rect? BoxOf(DrawList.Group group)
    {
        var box = default(Rect);
        foreach (var item in group.Items)
        {
            var part = item.Group is { } inner
                ? BoxOf(inner)
                : item.Renderer!.LocalBounds?.Transformed(item.Renderer.Node.WorldMatrix * _painter.WorldToDevice);
            if (part is not { } known)
                return null;
            if (!known.IsEmpty)
                box = box.IsEmpty ? known : box.Union(known);
        }

        return box.IsEmpty ? box : box.Grown(FadeFringe);
    }

    /// <summary>Draws a run of sprites as one picture, where the sprite on whose grid it is made stands.</summary>
    private void Draw(Together.Picture run)
    {
        var probe = App.Current.Allocations;
        var start = probe?.Enter() ?? 0;
        var canvas = _painter.Surface;
        var saved = canvas.Save();
        var sprite = run.Sprite;
        _painter.SetTransform(run.Grid.Node.WorldMatrix);
        _painter.Enter(run, sprite.Bounds);
        _painter.DrawSprite(sprite, sprite.Bounds, Color.White);
        _painter.Leave();
        canvas.RestoreToCount(saved);
        probe?.Leave(start, run.Sprite, _painter.Pass == PaintPass.Rehearsal ? "rehearse" : "draw");
    }

    /// <summary>Draws a renderer, unless it is passed by; says whether it was drawn.</summary>
    private bool Draw(Renderer renderer)
    {
        if (IsPassedBy(renderer))
            return false;

        var probe = App.Current.Allocations;
        var start = probe?.Enter() ?? 0;
        var canvas = _painter.Surface;
        var saved = canvas.Save();
        try
        {
            _painter.SetTransform(renderer.Node.WorldMatrix);
            _painter.Enter(renderer, renderer.LocalBounds);
            if (renderer.MaskInteraction == MaskInteraction.None)
                renderer.Draw(_painter);
            else
                _painter.DrawMasked(renderer, _masks, _isLive);
        }
        catch (Exception error)
        {
            Log.Error($"{renderer.Node.Path} could not be drawn: {error}");
        }

        _painter.Leave();
        canvas.RestoreToCount(saved);
        probe?.Leave(start, renderer, _painter.Pass == PaintPass.Rehearsal ? "rehearse" : "draw");
        return true;
    }

    /// <summary>
    /// In a live frame's rehearsal, where a group notes which of its renderers it passes by; in the passes after it in the
    /// same frame, by the same camera, through the same view and within what the rehearsal drew, those that it noted, so
    /// that a renderer out of view is looked at once a frame rather than in every pass. Every camera draws the world's
    /// group, and one that sees other layers passes by other renderers even where its view is the same.
    /// </summary>
    private (bool[]? PassedBy, bool Learns) PassedBy(DrawList.Group group, Camera? camera)
    {
        if (!_isLive)
            return (null, false);

        var (view, area) = (_painter.WorldToDevice, _painter.DeviceArea);
        if (_painter.Pass == PaintPass.Rehearsal)
        {
            group.PassedIn = (_liveFrame, camera, view, area);
            if (group.PassedBy.Length < group.Items.Count)
                group.PassedBy = new bool[group.Items.Count * 2];
            if (group.Reached.Length < group.Items.Count)
                (group.Reached, group.Covering, group.Rehearsals) = (
                    new Rect[group.Items.Count * 2],
                    new int[group.Items.Count * 2],
                    new int[group.Items.Count * 2]
                );
            Array.Clear(group.PassedBy, 0, group.Items.Count);
            Array.Clear(group.Reached, 0, group.Items.Count);
            Array.Clear(group.Rehearsals, 0, group.Items.Count);
            return (null, true);
        }

        var (frame, passedCamera, passedView, passedArea) = group.PassedIn;
        return frame == _liveFrame && passedCamera == camera && passedView == view && passedArea.Contains(area)
            ? (group.PassedBy, false)
            : (null, false);
    }

    /// <summary>
    /// Whether a picture lies wholly out of view, where it would draw nothing, so that the canvas need not be set up for it:
    /// most of a map's pictures lie beyond its view in every frame. One made ahead while out of view, or drawn through
    /// masks, is drawn as ever.
    /// </summary>
    private bool IsPassedBy(Renderer renderer) =>
        renderer is SpriteRenderer { IsMadeAhead: false, MaskInteraction: MaskInteraction.None } sprite
        && !_painter.IsInView(sprite.LocalBounds ?? default, sprite.Node.WorldMatrix);
}
