using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Texture
{
    // Drawn at less than this, a texture would blend two of its reduced levels in every pixel of every frame.
    private const float ReducedBelow = 0.5f;
    private const float LevelsPerDoubling = 2;
    private const int StillDrawsBeforeReducing = 20;
    private const int LargePixels = 512 * 512;

    /// <summary>
    /// A copy made smaller with care for drawing at so many device pixels per pixel, when that is well below one and the pixels
    /// have kept still; null until it is ready. It is made a little larger than it is drawn, which smooth filtering handles well.
    /// </summary>
    /// <param name="making">Counts the copy while a worker makes it.</param>
    internal Raster? ReducedFor(float scale, Unfinished making)
    {
        AwaitsCopy = false;
        if (scale >= ReducedBelow || scale <= 0 || IsDisposed)
            return null;

        // A large picture just painted, such as a snapshot, is likely to be shown as it is for a while.
        if (_painted is not null && Width * Height >= LargePixels)
            _stillDraws = StillDrawsBeforeReducing;
        else if (++_stillDraws < StillDrawsBeforeReducing)
            return null;

        var level = MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale) * LevelsPerDoubling) / LevelsPerDoubling);
        var (width, height) = (
            Math.Max(1, (int)MathF.Ceiling(Width * level)),
            Math.Max(1, (int)MathF.Ceiling(Height * level))
        );
        _draws++;
        var oldest = 0;
        for (var i = 0; i < _reductions.Length; i++)
        {
            var reduction = _reductions[i];
            if (reduction.IsWanted && reduction.Width == width && reduction.Height == height)
            {
                reduction.LastDrawn = _draws;
                var made = reduction.Made;
                AwaitsCopy = made is null;
                return made;
            }

            if (reduction.Rank < _reductions[oldest].Rank)
                oldest = i;
        }

        var replaced = _reductions[oldest];
        replaced.Drop();

        // One whose worker has not finished lets its copy go when it does; it cannot be started again until then.
        if (replaced.IsBeingMade)
            _reductions[oldest] = replaced = new ReducedCopy(this);
        replaced.Start(width, height, _painted, _draws, making);
        _painted = null;
        AwaitsCopy = true;
        return null;
    }

    /// <summary>
    /// Whether the last <see cref="ReducedFor"/> is having its copy made. Meanwhile the whole pixels are drawn plainly: made
    /// ready on the device at every reduced size, a large picture would take longer than its copy takes to be made.
    /// </summary>
    internal bool AwaitsCopy { get; private set; }

    /// <summary>A smaller copy of the pixels, made on a worker, and made again for another size once it is dropped.</summary>
    /// <remarks>
    /// The main thread never waits for the worker: a worker put aside by a busy machine while it held a lock would hold up
    /// the frame, and the lock's first wait would make garbage there. The copy is handed over by exchanging a reference
    /// instead, so that whichever of the worker's hand-over and a drop comes last lets it go, once.
    /// </remarks>
    private sealed class ReducedCopy(Texture texture) : IThreadPoolWorkItem
    {
        private StrongBox<Raster>? _made;
        private SKImage? _painted;
        private Unfinished? _counted;
        private volatile bool _isDropped = true;
        private volatile bool _isBeingMade;

        public int Width { get; private set; }
        public int Height { get; private set; }
        public int LastDrawn { get; set; }

        /// <summary>Whether it stands for a size still drawn; one that is not is the first to be used again.</summary>
        public bool IsWanted => !_isDropped;

        public int Rank => _isDropped ? -1 : LastDrawn;

        /// <summary>Whether its worker has yet to finish; until then it cannot be started again.</summary>
        public bool IsBeingMade => _isBeingMade;

        /// <summary>Null until it is made.</summary>
        public Raster? Made => Volatile.Read(ref _made)?.Value;

        /// <param name="painted">Pixels ready to be drawn, which it takes over; without them the texture's are read.</param>
        /// <remarks>Pixels written meanwhile may spoil it, but they drop it too. Queuing the work publishes what is set here.</remarks>
        public void Start(int width, int height, SKImage? painted, int drawn, Unfinished counted)
        {
            (Width, Height, LastDrawn) = (width, height, drawn);
            (_painted, _counted, _isDropped, _isBeingMade) = (painted, counted, false, true);
            counted.Started();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Drop()
        {
            _isDropped = true;
            Interlocked.Exchange(ref _made, null)?.Value.Image.Dispose();
        }

        void IThreadPoolWorkItem.Execute()
        {
            var painted = _painted;
            _painted = null;

            // A full fence on either side: a drop either finds the copy here, or has been seen to happen before it came.
            Interlocked.Exchange(ref _made, new(Reduce(painted ?? texture.Upload(), Width, Height)));
            if (_isDropped)
                Interlocked.Exchange(ref _made, null)?.Value.Image.Dispose();
            var counted = _counted!;
            _counted = null;
            _isBeingMade = false;
            counted.Finished();
        }

        /// <summary>
        /// Halves, each pixel the average of four, for as long as it stays above the size wanted; a cubic filter takes the last
        /// step. The copy knows where it is clear and where solid, so that its clear parts are left out when it is drawn and
        /// what it hides is not drawn under it; a copy whose edge is clear all round needs no smoothing of its own when turned.
        /// </summary>
        private static Raster Reduce(SKImage source, int width, int height)
        {
            var image = source;
            while (image.Width / 2 >= width && image.Height / 2 >= height)
            {
                using var half = Redrawn(image, image.Width / 2, image.Height / 2, new(SKFilterMode.Linear));
                image = SKImage.FromBitmap(half);
            }

            using var bitmap = Redrawn(image, width, height, new(SKCubicResampler.CatmullRom));
            return new(
                SKImage.FromBitmap(bitmap),
                SKRect.Create(width, height),
                new Coverage(bitmap),
                IsEdgeClear(bitmap)
            );
        }

        /// <summary>Draws an image at another size into pixels of its own, and lets the image go.</summary>
        private static SKBitmap Redrawn(SKImage image, int width, int height, SKSamplingOptions sampling)
        {
            var bitmap = new SKBitmap(image.Info.WithSize(width, height));
            using (var canvas = new SKCanvas(bitmap))
            {
                using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
                canvas.DrawImage(image, SKRect.Create(width, height), sampling, paint);
            }

            image.Dispose();
            bitmap.SetImmutable();
            return bitmap;
        }

        private static bool IsEdgeClear(SKBitmap bitmap)
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
            var (width, height) = (bitmap.Width, bitmap.Height);
            for (var x = 0; x < width; x++)
            {
                if (IsPainted(pixels[x]) || IsPainted(pixels[(height - 1) * width + x]))
                    return false;
            }

            for (var y = 0; y < height; y++)
            {
                if (IsPainted(pixels[y * width]) || IsPainted(pixels[y * width + width - 1]))
                    return false;
            }

            return true;

            static bool IsPainted(uint pixel) => pixel >> 24 != 0;
        }
    }
}
