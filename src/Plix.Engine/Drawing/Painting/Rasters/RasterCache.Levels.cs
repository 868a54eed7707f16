using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

internal sealed partial class RasterCache
{
    /// <summary>A drawing's sizes, the scales that it was asked for in this frame and the last, and when it last took a new one.</summary>
    private sealed class Levels() : List<Level>(LevelsPerList)
    {
        // A drawing that swells in poses, as the menu's logo does, holds each size for a few frames: so long after taking a
        // new size it still counts as growing or shrinking. Taken for landed at its second frame, it had a raster made
        // for its place at every pose, one a worker made and the device took every other frame, five or more kept at once.
        private const int FramesHeldByAPose = AmbientPace.FramesPerPose;

        private int _frame = int.MinValue;
        private int _resizedIn = int.MinValue / 2;
        private (float Least, float Most) _now;
        private (float Least, float Most)? _before;

        /// <summary>
        /// Notes a scale asked for in a frame, and says whether the drawing grows or shrinks: whether the frame before asked
        /// for none like it, in this frame or in the few before, which a pose may hold.
        /// </summary>
        public bool IsResized(float scale, int frame)
        {
            if (frame != _frame)
            {
                _before = frame == _frame + 1 ? _now : null;
                (_now, _frame) = ((scale, scale), frame);
            }
            else
                _now = (MathF.Min(_now.Least, scale), MathF.Max(_now.Most, scale));

            if (_before is { } before && !IsNear(scale, before.Least) && !IsNear(scale, before.Most))
                _resizedIn = frame;
            return frame - _resizedIn <= FramesHeldByAPose;

            static bool IsNear(float scale, float other) => MathF.Abs(scale - other) <= 1e-4f * other;
        }
    }

    /// <summary>Where a picture last landed, since when, and the raster made for there that this frame draws, if any.</summary>
    private record struct Place(float Scale, Vector2 Shift, int Since, int Frame, Raster? Raster);

    /// <summary>One size of a picture, made on a worker.</summary>
    private sealed class Level : IThreadPoolWorkItem
    {
        private readonly object _lock = new();
        private VectorPicture? _picture;
        private Exception? _error;
        private volatile bool _isDone;
        private bool _isReported;

        // Once its pixels have been read, a raster stays in memory for as long as it is kept.
        private bool _readsPixels;
        private SKColorType _colorType;

        // A large drawing kept ready has its pixels packed as well, to be held by while it goes undrawn, and the raster
        // that they are unpacked into again.
        private PackedPixels? _packed;
        private Raster _packedShape;
        private bool _isUnpacking;

        public float Scale { get; private set; }

        /// <summary>Whether it was made for one place on the device, by <see cref="FindOnPixels"/>, and how far it is shifted.</summary>
        public bool IsOnPixels { get; private set; }

        public Vector2 Shift { get; private set; }
        public float Pixels => _picture!.Frame.Width * _picture.Frame.Height * Scale * Scale;
        public bool IsDone => _isDone;

        /// <summary>Whether it is done and its pixels are in memory, neither on a page nor on the device.</summary>
        public bool HasPixels => _isDone && Raster is { Image.IsTextureBacked: false, Area.IsEmpty: true };

        /// <summary>Null until done, when the picture could not be drawn, and while it is held packed.</summary>
        public Raster? Raster
        {
            get;
            private set => (field, IsPlaced) = (value, value is { } raster && IsOnPageOrDevice(raster));
        }

        /// <summary>Whether its raster is on a page or the device, told as it is set rather than asked of Skia each frame.</summary>
        public bool IsPlaced { get; private set; }

        /// <summary>Whether it is done and held only packed, to be unpacked where it is next drawn.</summary>
        public bool IsPacked => _isDone && Raster is null && _packed is not null;

        public int LastSeen { get; set; }

        /// <summary>Whether, made for one place, it has been drawn there in place of a filtered raster.</summary>
        public bool HasStoodIn { get; set; }

        /// <summary>The last frame that drew from it, or that it was started in.</summary>
        public int LastDrawn { get; set; }

        /// <summary>The frame that it was started in.</summary>
        public int BegunIn { get; private set; }

        /// <summary>How long its raster has been kept from moving to the device while another size is shown.</summary>
        public MoveWait Wait;

        /// <summary>Whether its pixels are read, and so stay in memory.</summary>
        public bool ReadsPixels => _readsPixels;

        public void Start(VectorPicture picture, float scale, Vector2? shift, int frame, SKColorType colorType)
        {
            _colorType = colorType;
            (_picture, Scale, _readsPixels, HasStoodIn, LastDrawn, BegunIn) = (
                picture,
                scale,
                false,
                false,
                frame,
                frame
            );
            (IsOnPixels, Shift, Wait) = (shift is not null, shift ?? default, default);
            Restart();
        }

        /// <summary>The raster for drawing on a device: unless its pixels are read, it moves to a page or to the device.</summary>
        public Raster Drawn(GRContext? device, TexturePages pages)
        {
            var raster = Raster!.Value;
            if (_readsPixels || IsPlaced)
                return raster;
            if (pages.Place(raster, _picture!.DrawnWith) is { } placed)
            {
                raster.Image.Dispose();
                Raster = placed;
                return placed;
            }

            if (pages.Takes(raster))
                return raster;

            if (device is null)
                return raster;
            if (raster.Image.OnDevice(device) is not { } moved)
            {
                _readsPixels = true;
                return raster;
            }

            raster.Image.Dispose();
            Raster = raster with { Image = moved };
            return Raster.Value;
        }

        /// <summary>
        /// Lets go of the raster of a level that is held packed as well, while it is in memory: a copy on the device is
        /// kept, since drawing it again from packed pixels would have it uploaded anew.
        /// </summary>
        public void PutAway(TexturePages pages)
        {
            if (_packed is null || Raster is not { Image.IsTextureBacked: false, Area.IsEmpty: true } raster)
                return;

            pages.Free(raster);
            Raster = null;
        }

        private static bool IsOnPageOrDevice(Raster raster) => !raster.Area.IsEmpty || raster.Image.IsTextureBacked;

        /// <summary>Has a worker unpack the raster of a level held packed, for a frame that is to draw it.</summary>
        public void Unpack()
        {
            (_isUnpacking, _isDone) = (true, false);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        private Raster Unpacked()
        {
            using var bitmap = _packed!.Unpacked();
            return _packedShape with { Image = RasterImage.Of(bitmap) };
        }

        private static PackedPixels? Packed(Raster raster)
        {
            using var pixmap = new SKPixmap();
            var packed = raster.Image.PeekPixels(pixmap) ? PackedPixels.Of(pixmap) : null;
            GC.KeepAlive(raster.Image.Wrapped);
            return packed;
        }

        /// <summary>Lets go of its packed pixels, once the level itself goes.</summary>
        public void Forget()
        {
            _packed?.Dispose();
            _packed = null;
        }

        /// <summary>Takes the same raster's place on another page.</summary>
        public void Moved(Raster raster) => Raster = raster;

        /// <summary>Says whether the pixels are at hand; if the raster has moved to the device, it is made again in memory.</summary>
        public bool KeepPixels(TexturePages pages)
        {
            _readsPixels = true;
            var raster = Raster!.Value;
            if (!raster.Image.IsTextureBacked && raster.Area.IsEmpty)
                return true;

            pages.Free(raster);
            Restart();
            return false;
        }

        private void Restart()
        {
            Forget();
            (Raster, _error, _isDone, _isReported) = (null, null, false, false);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void AwaitDone()
        {
            lock (_lock)
            {
                while (!_isDone)
                    Monitor.Wait(_lock);
            }
        }

        public Raster? ReportFailure()
        {
            if (!_isReported)
                Log.Error($"A picture could not be drawn: {_error}");
            _isReported = true;
            return null;
        }

        void IThreadPoolWorkItem.Execute()
        {
            Raster? raster = null;
            Exception? error = null;
            PackedPixels? packed = _packed;
            try
            {
                if (_isUnpacking)
                    raster = Unpacked();
                else
                    raster = Painting.Rasters.Raster.Of(_picture!, Scale, Shift, _colorType);
                if (packed is null && _picture!.IsKeptReady && !IsOnPixels && Pixels > LargePixels)
                    packed = Packed(raster.Value);
            }
            catch (Exception problem)
            {
                error = problem;
            }

            lock (_lock)
            {
                if (!_isUnpacking)
                    _packedShape = raster is { } made ? made with { Image = default } : default;
                (Raster, _packed, _error, _isUnpacking, _isDone) = (raster, packed, error, false, true);
                Monitor.PulseAll(_lock);
            }
        }
    }
}
