using SkiaSharp;

namespace Plix.Desktop.Display;

/// <summary>Where the stage lies in a window of any shape.</summary>
public readonly record struct Letterbox(SKSizeI Window)
{
    private const int UnitsAcross = 3;
    private const int UnitsHigh = UnitsAcross * Screen.Height / Screen.Width;

    /// <summary>The largest centred rectangle of whole pixels that has exactly the stage's shape.</summary>
    public SKRectI Stage
    {
        get
        {
            var unit = Math.Max(1, Math.Min(Window.Width / UnitsAcross, Window.Height / UnitsHigh));
            var (width, height) = (unit * UnitsAcross, unit * UnitsHigh);
            return SKRectI.Create((Window.Width - width) / 2, (Window.Height - height) / 2, width, height);
        }
    }

    /// <summary>
    /// The part of a rectangle of window pixels that lies inside the window, its rows counted from the bottom as a GL
    /// buffer's are; none where no part does. The stage, and so what changed on it, overhangs a window too small for it.
    /// </summary>
    public SKRectI? InBufferRows(SKRectI area)
    {
        var inside = SKRectI.Intersect(area, SKRectI.Create(Window));
        return inside.Width <= 0 || inside.Height <= 0
            ? null
            : SKRectI.Create(inside.Left, Window.Height - inside.Bottom, inside.Width, inside.Height);
    }

    /// <summary>As for one rectangle, the box round the parts of several that lie inside the window; none where none does.</summary>
    public SKRectI? InBufferRows(IReadOnlyList<SKRectI> areas)
    {
        SKRectI? box = null;
        for (var i = 0; i < areas.Count; i++)
        {
            if (InBufferRows(areas[i]) is { } rows)
                box = box is { } earlier ? SKRectI.Union(earlier, rows) : rows;
        }

        return box;
    }

    /// <summary>The stage position, y up, of a window pixel; outside the stage for a pixel on the bars.</summary>
    public Vector2 ToStage(Vector2 pixel) =>
        new Vector2(pixel.X - Stage.Left, Stage.Bottom - pixel.Y) * Screen.Height / Stage.Height;
}
