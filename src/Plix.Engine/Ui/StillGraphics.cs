using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Changes;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Ui;

/// <summary>
/// The graphics of a canvas that keep still, drawn in live frames as a few pictures, each made again only when what it
/// holds changes, with those that move drawn between them. With no graphics card each graphic costs the filtering and
/// blending of its pixels and the driver's setting up of its own few triangles, and a panel of names, portraits and bars
/// is many small ones: drawn as one, they cost one copy of the pixels that they cover. A picture holds a run of graphics
/// that follow one another in the canvas and keep still, and is drawn where the run stands, so the order of what is
/// drawn is kept.
/// </summary>
internal sealed class StillGraphics
{
    // As long as the layers of a figure wait before they are drawn together.
    private const int StillFrames = 20;

    // A picture pays for its making and its memory only where it spares many pixels and draws.
    private const float LeastPixels = 128 * 128;
    private const int FewestGraphics = 2;
    private const int MostPictures = 3;

    // Graphics that change by fits would have a picture made at each; one is made in a frame, and each picture, once
    // made, waits so long before it is made again.
    private const int FramesPerPicture = 10;

    // A picture's pixels are read back to learn its clear and solid blocks only once the device has surely drawn it, as
    // reading them at once would hold the frame until it has.
    private const int FramesBeforeCounting = 2;

    private readonly Looks _looks = new();
    private readonly List<Graphic> _walked = new(128);
    private readonly List<Run> _runs = new(32);
    private readonly Picture[] _pictures = [new(), new(), new()];
    private int _painterFrame = int.MinValue / 2;
    private int _plannedIn = int.MinValue / 2;
    private bool _isPrepared;

    /// <summary>Counts the live frames that drew it.</summary>
    public int Frame { get; private set; }

    /// <summary>How many pictures it has made.</summary>
    public int Made { get; private set; }

    /// <summary>How many graphics the last live frame drew as pictures.</summary>
    public int Drawn { get; private set; }

    internal Looks Looks => _looks;

    /// <summary>The picture being made, whose graphics a walk for it draws.</summary>
    internal int Making { get; private set; } = -1;

    public void Draw(Node root, Painter painter, Color tint, AllocationProbe? probe)
    {
        // What the graphics drew is kept from the start, so that one first shown mid-scene, such as a star that flies
        // from a pool, makes no garbage.
        if (!_isPrepared)
        {
            _isPrepared = true;
            foreach (var graphic in root.FindAll<Graphic>(includeInactive: true))
                graphic.Look ??= new();

            var room = Room(painter.DeviceArea);
            foreach (var picture in _pictures)
                picture.Begin(SKRectI.Create(room.Width, room.Height), painter.Device);
        }

        // Live frames are counted apart from the screenshots taken between them, which draw every graphic as before.
        if (painter.Frame != _painterFrame)
            (_painterFrame, Frame) = (painter.Frame, Frame + 1);
        if (painter.Pass == PaintPass.Rehearsal)
            Plan(root, painter, tint, probe);
        var walk = _plannedIn == Frame && Drawn > 0 ? Canvas.Walk.Moving : Canvas.Walk.All;
        Canvas.DrawTree(root, painter, tint, probe, walk, this);
    }

    /// <summary>Draws a picture where the first of its graphics that no clip of the canvas's own cuts stands.</summary>
    internal void DrawPicture(int index, Painter painter)
    {
        var picture = _pictures[index];
        painter.DrawStill(picture, picture.Raster!.Value, picture.Box);
    }

    /// <summary>Lets go of its pictures, as a canvas that is no longer drawn.</summary>
    public void Release()
    {
        foreach (var picture in _pictures)
            picture.Release();
    }

    /// <summary>Called by the walk that learns what each graphic draws, in the order that it draws them.</summary>
    internal void Walked(Graphic graphic) => _walked.Add(graphic);

    /// <summary>Learns what each graphic draws, and chooses the runs that the frame draws as pictures.</summary>
    private void Plan(Node root, Painter painter, Color tint, AllocationProbe? probe)
    {
        var frame = Frame;
        _walked.Clear();
        _looks.Begin();
        painter.Looking = _looks;
        try
        {
            Canvas.DrawTree(root, painter, tint, probe, Canvas.Walk.Looking, this);
        }
        finally
        {
            painter.Looking = null;
        }

        (_plannedIn, Drawn) = (frame, 0);
        FindRuns(frame, painter.DeviceArea);
        foreach (var picture in _pictures)
            picture.IsTaken = false;

        // Those that are made already are drawn first, so that a picture to be made takes a place that none of them needs.
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            for (var p = 0; p < _pictures.Length && run.Picture < 0; p++)
            {
                if (!_pictures[p].IsTaken && _pictures[p].Holds(_walked, run))
                    (run, _pictures[p].IsTaken) = (run with { Picture = p }, true);
            }

            _runs[i] = run;
        }

        var isMaking = false;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (_runs[i].Picture >= 0 || isMaking || FreePicture(frame) is not { } free)
                continue;
            isMaking = true;
            _runs[i] = _runs[i] with { Picture = free };
            _pictures[free].IsTaken = true;
            Mark(_runs[i], frame);
            Making = free;
            Make(_pictures[free], _runs[i], root, painter, tint, probe, frame);
            Making = -1;
        }

        foreach (var run in _runs)
        {
            if (run.Picture < 0)
                continue;
            Mark(run, frame);
            _pictures[run.Picture].CountIfDue(frame);
            _walked[run.Head].Look!.HeadsPicture = frame;
            Drawn += run.Count;
        }
    }

    /// <summary>
    /// Room in each picture for panels up to half the stage high, such as a row of names and bars with a button below. The
    /// pictures are made with that room when the canvas is first drawn, and no run is given more, as growing a picture in
    /// the middle of a scene would allocate.
    /// </summary>
    private static SKSizeI Room(SKRectI stage) => new(stage.Width, stage.Height / 2);

    /// <summary>
    /// The runs of graphics that keep still, one after another in the canvas, that could be drawn as a picture each, the
    /// largest first and no more than there are pictures. A run that would outgrow a picture's room ends before the
    /// graphic that would take it past, and the next run starts with that graphic: so a panel at the top and a button far
    /// below it, with nothing that moves between them, are two pictures, not one mostly clear one.
    /// </summary>
    private void FindRuns(int frame, SKRectI stage)
    {
        _runs.Clear();
        var room = Room(stage);
        var run = new Run(-1, -1, 0, 0, -1, default, -1);
        for (var i = 0; i <= _walked.Count; i++)
        {
            var look = i < _walked.Count ? _walked[i].Look! : null;
            if (look is { Box.IsEmpty: true, IsUnfollowed: false })
                continue;
            if (look is not null && look.IsStillFor(StillFrames, frame))
            {
                if (run.Start >= 0 && !Fits(run.Box.Union(look.Box), stage, room))
                {
                    Keep(run, stage);
                    run = new Run(-1, -1, 0, 0, -1, default, -1);
                }

                run = run.Start < 0 ? new(i, i, 1, 0, -1, look.Box, -1) : run with { End = i, Count = run.Count + 1 };
                run = run with { Box = run.Box.Union(look.Box) };
                if (run.Head < 0 && !look.IsClipped)
                    run = run with { Head = i };
                continue;
            }

            if (run.Start >= 0)
                Keep(run, stage);
            run = new Run(-1, -1, 0, 0, -1, default, -1);
        }

        _runs.Sort(static (a, b) => b.Area.CompareTo(a.Area));
        if (_runs.Count > MostPictures)
            _runs.RemoveRange(MostPictures, _runs.Count - MostPictures);
    }

    private void Keep(Run run, SKRectI stage)
    {
        var box = OnStage(run.Box, stage);
        var area = box.Width * box.Height;
        if (run.Count >= FewestGraphics && run.Head >= 0 && area >= LeastPixels && Fits(box, stage, Room(stage)))
            _runs.Add(run with { Box = box, Area = area });
    }

    private static Rect OnStage(Rect box, SKRectI stage) =>
        box.Intersect(new Rect(stage.Left, stage.Top, stage.Width, stage.Height));

    /// <summary>Whether the pixels of a box, as much of it as is on the stage, fit in a picture's room.</summary>
    private static bool Fits(Rect box, SKRectI stage, SKSizeI room)
    {
        var pixels = Pixels(OnStage(box, stage));
        return pixels.Width <= room.Width && pixels.Height <= room.Height;
    }

    /// <summary>The whole pixels that a box touches.</summary>
    private static SKRectI Pixels(Rect box) =>
        new(
            (int)MathF.Floor(box.X),
            (int)MathF.Floor(box.Y),
            (int)MathF.Ceiling(box.XMax),
            (int)MathF.Ceiling(box.YMax)
        );

    /// <summary>Marks the graphics of a run, those that draw nothing among them too, as drawn by its picture.</summary>
    private void Mark(Run run, int frame)
    {
        for (var i = run.Start; i <= run.End; i++)
            (_walked[i].Look!.InPicture, _walked[i].Look!.Picture) = (frame, run.Picture);
    }

    /// <summary>A picture that no run of this frame holds and that may be made again now; none if there is none.</summary>
    private int? FreePicture(int frame)
    {
        for (var p = 0; p < _pictures.Length; p++)
        {
            if (!_pictures[p].IsTaken && frame - _pictures[p].MadeIn >= FramesPerPicture)
                return p;
        }

        return null;
    }

    private void Make(
        Picture picture,
        Run run,
        Node root,
        Painter painter,
        Color tint,
        AllocationProbe? probe,
        int frame
    )
    {
        var box = Pixels(run.Box);
        var canvas = picture.Begin(box, painter.Device);
        painter.BeginAside(canvas, box);
        try
        {
            Canvas.DrawTree(root, painter, tint, probe, Canvas.Walk.Still, this);
        }
        finally
        {
            painter.EndAside();
        }

        picture.End(_walked, run, painter.Device is not null, frame + FramesBeforeCounting);
        picture.MadeIn = frame;
        Made++;
    }

    /// <summary>
    /// Graphics from a first to a last in the walk, <see cref="Head"/> the first that no clip of the canvas's own cuts,
    /// where its picture is drawn; and the picture that draws them, if one does.
    /// </summary>
    private readonly record struct Run(int Start, int End, int Count, float Area, int Head, Rect Box, int Picture);

    /// <summary>
    /// A picture of a run, in the corner of a surface on the device that only grows, so that a picture made again is mostly
    /// made where the last was.
    /// </summary>
    private sealed class Picture
    {
        // A surface grows by so many pixels at a time, so that it seldom grows.
        private const int Step = 64;

        private readonly List<Graphic> _members = new(64);
        private SKSurface? _surface;
        private SKCanvas? _canvas;
        private SKBitmap? _pixels;
        private Coverage? _coverage;
        private RasterImage? _image;
        private int _countsIn = int.MaxValue;

        public Raster? Raster { get; private set; }
        public SKRectI Box { get; private set; }
        public int MadeIn { get; set; } = int.MinValue / 2;
        public bool IsTaken { get; set; }

        /// <summary>Whether it is the picture of a run's graphics as they draw now.</summary>
        public bool Holds(List<Graphic> walked, Run run)
        {
            if (Raster is null)
                return false;

            var member = 0;
            for (var i = run.Start; i <= run.End; i++)
            {
                var look = walked[i].Look!;
                if (look.Box.IsEmpty)
                    continue;
                if (member >= _members.Count || _members[member] != walked[i] || look.Since > MadeIn)
                    return false;
                member++;
            }

            return member == _members.Count;
        }

        /// <summary>Starts a picture of a box of the device, cleared.</summary>
        public SKCanvas Begin(SKRectI box, GRContext? device)
        {
            if (_surface is null || _pixels!.Width < box.Width || _pixels.Height < box.Height)
            {
                var width = Math.Max(_pixels?.Width ?? 0, (box.Width + Step - 1) / Step * Step);
                var height = Math.Max(_pixels?.Height ?? 0, (box.Height + Step - 1) / Step * Step);
                Release();
                var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
                _surface = device is not null ? SKSurface.Create(device, budgeted: true, info) : SKSurface.Create(info);
                _canvas = _surface.Canvas;
                _canvas.Clear(SKColors.Transparent);
                _pixels = new SKBitmap(info);
                _pixels.Erase(SKColors.Transparent);
                _coverage = new Coverage(_pixels);
                _coverage.Recount(_pixels, SKRectI.Empty);

                // The native calls that only a picture makes are bound on their first use, which allocates, and the
                // first picture is made long after the canvas is first shown; so they are first made here, on the
                // cleared surface.
                RasterImage.SnapshotOf(_surface, device is not null).Dispose();
                ReadBack(SKRectI.Create(1, 1));
            }

            // The painter left its last matrix on the canvas.
            _canvas!.ResetMatrix();
            _canvas.Save();
            _canvas.ClipRect(SKRect.Create(box.Width, box.Height));
            _canvas.Clear(SKColors.Transparent);
            _canvas.Restore();
            Box = box;
            return _canvas;
        }

        /// <summary>Ends the picture of a run's graphics, whose clear and solid blocks are counted from a frame on.</summary>
        public void End(List<Graphic> walked, Run run, bool isOnDevice, int countsIn)
        {
            _image?.Dispose();
            var image = RasterImage.SnapshotOf(_surface!, isOnDevice);
            _image = image;
            Raster = new Raster(image, SKRect.Create(_pixels!.Width, _pixels.Height));
            _countsIn = countsIn;
            _members.Clear();
            for (var i = run.Start; i <= run.End; i++)
            {
                if (!walked[i].Look!.Box.IsEmpty)
                    _members.Add(walked[i]);
            }
        }

        /// <summary>Counts its clear and solid blocks, once the device has surely drawn it.</summary>
        public void CountIfDue(int frame)
        {
            if (frame < _countsIn || Raster is not { } raster)
                return;

            _countsIn = int.MaxValue;
            var area = SKRectI.Create(Box.Width, Box.Height);
            ReadBack(area);
            _coverage!.Recount(_pixels!, area);
            Raster = raster with { Coverage = _coverage };
        }

        /// <summary>Reads the pixels of a box at the surface's corner into those kept in memory.</summary>
        private void ReadBack(SKRectI area)
        {
            var read = new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            _surface!.ReadPixels(read, _pixels!.GetPixels(), _pixels.RowBytes, 0, 0);
        }

        public void Release()
        {
            _image?.Dispose();
            _surface?.Dispose();
            _pixels?.Dispose();
            (_image, _surface, _canvas, _pixels, _coverage, Raster) = (null, null, null, null, null, null);
            _members.Clear();
            (MadeIn, _countsIn) = (int.MinValue / 2, int.MaxValue);
        }
    }
}
