using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// A soft light as triangles whose corners carry its colours, which blend evenly across each triangle. Without a graphics card
/// it fills only its own shape and samples no picture, which costs less than a picture of the same light.
/// </summary>
public sealed class Glow
{
    private readonly SKPoint[] _positions;
    private readonly SKColor[] _colors;
    private readonly ushort[] _indices;

    private Glow(SKPoint[] positions, SKColor[] colors, ushort[] indices, Rect bounds)
    {
        (_positions, _colors, _indices, Bounds) = (positions, colors, indices, bounds);
    }

    /// <summary>What it covers, in local units.</summary>
    public Rect Bounds { get; }

    /// <summary>
    /// The box of its corners through a transform: for a turned light, such as a sunburst's rays, much less than the box of
    /// its turned bounds.
    /// </summary>
    internal Rect BoundsThrough(in Matrix3x2 transform)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var position in _positions)
        {
            var corner = Vector2.Transform(new(position.X, position.Y), transform);
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        return _positions.Length == 0 ? default : Rect.Between(min, max);
    }

    /// <summary>
    /// Layers of white light laid over one another, each widening evenly from the same narrow top down to a bottom of its own.
    /// The top lies on the origin, and the light falls along negative y.
    /// </summary>
    /// <param name="topWidth">The width that the layers share at the top.</param>
    /// <param name="bottomWidths">Each layer's width at the bottom, widest first.</param>
    /// <param name="opacity">Each layer's opacity at a share of the length, from the top.</param>
    /// <param name="edge">The width over which a layer's side fades out, as a drawn edge is smoothed.</param>
    /// <param name="rows">Steps along the length; the layers' combined opacity is even between them.</param>
    /// <param name="tip">
    /// The share of the length that the first step takes, the rest being even; 0 for all even. Past a narrow tip whose
    /// edges crowd together, a light whose opacity falls evenly needs few steps.
    /// </param>
    public static Glow Beam(
        float topWidth,
        float length,
        IReadOnlyList<float> bottomWidths,
        Func<float, float> opacity,
        float edge,
        int rows = 20,
        float tip = 0
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        Span<float> steps = stackalloc float[rows];
        for (var row = 1; row <= rows; row++)
        {
            steps[row - 1] =
                tip <= 0 || rows == 1 ? (float)row / rows
                : row == 1 ? tip
                : tip + (1 - tip) * (row - 1) / (rows - 1);
        }

        return InRows(topWidth, length, bottomWidths, opacity, edge, steps);
    }

    /// <summary>
    /// The same light in rows that end where the caller chooses: a light whose opacity bends at some share of its length
    /// keeps a row's end there, and needs fewer rows where its opacity falls nearly evenly.
    /// </summary>
    /// <param name="steps">The shares of the length, from the top, at which the rows end: rising, the last 1.</param>
    public static Glow Beam(
        float topWidth,
        float length,
        IReadOnlyList<float> bottomWidths,
        Func<float, float> opacity,
        float edge,
        ReadOnlySpan<float> steps
    )
    {
        if (steps.IsEmpty || steps[^1] != 1)
            throw new ArgumentException("The rows end at the bottom.", nameof(steps));
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] <= (i == 0 ? 0 : steps[i - 1]))
                throw new ArgumentException("Each row ends below the one before it.", nameof(steps));
        }

        return InRows(topWidth, length, bottomWidths, opacity, edge, steps);
    }

    private static Glow InRows(
        float topWidth,
        float length,
        IReadOnlyList<float> bottomWidths,
        Func<float, float> opacity,
        float edge,
        ReadOnlySpan<float> steps
    )
    {
        var rows = steps.Length;
        var layers = bottomWidths.Count;
        for (var i = 1; i < layers; i++)
        {
            if (bottomWidths[i] > bottomWidths[i - 1])
                throw new ArgumentException("The widest layer comes first.", nameof(bottomWidths));
        }

        // Each row runs from the left edge to the right; either side of a layer's edge lies a point of its own colour.
        var columns = 4 * layers;
        var positions = new SKPoint[(rows + 1) * columns];
        var colors = new SKColor[positions.Length];
        Span<float> across = stackalloc float[columns];
        Span<float> clear = stackalloc float[layers + 1];
        for (var row = 0; row <= rows; row++)
        {
            var share = row == 0 ? 0 : steps[row - 1];
            var alpha = Maths.Clamp01(opacity(share));
            clear[0] = 1;
            for (var layer = 0; layer < layers; layer++)
            {
                // A layer narrower than its smoothed edges covers only part of the pixels that they take.
                var width = float.Lerp(topWidth, bottomWidths[layer], share);
                clear[layer + 1] = clear[layer] * (1 - alpha * MathF.Min(1, width / edge));
            }

            for (var layer = 0; layer < layers; layer++)
            {
                var half = float.Lerp(topWidth, bottomWidths[layer], share) / 2;
                var (outside, inside) = (layer * 2, layer * 2 + 1);
                across[outside] = -half - edge / 2;
                across[inside] = -half + edge / 2;
                across[columns - 1 - outside] = half + edge / 2;
                across[columns - 1 - inside] = half - edge / 2;
            }

            // Near the top the edges crowd together: none may pass the one before it.
            for (var column = 1; column < columns; column++)
                across[column] = MathF.Max(across[column], across[column - 1]);

            for (var column = 0; column < columns; column++)
            {
                var fromEdge = Math.Min(column, columns - 1 - column);
                var covering = (fromEdge + 1) / 2;
                positions[row * columns + column] = new(across[column], -share * length);
                colors[row * columns + column] = SKColors.White.WithAlpha(Color.ToByte(1 - clear[covering]));
            }
        }

        var indices = new ushort[rows * (columns - 1) * 6];
        var next = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns - 1; column++)
            {
                var (a, b) = ((ushort)(row * columns + column), (ushort)((row + 1) * columns + column));
                foreach (var index in (ReadOnlySpan<int>)[a, a + 1, b, a + 1, b + 1, b])
                    indices[next++] = (ushort)index;
            }
        }

        var widest = MathF.Max(topWidth, bottomWidths[0]) + edge;
        return new(positions, colors, indices, new(-widest / 2, -length, widest, length));
    }

    // Rows of a ray past its tip: a hollow leaves out the middle to within a quarter of the radius. Each row's triangles cost
    // a software driver to set up whatever they fill, and an opacity that falls evenly needs no more.
    private const int RowsPastTip = 4;

    /// <summary>
    /// Rays from the origin, spaced evenly all round and the first falling along negative y: each a wedge whose far corners
    /// lie on a circle, its opacity falling with the distance from the origin. A turning picture of rays is filtered at every
    /// pixel of its square; these fill only the wedges, with a plain colour.
    /// </summary>
    /// <param name="spread">Each wedge's width, in degrees.</param>
    /// <param name="opacity">The opacity at a share of the radius, from the origin, taken as even between four rows past the tip.</param>
    /// <param name="edge">The width over which a wedge's side fades out, as a drawn edge is smoothed.</param>
    /// <param name="hollow">
    /// The triangles that lie wholly within this distance of the origin are left out, for rays whose middle something
    /// solid hides; those left keep their corners, so they draw the same pixels.
    /// </param>
    public static Glow Rays(
        int count,
        float radius,
        float spread,
        Func<float, float> opacity,
        float edge,
        float hollow = 0
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var half = spread / 2 * MathF.PI / 180;
        var length = radius * MathF.Cos(half);
        var width = 2 * radius * MathF.Sin(half);

        // The first row ends where a wedge grows as wide as its smoothed edges, which its tip fades in to. Past it the
        // rows only mark how near the middle a triangle reaches, for a hollow to leave out.
        var tip = 1 / MathF.Ceiling(width / edge);
        var ray = Beam(0, length, [width], share => opacity(share * length / radius), edge, 1 + RowsPastTip, tip);
        var (kept, shape) = ray.Outside(hollow);
        var corners = kept.Count;
        var (positions, colors) = (new SKPoint[corners * count], new SKColor[corners * count]);
        var indices = new ushort[shape.Length * count];
        for (var i = 0; i < count; i++)
        {
            var turn = Matrix3x2.CreateRotation(2 * MathF.PI * i / count);
            for (var corner = 0; corner < corners; corner++)
            {
                var (from, colour) = (ray._positions[kept[corner]], ray._colors[kept[corner]]);
                var at = Vector2.Transform(new Vector2(from.X, from.Y), turn);
                positions[i * corners + corner] = new(at.X, at.Y);
                colors[i * corners + corner] = colour;
            }

            for (var k = 0; k < shape.Length; k++)
                indices[i * shape.Length + k] = (ushort)(shape[k] + i * corners);
        }

        return new(positions, colors, indices, new(-radius, -radius, 2 * radius, 2 * radius));
    }

    /// <summary>
    /// A round light about the origin whose opacity falls evenly from each ring to the next, as a radial gradient's does between
    /// its stops. A picture of it is filtered at every pixel of its square; this fills only the disc, with a plain colour.
    /// </summary>
    /// <param name="rings">Shares of the radius from the middle out, each with its opacity; the first lies on the middle.</param>
    /// <param name="segments">Corners of each ring; enough that a ring's straight sides stay within a fraction of a pixel of a circle.</param>
    public static Glow Disc(float radius, ReadOnlySpan<(float Share, float Opacity)> rings, int segments = 64)
    {
        if (rings.Length < 2 || rings[0].Share != 0)
            throw new ArgumentException(
                "The rings start on the middle and reach out to at least one more.",
                nameof(rings)
            );
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);

        // The middle is one corner, and every ring after it a circle of corners.
        var positions = new SKPoint[1 + (rings.Length - 1) * segments];
        var colors = new SKColor[positions.Length];
        colors[0] = SKColors.White.WithAlpha(Color.ToByte(Maths.Clamp01(rings[0].Opacity)));
        for (var ring = 1; ring < rings.Length; ring++)
        {
            var alpha = SKColors.White.WithAlpha(Color.ToByte(Maths.Clamp01(rings[ring].Opacity)));
            for (var corner = 0; corner < segments; corner++)
            {
                var angle = 2 * MathF.PI * corner / segments;
                var (sin, cos) = MathF.SinCos(angle);
                var at = 1 + (ring - 1) * segments + corner;
                positions[at] = new(rings[ring].Share * radius * cos, rings[ring].Share * radius * sin);
                colors[at] = alpha;
            }
        }

        var indices = new ushort[segments * 3 + (rings.Length - 2) * segments * 6];
        var next = 0;
        for (var corner = 0; corner < segments; corner++)
        {
            foreach (var index in (ReadOnlySpan<int>)[0, 1 + corner, 1 + (corner + 1) % segments])
                indices[next++] = (ushort)index;
        }

        for (var ring = 1; ring < rings.Length - 1; ring++)
        {
            var (inner, outer) = (1 + (ring - 1) * segments, 1 + ring * segments);
            for (var corner = 0; corner < segments; corner++)
            {
                var after = (corner + 1) % segments;
                foreach (
                    var index in (ReadOnlySpan<int>)
                        [inner + corner, outer + corner, outer + after, inner + corner, outer + after, inner + after]
                )
                    indices[next++] = (ushort)index;
            }
        }

        var reach = rings[^1].Share * radius;
        return new(positions, colors, indices, new(-reach, -reach, 2 * reach, 2 * reach));
    }

    /// <summary>Its triangles that reach beyond a distance from the origin: the corners that they use, and their corners' places in that list.</summary>
    private (List<int> Corners, ushort[] Indices) Outside(float distance)
    {
        var (corners, renumbered) = (new List<int>(), new Dictionary<int, ushort>());
        var indices = new List<ushort>(_indices.Length);
        for (var i = 0; i < _indices.Length; i += 3)
        {
            var triangle = _indices.AsSpan(i, 3);
            var reaches = false;
            foreach (var corner in triangle)
                reaches |= _positions[corner].Length > distance;
            if (!reaches)
                continue;

            foreach (var corner in triangle)
            {
                if (!renumbered.TryGetValue(corner, out var index))
                {
                    renumbered[corner] = index = (ushort)corners.Count;
                    corners.Add(corner);
                }

                indices.Add(index);
            }
        }

        return (corners, [.. indices]);
    }

    /// <summary>Counts the pixels that its triangles fill, placed on the device by a transform.</summary>
    internal void Count(in SKMatrix toDevice, FillReport report, Rect limit)
    {
        for (var i = 0; i < _indices.Length; i += 3)
        {
            report.AddLight(
                toDevice.MapPoint(_positions[_indices[i]]),
                toDevice.MapPoint(_positions[_indices[i + 1]]),
                toDevice.MapPoint(_positions[_indices[i + 2]]),
                limit
            );
        }
    }

    /// <summary>How many corners its triangles share.</summary>
    internal int CornerCount => _positions.Length;

    /// <summary>The corners of each triangle, three by three.</summary>
    internal ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>
    /// The corners placed on the device by a transform, with a tint laid into their colours, so that drawing them moves and
    /// multiplies nothing more: without a graphics card each pixel of a light then costs less.
    /// </summary>
    /// <remarks>
    /// A light made once is shared by runs that go side by side on threads of their own, so the corners are placed in room
    /// of the caller's: room of the light's own let one run's light be drawn where and as another run had it.
    /// </remarks>
    /// <returns>How many corners there are, at the start of the room, which grows to hold them.</returns>
    internal int Place(Color tint, in SKMatrix toDevice, ref SKPoint[] placed, ref SKColor[] tinted)
    {
        var count = _positions.Length;
        if (placed.Length < count)
            (placed, tinted) = (new SKPoint[count], new SKColor[count]);
        var (rgb, alpha) = (tint.WithAlpha(1).ToSkia(), Maths.Clamp01(tint.A));
        for (var i = 0; i < count; i++)
        {
            placed[i] = toDevice.MapPoint(_positions[i]);
            tinted[i] = rgb.WithAlpha(Color.ToByte(_colors[i].Alpha / 255f * alpha));
        }

        return count;
    }
}
