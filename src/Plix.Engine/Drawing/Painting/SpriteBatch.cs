using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// Tinted copies of one image, each turned, scaled and placed on the device, gathered for a single call. Without a graphics
/// card a call with a tint of its own costs the driver far more than the few pixels of a small sprite.
/// </summary>
public sealed class SpriteBatch
{
    /// <summary>
    /// The most copies gathered for one call, several times as many as any scene gathers (43 at most), so that a batch never
    /// grows, which would make garbage in whichever frame first gathered more. A call past it is the next call. 9 KB.
    /// </summary>
    public const int Capacity = 256;

    private readonly SKRect[] _sources = new SKRect[Capacity];
    private readonly SKRotationScaleMatrix[] _places = new SKRotationScaleMatrix[Capacity];
    private readonly SKColor[] _colors = new SKColor[Capacity];
    private RasterImage? _image;

    public int Count { get; private set; }

    /// <summary>Whether a copy of this image may join those gathered so far.</summary>
    public bool Takes(RasterImage image) => Count == 0 || (image == _image && Count < Capacity);

    /// <summary>A rectangle of the image, whose colours are multiplied by a tint, its top left corner placed by a turn and scale.</summary>
    public void Add(RasterImage image, SKRect source, SKRotationScaleMatrix place, SKColor tint)
    {
        if (!Takes(image))
            throw new InvalidOperationException("A sprite batch was given a copy that it does not take.");

        _image = image;
        _sources[Count] = source;
        _places[Count] = place;
        _colors[Count] = tint;
        Count++;
    }

    /// <summary>Draws what was gathered on a canvas whose matrix is the device's, and starts again.</summary>
    public void Draw(SKCanvas canvas, SKSamplingOptions sampling, SKPaint paint)
    {
        if (Count == 0 || _image is not { } image)
            return;

        // Only the copies gathered are handed over: every rectangle given, even an empty one, is a quad that the driver sets up.
        image.DrawAtlas(
            canvas,
            _sources.AsSpan(0, Count),
            _places.AsSpan(0, Count),
            _colors.AsSpan(0, Count),
            SKBlendMode.Modulate,
            sampling,
            paint
        );
        (Count, _image) = (0, null);
    }
}
