using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Joining;

internal sealed partial class Together
{
    /// <summary>Sprites in their colours and places against the first, drawn as one where the one whose grid it is on stands.</summary>
    internal sealed class Picture : IThreadPoolWorkItem
    {
        // Enough for all the layers of a head, which are about thirty with hair, glasses and a face, so that a candidate
        // never grows on the main thread.
        private const int Room = 32;
        private volatile bool _isComposed;

        // What counts it among the pictures being composed, until it is.
        private Unfinished? _counted;

        private readonly List<SpriteRenderer> _sprites = new(Room);
        private readonly List<Sprite> _pictures = new(Room);
        private readonly List<Color> _colors = new(Room);
        private readonly List<Matrix3x2> _places = new(Room);

        /// <summary>Null for a candidate, which is not yet drawn.</summary>
        public Sprite Sprite { get; private set; } = null!;

        // Which of its sprites it is made on the pixel grid of, and drawn where that one stands: chosen as it starts to be
        // composed, so that a figure that turns now and then does not make its picture again each time.
        private int _grid;

        /// <summary>The sprite on whose pixel grid it is made, and where it is drawn.</summary>
        public SpriteRenderer Grid => _sprites[_grid];

        /// <summary>The last frame that drew it; while it is still a candidate, the frame since which its run has been so.</summary>
        public int LastUsed { get; set; }

        /// <summary>Lets go of the sprites that it was of, as a candidate that is to be used again.</summary>
        public void Forget()
        {
            _grid = 0;
            _sprites.Clear();
            _pictures.Clear();
            _colors.Clear();
            _places.Clear();
        }

        /// <summary>Becomes the picture of other sprites, in their colours and places.</summary>
        public void Take(List<SpriteRenderer> sprites, List<Matrix3x2> places, int frame)
        {
            Forget();
            foreach (var sprite in sprites)
            {
                _sprites.Add(sprite);
                _pictures.Add(sprite.Sprite!);
                _colors.Add(sprite.Color);
            }

            _places.AddRange(places);
            LastUsed = frame;
        }

        /// <summary>How many sprites it is of.</summary>
        public int Count => _sprites.Count;

        /// <summary>
        /// Whether it is of the sprites from an index on, as many as it holds, in their colours and in places against the
        /// first of them.
        /// </summary>
        public bool IsOf(List<SpriteRenderer> sprites, int from, List<Matrix3x2> places, float deviceScale)
        {
            if (from + _sprites.Count > sprites.Count)
                return false;

            for (var i = 0; i < _sprites.Count; i++)
            {
                var sprite = sprites[from + i];
                if (
                    sprite != _sprites[i]
                    || sprite.Sprite != _pictures[i]
                    || sprite.Color != _colors[i]
                    || Strays(places[i] - _places[i], _pictures[i].Bounds.Transformed(_places[i])) * deviceScale
                        >= StillPixels
                )
                    return false;
            }

            return true;
        }

        /// <summary>Whether its sprite is made, or has failed to be; until then only the worker making it touches it.</summary>
        public bool IsComposed => _isComposed;

        /// <summary>The candidate to take its place, made beside its sprite.</summary>
        public Picture? Next { get; private set; }

        public Exception? Failure { get; private set; }

        /// <summary>
        /// Has a worker make its sprite, on the pixel grid of the first of its sprites that lands upright on the device, such as
        /// a figure's body under her tilted head and the back hair that hangs from it, or else of its first; it must not
        /// change from now on.
        /// </summary>
        public void StartComposing(Unfinished counted, Matrix3x2 worldToDevice)
        {
            _grid = 0;
            for (var i = _sprites.Count - 1; i >= 0; i--)
            {
                if (_sprites[i].Node.WorldMatrix * worldToDevice is { M12: 0, M21: 0 })
                    _grid = i;
            }

            _counted = counted;
            counted.Started();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        void IThreadPoolWorkItem.Execute()
        {
            Next = new Picture();
            try
            {
                Compose();
            }
            catch (Exception problem)
            {
                Failure = problem;
            }

            // A picture never takes other sprites again, so it needs no more room than it has used.
            _sprites.TrimExcess();
            _pictures.TrimExcess();
            _colors.TrimExcess();
            _places.TrimExcess();
            _isComposed = true;
            _counted!.Finished();
            _counted = null;
        }

        /// <summary>
        /// Makes its sprite: the drawings in the pixels of the file of the one whose grid it is on, so that its raster lies on
        /// the same grid as that one's would.
        /// </summary>
        private void Compose()
        {
            var first = _pictures[_grid];
            Matrix3x2.Invert(_places[_grid], out var intoGrid);
            Matrix3x2.Invert(FileToLocal(first), out var intoItsFile);
            var intoFile = intoGrid * intoItsFile;
            var frame = SKRect.Empty;
            var layers = new (VectorPicture, SKMatrix, SKColor)[_pictures.Count];
            for (var i = 0; i < _pictures.Count; i++)
            {
                var (sprite, picture) = (_pictures[i], _pictures[i].Picture!);
                var place =
                    Matrix3x2.CreateTranslation(picture.Frame.Left, picture.Frame.Top)
                    * FileToLocal(sprite)
                    * _places[i]
                    * intoFile;
                layers[i] = (picture, place.ToSkia(), _colors[i].ToSkia());
                frame = frame.Including(place.ToSkia().MapRect(SKRect.Create(picture.Frame.Size)));
            }

            // The local rectangle that the frame covers, for the sprite's size and pivot.
            var (unit, firstFrame, bounds) = (first.PixelsPerUnit, first.Picture!.Frame, first.Bounds);
            var size = new Vector2(frame.Width, frame.Height) / unit;
            var corner = new Vector2(
                bounds.X + (frame.Left - firstFrame.Left) / unit,
                bounds.YMax - (frame.Bottom - firstFrame.Top) / unit
            );
            Sprite = new Sprite($"{first.Name} and {_pictures.Count - 1} more", new VectorPicture(frame, layers))
            {
                PixelsPerUnit = unit,
                Pivot = -corner / size,
            };
        }

        /// <summary>From the pixels of a sprite's file, y down, to its object's space, y up.</summary>
        private static Matrix3x2 FileToLocal(Sprite sprite)
        {
            var (frame, bounds) = (sprite.Picture!.Frame, sprite.Bounds);
            var (x, y) = (bounds.Width / frame.Width, bounds.Height / frame.Height);
            return new Matrix3x2(x, 0, 0, -y, bounds.X - frame.Left * x, bounds.YMax + frame.Top * y);
        }
    }
}
