/*
 * Renders stage files to one texture through the engine's own scene and camera. Render adds this
 * renderer and a camera to the current app's root, so an App must exist first; Draw then walks
 * down the files, placing the page and the sprite cells of each. HeightOf serves both the total
 * height and the step from file to file, so a change to the layout in Draw must be matched there.
 * One paint is shared by the drawing methods, each of which sets its colour before using it.
 */
using SkiaSharp;

namespace Plix.Tools.Sheet;

/// <summary>Draws stage files one under another: the whole page on the left, each sprite in a labelled cell beside it.</summary>
/// <remarks>Laid out in pixels, from the top left corner at the origin and downwards into negative y.</remarks>
internal sealed class ContactSheet(IReadOnlyList<StageFile> files, int cell, bool showsMarks) : Renderer
{
    private const int Width = 2000;
    private const int PageWidth = 660;
    private const int PageHeight = 880;
    private const int Gap = 10;
    private const int Line = 26;
    private const int TextSize = 17;

    private static readonly Color Paper = Color.Hex(0xFFF7FB);
    private static readonly SKColor Ground = new(0xD5, 0xD9, 0xE4);
    private static readonly SKColor Ink = new(0x40, 0x20, 0x3C);
    private static readonly SKColor MarkInk = new(0xD0, 0x00, 0xD0);

    private readonly SKFont _font = new(Fonts.Typeface(), TextSize);
    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeWidth = 2 };

    /// <summary>
    /// With cells of 210 this is (2000 - 660 - 20) / 220 = 6. At least one column is kept for wide
    /// cells, because Draw and HeightOf divide by it.
    /// </summary>
    private int Columns => Math.Max(1, (Width - PageWidth - 2 * Gap) / (cell + Gap));

    public Texture Render()
    {
        var height = files.Sum(HeightOf);
        var root = App.Current.Scenes.Root;
        // Shifted left by half the width and up by half the height, the sheet is centred on the
        // camera, whose Size is half the height, so one unit is one pixel.
        root.Child("Sheet").At(-Width / 2f, height / 2f).Add(this);
        return root.Child("Camera").Add(new Camera { Size = height / 2f, Background = Paper }).Render(Width, height);
    }

    protected override void Draw(Painter painter)
    {
        var top = 0;
        foreach (var file in files)
        {
            Write(painter, file.FilePath, new(Gap, top - Line + Gap / 2), Ink);
            // A Rect starts at its lower corner, so the page's height is subtracted to hang it
            // from below the title line.
            DrawPage(painter, file, new Rect(new(Gap, top - Line - PageSize(file).Y), PageSize(file)));
            foreach (var (index, sprite) in file.Sprites.Index())
            {
                var x = PageWidth + 2 * Gap + index % Columns * (cell + Gap);
                // Sprite 7 in six columns of 210 lands in column 1, row 1: x is 680 + 220 = 900
                // and its lower edge is 2 * 236 = 472 below the top.
                DrawCell(painter, sprite, new Rect(x, top - (index / Columns + 1) * (cell + Line), cell, cell));
            }

            top -= HeightOf(file);
        }
    }

    /// <summary>
    /// The smaller ratio wins, which keeps the proportions: 1320 by 880 in a room of 660 by 880 is
    /// halved to 660 by 440.
    /// </summary>
    private static Vector2 Fitted(Vector2 size, Vector2 room) => size * MathF.Min(room.X / size.X, room.Y / size.Y);

    private static Vector2 PageSize(StageFile file) => Fitted(file.Page.Size, new(PageWidth, PageHeight));

    /// <summary>
    /// Rows are rounded up: 13 ids in six columns take 18 / 6 = 3. The two extra lines leave room
    /// for the title and for the names under the last row.
    /// </summary>
    private int HeightOf(StageFile file) =>
        2 * Line + Math.Max((int)PageSize(file).Y, (file.Ids.Count + Columns - 1) / Columns * (cell + Line));

    private void DrawPage(Painter painter, StageFile file, Rect area)
    {
        Fill(painter, area);
        painter.DrawSprite(file.Whole, area, Color.White);
        foreach (var id in showsMarks ? file.MarkIds : [])
        {
            foreach (var contour in file.Shape(id))
                DrawOutline(painter, [.. contour.Select(point => (SKPoint)OnSheet(point))]);
            // Only the part after the last dash counts, so "door-frame" is outlined but not named.
            if (id.Split('-')[^1] is not ("frame" or "slice" or "pivot"))
                Write(painter, id, OnSheet(file.Shape(id)[0][0]), MarkInk);
        }

        // Turns a point on the page into its fraction of the page, then into the same fraction of
        // the drawn area.
        Vector2 OnSheet(Vector2 point) => area.At((point - file.Page.Min) / file.Page.Size);
    }

    // A mark may be used as a path or as a zone, so the edge that closes it is drawn faintly.
    private void DrawOutline(Painter painter, SKPoint[] points)
    {
        _paint.Color = MarkInk;
        painter.Canvas.DrawPoints(SKPointMode.Polygon, points, _paint);
        _paint.Color = MarkInk.WithAlpha(byte.MaxValue / 3);
        painter.Canvas.DrawLine(points[^1], points[0], _paint);
    }

    private void DrawCell(Painter painter, Sprite sprite, Rect area)
    {
        // Room is capped at the sprite's own size, so a small sprite is never enlarged and a large
        // one shrinks to the cell.
        var room = Vector2.Min(area.Grown(-Gap / 2f).Size, sprite.PixelSize);
        var picture = Rect.Around(area.Center, Fitted(sprite.PixelSize, room));
        Fill(painter, area);
        painter.DrawSprite(sprite, picture, Color.White);
        Write(painter, sprite.Name, area.Min - new Vector2(0, TextSize), Ink, room: cell);
        if (!showsMarks)
            return;

        _paint.Color = MarkInk;
        painter.Canvas.DrawCircle(picture.At(sprite.Pivot), radius: 3, _paint);
    }

    private void Fill(Painter painter, Rect area)
    {
        _paint.Color = Ground;
        painter.Canvas.DrawRect(area.ToSkia(), _paint);
    }

    /// <summary>
    /// Text wider than its room is scaled down, not cut. The vertical scale is negative because
    /// Skia's text runs downwards while the sheet's y points up. The node's own transform is put
    /// back for the drawing that follows.
    /// </summary>
    private void Write(Painter painter, string text, Vector2 at, SKColor color, float room = Width)
    {
        var scale = MathF.Min(1, room / _font.MeasureText(text));
        _paint.Color = color;
        painter.SetTransform(new Matrix3x2(scale, 0, 0, -scale, at.X, at.Y) * Node.WorldMatrix);
        painter.Canvas.DrawText(text, 0, 0, SKTextAlign.Left, _font, _paint);
        painter.SetTransform(Node.WorldMatrix);
    }
}
