using System.Collections;

namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>
/// Punches holes in a private copy of a sprite mask's picture. Points are queued and applied in batches, so the picture
/// is uploaded only a few times a second.
/// </summary>
public class ErasingMask : MiniGameComponent, IBeginDragHandler, IDragHandler
{
    /// <summary>Asks for the mask's own radius.</summary>
    public const float OwnRange = -1;

    // Which pixels a puncture has been centred on, so that a finger resting in one place erases there once; those
    // outside the picture are few, and kept apart.
    private BitArray _pointed = new(0);
    private readonly HashSet<(int X, int Y)> _pointedOutside = [];

    private readonly List<Puncture> pointBuffer = [];

    /// <summary>When set, shows the working copy too.</summary>
    public SpriteRenderer? sr;

    /// <summary>The radius of a finger's stroke.</summary>
    public float radius = 1;

    /// <summary>Seconds between batches.</summary>
    public float timer = 0.1f;
    public bool dragWithHand;
    public bool interpolation;

    /// <summary>How many points a line gets for each length of its range.</summary>
    public float interpolationForce = 1;

    private Sprite? _source;
    private Sprite? _copy;
    private float timeToPierce;
    private Vector2 lastTouchedPoint;

    public SpriteMask maskSprite
    {
        get => field ??= Node.Require<SpriteMask>();
        set;
    }

    public Texture? targetTexture => _copy?.Texture;
    public bool isInit => _copy is not null;
    public float rad => radius / maskSprite.Node.WorldScale.X;

    private Texture? defaultTexture => _source?.Texture;
    private int Width => targetTexture?.Width ?? 0;
    private int Height => targetTexture?.Height ?? 0;

    /// <summary>The pixels of the working copy, each with an index from the bottom row up, as a puncture's.</summary>
    protected int PixelCount => Width * Height;

    /// <summary>Whether a puncture centred on a pixel already punctured is offered its pixels again.</summary>
    protected virtual bool RepeatsCentres => false;

    public void AddPoint(Vector2 worldPoint, float range)
    {
        if (_copy is null)
            return;

        var pixel = (Node.ToLocal(worldPoint) - _copy.Bounds.Min) / _copy.Size * _copy.PixelSize;
        pointBuffer.Add(new Puncture(pixel, range == OwnRange ? rad : range));
    }

    public void AddLine(ReadOnlySpan<Vector2> worldPoints, float maxRange)
    {
        var step = MathF.Abs(maxRange) / interpolationForce;
        if (worldPoints.IsEmpty || step <= 0)
            return;

        var point = worldPoints[0];
        AddPoint(point, maxRange);
        foreach (var corner in worldPoints)
        {
            while (!point.IsAt(corner))
            {
                point = Maths.MoveTowards(point, corner, step);
                AddPoint(point, maxRange);
            }
        }
    }

    /// <summary>A stroke starts where the finger came down, however far it had gone when the drag began.</summary>
    public virtual void OnBeginDrag(PointerEvent pointer) => lastTouchedPoint = ToWorld(pointer.PressPosition);

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!dragWithHand)
            return;

        var point = ToWorld(pointer.Position);
        if (interpolation)
            AddLine([lastTouchedPoint, point], rad);
        else
            AddPoint(point, rad);
        lastTouchedPoint = point;
    }

    /// <summary>Does away with the whole mask.</summary>
    public virtual void RevealMask()
    {
        maskSprite.Enabled = false;
        Enabled = false;
    }

    /// <summary>Makes the mask whole again.</summary>
    public virtual void ResetTexture()
    {
        _source ??= maskSprite.Sprite?.Readable();
        if (_source is null || defaultTexture is not { } original)
            throw new InvalidOperationException($"{this} has no picture to erase.");

        targetTexture?.Dispose();
        _copy = Sprite.Create(original.Copy(), _source.Pivot, _source.PixelsPerUnit) with { Name = "MaskCopyTexture" };
        maskSprite.Sprite = _copy;
        sr?.Sprite = _copy;
        if (_pointed.Length == PixelCount)
            _pointed.SetAll(false);
        else
            _pointed = new BitArray(PixelCount);
        _pointedOutside.Clear();
        pointBuffer.Clear();
    }

    protected override void Start() => ResetTexture();

    protected override void Update()
    {
        if (timeToPierce >= 0)
        {
            timeToPierce -= Time.Delta;
            return;
        }

        timeToPierce = timer;
        if (pointBuffer.Count == 0)
            return;

        foreach (var puncture in pointBuffer)
            GetArea(puncture);
        pointBuffer.Clear();
        PierceArea();
        targetTexture?.Apply();
    }

    protected override void OnDestroy() => targetTexture?.Dispose();

    /// <summary>Offers every pixel of a puncture's circle to <see cref="Collect"/>, unless its centre has had its turn.</summary>
    protected virtual bool GetArea(Puncture puncture)
    {
        var centre = puncture.position;
        var (centreX, centreY) = (Maths.Round(centre.X), Maths.Round(centre.Y));
        if (_copy is null || !IsNewCentre(centreX, centreY))
            return false;

        var r = puncture.range / MathF.Abs(maskSprite.Node.WorldScale.X) * _copy.PixelsPerUnit;
        var bottom = Maths.Round(centre.Y - r);
        var right = Math.Min(Maths.Round(centre.X + r), Width);
        var top = Math.Min(Maths.Round(centre.Y + r), Height);
        var width = Width;
        for (var x = Math.Max(Maths.Round(centre.X - r), 0); x < right; x++)
        {
            for (var y = Math.Max(bottom, 0); y < top; y++)
            {
                var squared = (x - centreX) * (x - centreX) + (y - centreY) * (y - centreY);
                if (squared <= r * r)
                    Collect(new CirclePixel(x + width * y, x, y - bottom, squared / r / r));
            }
        }
        return true;
    }

    private bool IsNewCentre(int x, int y)
    {
        if (RepeatsCentres)
            return true;
        if (x < 0 || x >= Width || y < 0 || y >= Height)
            return _pointedOutside.Add((x, y));

        var index = x + Width * y;
        if (_pointed[index])
            return false;
        _pointed[index] = true;
        return true;
    }

    /// <summary>Is offered each pixel of a puncture's circle; a plain eraser clears it.</summary>
    protected virtual void Collect(CirclePixel pixel)
    {
        if (AlphaAt(pixel.Index) > 0)
            SetAlpha(pixel.Index, 0);
    }

    /// <summary>Applies what a batch's punctures collected; a plain eraser has cleared each pixel as it came.</summary>
    protected virtual void PierceArea() { }

    /// <summary>The working copy's alpha, which it keeps in a byte.</summary>
    protected float AlphaAt(int index)
    {
        var (y, x) = Math.DivRem(index, Width);
        return targetTexture?.GetPixel(x, y).A ?? 0;
    }

    /// <summary>Its pixels are straight, so a pixel keeps its colour whatever alpha it is given.</summary>
    protected void SetAlpha(int index, float alpha)
    {
        var (y, x) = Math.DivRem(index, Width);
        targetTexture?.SetPixel(x, y, targetTexture.GetPixel(x, y).WithAlpha(alpha));
    }

    /// <summary>A queued hole: its centre in pixels, and its radius as the caller gave it.</summary>
    protected readonly record struct Puncture(Vector2 position, float range);

    /// <param name="Row">Counted from the bottom of the circle's square.</param>
    /// <param name="Reach">The squared distance from the centre, from 0 to 1 at the rim.</param>
    protected readonly record struct CirclePixel(int Index, int Column, int Row, float Reach);
}
