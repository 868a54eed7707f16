namespace Plix.Scenes.Kit;

/// <summary>
/// Turns a hint finger so that its hand lies towards the middle of the screen, never beyond an edge, and off the words
/// round the point: the titles that buttons write beside themselves, a neighbour's as well as the one pointed at, and
/// what is said on the finger's own canvas. Where no way clears them all, the hand covers as few as it can.
/// </summary>
public sealed class FingerLean : Component
{
    /// <summary>Nearer the foot of the screen than this, the hand comes from above the point rather than below it.</summary>
    private const float LowEdge = 300;

    /// <summary>The turn that <see cref="Ornaments.HintFinger"/> gives the finger within its hint.</summary>
    private const float RestingLean = 25;

    /// <summary>How far the finger draws back between taps, along its length.</summary>
    private const float TapStroke = 50;

    /// <summary>Room left round the hand for the letters' outline.</summary>
    private const float Margin = 12;

    /// <summary>Of the hand's picture, the share of its height that the fist takes, and of its width the finger's.</summary>
    private const float FistShare = 0.66f;

    private const float FingerShare = 0.3f;

    /// <summary>How often the words are looked at again, as they pop up and move.</summary>
    private const float LookSeconds = 0.25f;

    /// <summary>Ways for the hand to lie, best first, in degrees from below towards the middle of the screen.</summary>
    private static readonly float[] HighLeans = [45, 60, 75, 90, 30, 105, 15, 120];

    private static readonly float[] LowLeans = [115, 100, 90, 130, 75, 145, 60];

    /// <summary>Words farther than this from the point cannot lie under the hand.</summary>
    private const float Reach = 480;

    /// <summary>
    /// Where no way clears the words with the tip on the middle of what it points at, the tip may stand this share of that
    /// thing's size back towards the hand, still on it.
    /// </summary>
    private const float TipBack = 0.3f;

    /// <summary>The hand's size where it cannot keep clear of the words at its own.</summary>
    private const float SmallerHand = 0.75f;

    private readonly List<Rect> _near = [];
    private UiNode? _hand;
    private List<(Label Words, UiNode? Beside)>? _words;
    private Vector2? _home;
    private Way _way = new(float.NaN, 0, 1, Mirrored: false);
    private float _sinceLook = LookSeconds;

    protected override void LateUpdate()
    {
        _home ??= Node.LocalPosition;
        var point = Node.Parent?.ToWorld(_home.Value) ?? _home.Value;
        var leans = point.Y < LowEdge ? LowLeans : HighLeans;
        var inwards = point.X < Screen.Width / 2f ? 1 : -1;
        _sinceLook += Time.UnscaledDelta;
        if (!leans.Contains(_way.Lean) || (_sinceLook >= LookSeconds && Screen.Rect.Contains(point)))
        {
            _sinceLook = 0;
            _way = Choose(leans, inwards, point);
        }
        // Mirrored, the finger's own turn within the hint goes the other way.
        Node.LocalAngle = inwards * _way.Lean + (_way.Mirrored ? RestingLean : -RestingLean);
        Node.LocalPosition = _home.Value + Along(inwards * _way.Lean) * _way.Back;
        Node.LocalScale = new(_way.Mirrored ? -_way.Size : _way.Size, _way.Size);
    }

    /// <summary>From the tip towards the hand, turned so.</summary>
    private static Vector2 Along(float degrees)
    {
        var turn = degrees * MathF.PI / 180;
        return new(MathF.Sin(turn), -MathF.Cos(turn));
    }

    /// <summary>
    /// Keeps the way taken while it stays clear; else the first clear one, trying the tip on the middle, then drawn back,
    /// the hand mirrored so that its fist lies on the other side of the finger, then a smaller hand; or the one that covers
    /// the fewest words.
    /// </summary>
    private Way Choose(float[] leans, int inwards, Vector2 point)
    {
        _hand ??= Node.FindChild(Emblem.Finger.Sprite.Name) as UiNode;
        if (_hand is null)
            return new(leans[0], 0, 1, Mirrored: false);

        LookAround(point);
        if (leans.Contains(_way.Lean) && Covered(_way with { Lean = inwards * _way.Lean }, point) == 0)
            return _way;

        var onto = Node.Parent as UiNode;
        var back = onto is null ? 0 : MathF.Min(onto.Size.X, onto.Size.Y) * TipBack;
        var (best, fewest) = (new Way(leans[0], 0, 1, Mirrored: false), int.MaxValue);
        for (var pass = 0; pass < 6; pass++)
        {
            foreach (var lean in leans)
            {
                var way = new Way(lean, pass < 2 ? 0 : back, pass < 4 ? 1 : SmallerHand, Mirrored: pass % 2 == 1);
                var covered = Covered(way with { Lean = inwards * lean }, point);
                if (covered < fewest)
                    (best, fewest) = (way, covered);
                if (covered == 0)
                    return best;
            }
        }
        return best;
    }

    /// <summary>Notes the lines of letters shown within reach of the point.</summary>
    private void LookAround(Vector2 point)
    {
        _near.Clear();
        var canvas = Node.FindAbove<Canvas>();
        point = canvas?.WorldToScreen(point) ?? point;
        foreach (var (words, beside) in Words())
        {
            if (Shown(words, beside) is { Width: > 0 } box && box.Grown(Reach).Contains(point))
                words.AddLineAreas(_near);
        }
    }

    /// <summary>How many words the hand would cover turned so, counting the edge of the screen as one.</summary>
    private int Covered(Way way, Vector2 point)
    {
        var degrees = way.Lean;
        var tip = Node.Parent is { } parent ? parent.ToWorld(_home!.Value + Along(degrees) * way.Back) : point;
        Span<Vector2> finger = stackalloc Vector2[4];
        Span<Vector2> fist = stackalloc Vector2[4];
        HandAt(way with { Lean = degrees }, tip, finger, fist);
        var count = 0;
        foreach (var corner in fist)
        {
            if (!Screen.Rect.Contains(corner))
            {
                count++;
                break;
            }
        }

        Span<Vector2> letters = stackalloc Vector2[4];
        foreach (var box in _near)
        {
            Corners(box, letters);
            if (Meet(finger, letters) || Meet(fist, letters))
                count++;
        }
        return count;
    }

    /// <summary>
    /// The corners on the screen of the hand's two parts, the pointing finger and the fist behind it, each as it rests and
    /// as far as it draws back between taps.
    /// </summary>
    private void HandAt(Way way, Vector2 tip, Span<Vector2> finger, Span<Vector2> fist)
    {
        // The picture points up from its pivot at the tip, the fist below the finger and to its right.
        var picture = _hand!.Rect;
        var fingerLength = picture.Height * (1 - FistShare);
        var back = new Rect(picture.X, picture.Y - TapStroke, picture.Width, picture.Height + TapStroke);
        Place(back with { Height = back.Height - fingerLength }, way, tip, fist);
        Place(
            back with
            {
                Y = picture.YMax - fingerLength - TapStroke,
                Width = picture.Width * FingerShare,
                Height = fingerLength + TapStroke,
            },
            way,
            tip,
            finger
        );
    }

    private void Place(Rect part, Way way, Vector2 tip, Span<Vector2> corners)
    {
        var turn = Matrix3x2.CreateRotation(way.Lean * MathF.PI / 180);
        var (scale, canvas) = ((Node.Parent?.WorldScale ?? Vector2.One) * way.Size, Node.FindAbove<Canvas>());
        var mirror = new Vector2(way.Mirrored ? -1 : 1, 1);
        Corners(part.Grown(Margin), corners);
        for (var i = 0; i < corners.Length; i++)
        {
            var world = tip + Vector2.Transform(corners[i] * mirror, turn) * scale;
            corners[i] = canvas?.WorldToScreen(world) ?? world;
        }
    }

    private static void Corners(Rect box, Span<Vector2> corners) =>
        (corners[0], corners[1], corners[2], corners[3]) = (
            box.Min,
            new(box.XMax, box.Y),
            box.Max,
            new(box.X, box.YMax)
        );

    private List<(Label Words, UiNode? Beside)> Words()
    {
        if (_words is not null)
            return _words;

        _words = [];
        if (Node.FindAbove<Canvas>() is not { } own)
            return _words;

        var scene = own.Node.Parent ?? own.Node;
        foreach (var button in scene.FindAll<Button>(includeInactive: true))
        {
            foreach (var label in button.Node.FindAll<Label>(includeInactive: true))
                _words.Add((label, button.UiNode));
        }
        foreach (var label in own.Node.FindAll<Label>(includeInactive: true))
        {
            if (!_words.Exists(known => known.Words == label))
                _words.Add((label, null));
        }
        return _words;
    }

    /// <summary>
    /// Where the words stand on the screen; nothing for words not shown, and for words that a button writes on itself, which
    /// the finger pointing at it may cover.
    /// </summary>
    private static Rect Shown(Label words, UiNode? beside)
    {
        if (!words.Node.ActiveInHierarchy || words.Text.Length == 0 || words.Alpha <= 0)
            return default;

        var box = words.ScreenRect;
        if (beside?.Get<Graphic>()?.ScreenRect is { Width: > 0 } face && face.Contains(box.Center))
            return default;
        return box;
    }

    /// <summary>Whether two convex quadrilaterals overlap: no edge of either separates them.</summary>
    private static bool Meet(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Parted(a, b) && !Parted(b, a);

    private static bool Parted(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var side = edges[(i + 1) % edges.Length] - edges[i];
            var across = new Vector2(-side.Y, side.X);
            var (minA, maxA) = Span(edges, across);
            var (minB, maxB) = Span(other, across);
            if (maxA < minB || maxB < minA)
                return true;
        }
        return false;
    }

    private static (float Min, float Max) Span(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var point in points)
        {
            var along = Vector2.Dot(point, axis);
            (min, max) = (MathF.Min(min, along), MathF.Max(max, along));
        }
        return (min, max);
    }

    /// <param name="Lean">Degrees from below, anticlockwise.</param>
    /// <param name="Back">How far the tip stands from the middle of what it points at, towards the hand.</param>
    /// <param name="Size">Of the hand, against its own.</param>
    /// <param name="Mirrored">Whether the fist lies on the finger's left rather than its right.</param>
    private readonly record struct Way(float Lean, float Back, float Size, bool Mirrored);
}
