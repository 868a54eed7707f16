using Plix.Engine.Drawing.Painting.Joining;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// How many pixels the live frames filled with pictures and with lights, by how each was filled, since it was last cleared.
/// Without a graphics card a frame costs by the pixels that it fills, and a pixel filtered or blended costs more than one
/// copied or replaced, so this tells where a frame's time goes. Each piece of a picture counts by its box on the stage inside
/// the part of the stage being drawn, exactly for an upright one; a light counts by its triangles, those that reach out of
/// that part by the share of their box inside it.
/// The pieces and triangles are counted too: a software driver sets up each on the main thread, at a cost of its own
/// however few pixels it fills.
/// </summary>
public sealed class FillReport
{
    private readonly double[] _pictures = new double[4];
    private double _lights;
    private double _plain;
    private double _stages;
    private long _pieces;
    private long _triangles;
    private readonly long[] _calls = new long[Enum.GetValues<DrawCall>().Length];
    private long _atlasRectangles;

    // What each part of the frame filled, pictures and lights alike, and how much of it filtered, and the parts open while
    // it is drawn, innermost last. Once the scene changes, the parts are told by name, so that the count holds nothing of a
    // scene that has been left.
    private readonly Dictionary<object, Filling> _byPart = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Filling> _byName = [];
    private readonly List<object> _open = [];

    /// <summary>Whether live frames are counted; nothing is while it is not.</summary>
    public bool IsCounting { get; set; }

    public int Frames { get; private set; }

    /// <summary>Stage-fulls of pixels a frame, on average, of pictures copied pixel for pixel and blended with what is behind.</summary>
    public double Copied => Mean(_pictures[0]);

    /// <summary>Of pictures copied pixel for pixel in blocks that replace what is behind them.</summary>
    public double CopiedReplacing => Mean(_pictures[1]);

    /// <summary>Of pictures filtered and blended.</summary>
    public double Filtered => Mean(_pictures[2]);

    /// <summary>Of pictures filtered in blocks that replace what is behind them.</summary>
    public double FilteredReplacing => Mean(_pictures[3]);

    /// <summary>Of lights, which blend every pixel that they fill.</summary>
    public double Lights => Mean(_lights);

    /// <summary>Of plain colours, such as a window's shade, which blend every pixel that they fill unless opaque.</summary>
    public double Plain => Mean(_plain);

    /// <summary>Pieces of pictures a frame, on average: rectangles, each of two triangles for the driver.</summary>
    public double Pieces => PerFrame(_pieces);

    /// <summary>Triangles of lights a frame, on average.</summary>
    public double LightTriangles => PerFrame(_triangles);

    /// <summary>Calls of a kind made on the frame's canvas a frame, on average, whatever they filled.</summary>
    public double Calls(DrawCall kind) => PerFrame(_calls[(int)kind]);

    /// <summary>All the calls that drew on the frame's canvas a frame, on average.</summary>
    public double AllCalls => PerFrame(_calls.Sum());

    /// <summary>Rectangles handed over in atlas calls a frame, on average.</summary>
    public double AtlasRectangles => PerFrame(_atlasRectangles);

    public void Clear()
    {
        Array.Clear(_calls);
        _atlasRectangles = 0;
        _byPart.Clear();
        _byName.Clear();
        Array.Clear(_pictures);
        (_lights, _plain, _stages, Frames, _pieces, _triangles) = (0, 0, 0, 0, 0, 0);
    }

    /// <summary>
    /// The parts that filled the most, each by its stage-fulls a frame and those of them filtered, largest first: a renderer
    /// or graphic by the path of its node, and a run of layers drawn as one picture by the node on whose grid it is made.
    /// A part that moves by a fraction of a pixel, or is turned or scaled, is filtered, which costs the most of all.
    /// </summary>
    public IReadOnlyList<(
        string Part,
        double Filled,
        double Filtered,
        double Pieces,
        double Triangles,
        double Calls
    )> Largest(int count)
    {
        LetGoOfParts();
        return
        [
            .. _byName
                .OrderByDescending(part => part.Value.All)
                .Take(count)
                .Select(part =>
                    (
                        part.Key,
                        Mean(part.Value.All),
                        Mean(part.Value.Filtered),
                        PerFrame(part.Value.Pieces),
                        PerFrame(part.Value.Triangles),
                        PerFrame(part.Value.Calls)
                    )
                ),
        ];
    }

    /// <summary>Tells what each part filled by its name from now on, rather than by the part itself.</summary>
    internal void LetGoOfParts()
    {
        foreach (var (part, pixels) in _byPart)
        {
            var name = Describe(part);
            _byName[name] = _byName.GetValueOrDefault(name) + pixels;
        }

        _byPart.Clear();
    }

    /// <summary>Starts a part of the frame, such as a renderer, that what is filled from here on is told to.</summary>
    internal void Enter(object part) => _open.Add(part);

    internal void Leave()
    {
        if (_open.Count > 0)
            _open.RemoveAt(_open.Count - 1);
    }

    /// <summary>A piece of a picture, by its rectangle in the picture and the transform that lays it on the device.</summary>
    internal void AddPicture(bool isFiltered, bool replaces, Rect piece, in Matrix3x2 toDevice, Rect limit) =>
        AddTo(
            ref _pictures[(isFiltered ? 2 : 0) + (replaces ? 1 : 0)],
            Inside(
                piece.Width * piece.Height * MathF.Abs(toDevice.GetDeterminant()),
                piece.Transformed(toDevice),
                limit
            ),
            new(0, isFiltered ? 1 : 0, Pieces: 1, Triangles: 0, Calls: 0)
        );

    /// <summary>A call that drew on the frame's canvas, told to the part open, and the rectangles of an atlas call.</summary>
    internal void AddCall(DrawCall kind, int rectangles)
    {
        _calls[(int)kind]++;
        _atlasRectangles += rectangles;
        if (_open.Count > 0)
            _byPart[_open[^1]] = _byPart.GetValueOrDefault(_open[^1]) + new Filling(0, 0, 0, 0, Calls: 1);
    }

    /// <summary>A triangle of a light, by its corners on the device.</summary>
    internal void AddLight(SKPoint a, SKPoint b, SKPoint c, Rect limit)
    {
        var area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        var (min, max) = (
            new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y))),
            new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)))
        );
        AddTo(ref _lights, Inside(area, Rect.Between(min, max), limit), new(0, 0, Pieces: 0, Triangles: 1, Calls: 0));
    }

    /// <summary>A rectangle of a plain colour, by its box on the device.</summary>
    internal void AddPlain(Rect box, Rect limit) =>
        AddTo(ref _plain, Inside(box.Width * box.Height, box, limit), new(0, 0, Pieces: 0, Triangles: 0, Calls: 0));

    /// <param name="drawn">
    /// The piece or triangle that fills them, and whether it filters, counted where it fills any: one wholly outside is
    /// clipped away.
    /// </param>
    private void AddTo(ref double kind, double pixels, Filling drawn)
    {
        kind += pixels;
        if (pixels <= 0)
            return;

        (_pieces, _triangles) = (_pieces + drawn.Pieces, _triangles + drawn.Triangles);
        if (_open.Count > 0)
            _byPart[_open[^1]] =
                _byPart.GetValueOrDefault(_open[^1]) + drawn with { All = pixels, Filtered = drawn.Filtered * pixels };
    }

    private static string Describe(object part) =>
        part switch
        {
            Together.Picture run => $"{run.Grid.Node.Path} and {run.Count - 1} more as one",
            Component component => component.Node.Path,
            _ => part.GetType().Name,
        };

    /// <summary>The share of an area that lies inside a limit, as its box does.</summary>
    private static double Inside(double area, Rect box, Rect limit)
    {
        var inside = box.Intersect(limit);
        return area <= 0 || inside.IsEmpty ? 0 : area * (inside.Width * inside.Height) / (box.Width * box.Height);
    }

    internal void EndFrame(SKRectI stage)
    {
        _open.Clear();
        Frames++;
        _stages += (double)stage.Width * stage.Height;
    }

    private double Mean(double pixels) => _stages == 0 ? 0 : pixels / _stages;

    private double PerFrame(long count) => Frames == 0 ? 0 : (double)count / Frames;

    /// <summary>Pixels that a part filled, those of them filtered, and the pieces and triangles that it drew.</summary>
    private readonly record struct Filling(double All, double Filtered, long Pieces, long Triangles, long Calls)
    {
        public static Filling operator +(Filling a, Filling b) =>
            new(
                a.All + b.All,
                a.Filtered + b.Filtered,
                a.Pieces + b.Pieces,
                a.Triangles + b.Triangles,
                a.Calls + b.Calls
            );
    }
}
