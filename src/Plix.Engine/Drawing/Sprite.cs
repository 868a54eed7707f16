using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>The edges of a nine-slice sprite that keep their size when it is stretched, in the sprite's pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top);

/// <summary>A named picture with a size and a pivot: a drawing from a stage file, or a texture. Change one with <c>with</c>.</summary>
public sealed record Sprite
{
    private const int ReadableSide = 512;

    internal Sprite(string name, VectorPicture picture)
    {
        Name = name;
        Picture = picture;
        PixelSize = new(picture.Frame.Width, picture.Frame.Height);
    }

    private Sprite(Texture texture)
    {
        Name = texture.Name;
        Texture = texture;
        PixelSize = new(texture.Width, texture.Height);
    }

    public string Name { get; init; }

    /// <summary>Null for a drawing, which has no fixed pixels; see <see cref="Readable"/>.</summary>
    public Texture? Texture { get; }

    /// <summary>The size in the pixels of its file or texture.</summary>
    public Vector2 PixelSize { get; }

    public float PixelsPerUnit { get; init; }

    /// <summary>The point that sits on the object, as a share of the size from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    public SpriteBorder Border { get; init; }

    /// <summary>The hue, in degrees, that <see cref="Material.Hsv"/> recolours, sparing trim of other hues. Null turns them all.</summary>
    public float? DyedHue { get; init; }

    /// <summary>Where the pivot stands in its stage file, in world units.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => PixelSize / PixelsPerUnit;

    /// <summary>What it covers around its pivot, in world units.</summary>
    public Rect Bounds => BoundsAt(Size);

    /// <summary>What it covers in its stage file, in world units.</summary>
    public Rect PlacedBounds => Bounds.Moved(Position);

    internal VectorPicture? Picture { get; }

    public static Sprite Create(Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100) =>
        new(texture) { Pivot = pivot ?? new(0.5f), PixelsPerUnit = pixelsPerUnit };

    /// <summary>One sprite made of drawings that stand in their places, back to front.</summary>
    /// <param name="frame">The part that is kept, in world units; by default all that they cover.</param>
    /// <param name="round">Cuts the corners off, as a round mirror would.</param>
    public static Sprite Stack(string name, IReadOnlyList<Sprite> layers, Rect? frame = null, bool round = false)
    {
        var whole = frame ?? layers.Select(layer => layer.PlacedBounds).Aggregate((a, b) => a.Union(b));
        var scale = layers[0].PixelsPerUnit;
        var picture = new VectorPicture(
            [.. layers.Select(Place)],
            new(whole.Width * scale, whole.Height * scale),
            round
        );
        return new(name, picture) { PixelsPerUnit = scale, Position = whole.Center };

        (VectorPicture, SKRect) Place(Sprite layer)
        {
            var (area, size) = (layer.PlacedBounds, layer.Size * scale);
            return (
                layer.Picture ?? throw new ArgumentException($"{layer} is not a drawing.", nameof(layers)),
                SKRect.Create((area.X - whole.X) * scale, (whole.YMax - area.YMax) * scale, size.X, size.Y)
            );
        }
    }

    /// <summary>This sprite backed by a texture: itself if it has one, else a fresh copy of the same world size.</summary>
    public Sprite Readable(int longestSide = ReadableSide)
    {
        if (Picture is null)
            return this;

        var scale = MathF.Min(1, longestSide / MathF.Max(PixelSize.X, PixelSize.Y));
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(PixelSize * scale));
        using var bitmap = Picture.Rasterise((int)pixels.X, (int)pixels.Y, SKRect.Create(pixels.X, pixels.Y));
        return Create(Texture.From(bitmap), Pivot, PixelsPerUnit * scale) with { Name = Name, Position = Position };
    }

    /// <summary>
    /// Has the rasters of this drawing, and so of every sprite of it, let go at the next sweep rather than kept unseen for
    /// some seconds in case it shows again: for a drawing made for a moment that has passed. Shown again, it is rasterised
    /// anew.
    /// </summary>
    public void LetGo() => Painting.Compositor.Current.LetGo(this);

    /// <summary>
    /// Keeps the rasters of this drawing, and so of every sprite of it, made while it is unseen: for art such as a
    /// curtain's, which shows now and then and must never wait to be drawn. A texture is always ready.
    /// </summary>
    public Sprite KeptReady()
    {
        Picture?.IsKeptReady = true;
        return this;
    }

    /// <summary>The same picture in the same place, turning about another point of its stage file.</summary>
    public Sprite PivotedAt(Vector2 point) => this with { Pivot = Pivot + (point - Position) / Size, Position = point };

    public override string ToString() => Name;

    internal Rect BoundsAt(Vector2 size) => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
}
