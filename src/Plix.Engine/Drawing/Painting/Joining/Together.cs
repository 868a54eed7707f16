namespace Plix.Engine.Drawing.Painting.Joining;

/// <summary>
/// Runs of a sorting group's sprites that keep one transform between them, drawn as one picture. The layers of a figure under
/// one bone overlap a great deal, and with no graphics card each costs the blending of all its pixels; drawn together they
/// cost one. Once a run has kept its sprites, colours and places for a while, it is drawn on a worker into a picture of its
/// own, on the same pixel grid as the first of its sprites that lands upright, or else its first; until that is made, and
/// whenever any of it changes, its sprites are drawn one by one as before. Only live frames take this short cut.
/// </summary>
internal sealed partial class Together
{
    // Long enough that parts which only slow down together, at the turn of a swing, are not taken for one.
    private const int StillFrames = 20;

    // How far, in device pixels, a sprite may stray from its place in the picture of its run.
    private const float StillPixels = 0.01f;

    // The room that the run being gathered is given at the start: more than any figure's layers under one bone.
    private const int LongestRun = 64;

    private readonly List<SpriteRenderer> _sprites = new(LongestRun);
    private readonly List<Matrix3x2> _places = new(LongestRun);

    // The index among the group's items of each sprite of the run gathered, and the places of a part of it against its first.
    private readonly List<int> _items = new(LongestRun);
    private readonly List<Matrix3x2> _partPlaces = new(LongestRun);
    private readonly Stack<Picture> _spareCandidates = new(
        Enumerable.Range(0, SpareCandidates).Select(_ => new Picture())
    );

    // The first sprites of runs that hold a candidate, so that the candidates of those gone can be used again.
    private readonly List<SpriteRenderer> _heads = new(SpareCandidates);

    // The pictures that workers are composing.
    private readonly Unfinished _composing = new();
    private int _frame;
    private int _edgesShown;

    /// <summary>How many runs the last live frame drew as one picture each.</summary>
    public int Drawn { get; private set; }

    /// <summary>How many of those runs landed upright on the device.</summary>
    public int Upright { get; private set; }

    /// <summary>How many sprites those runs held between them.</summary>
    public int LayersDrawn { get; private set; }

    /// <summary>How many pictures of runs have been started.</summary>
    public int Made { get; private set; }

    /// <summary>Starts a live frame.</summary>
    public void NextFrame()
    {
        _frame++;
        (Drawn, Upright, LayersDrawn) = (0, 0, 0);
    }

    /// <summary>
    /// The runs of an inner group that this frame draws as one, found when the frame's first pass reaches it; null for a camera
    /// other than the one that reached it first, which draws them one by one.
    /// </summary>
    public List<Run>? Plan(DrawList.Group group, Camera? camera, Painter painter)
    {
        if (group.PlannedIn == _frame)
            return group.PlannedFor == camera ? group.Runs : null;

        (group.PlannedIn, group.PlannedFor) = (_frame, camera);
        group.Runs.Clear();
        var items = group.Items;
        var start = 0;
        while (start < items.Count)
        {
            if (Follow(items[start], camera, painter, out var isSeen) is not { } first)
            {
                start++;
                continue;
            }

            _sprites.Clear();
            _items.Clear();
            _sprites.Add(first);
            _items.Add(start);
            var end = start + 1;
            var last = first;
            for (; end < items.Count; end++)
            {
                if (items[end].Renderer is SpriteRenderer { Color.A: <= 0 })
                    continue;
                if (
                    Follow(items[end], camera, painter, out var inView) is not { } next
                    || !IsHeldBy(next, last, painter)
                )
                    break;
                _sprites.Add(last = next);
                _items.Add(end);
                isSeen |= inView;
            }

            _edgesShown = Math.Max(ShownAt(items, start - 1), ShownAt(items, end));

            // Of a run of which nothing shows, only how long its layers keep still is followed, and no picture is made.
            if (isSeen && _sprites.Count > 1 && PictureOf(first, painter) is { } picture)
                Add(group, start, end - start, picture, painter);
            else if (isSeen && _sprites.Count > 2)
                AddPartsMade(group, painter);

            start = end;
        }

        // The run is gathered anew each time: kept, its sprites would hold a scene that has been left.
        _sprites.Clear();
        return group.Runs;
    }

    private void Add(DrawList.Group group, int start, int count, Picture picture, Painter painter)
    {
        group.Runs.Add(new(start, count, picture));
        Drawn++;
        if (picture.Grid.Node.WorldMatrix * painter.WorldToDevice is { M12: 0, M21: 0 })
            Upright++;
        LayersDrawn += count;
    }

    /// <summary>
    /// Draws together the parts of the run gathered in <see cref="_sprites"/> that have pictures made, while the run has
    /// none of its own: a figure whose head settles before her body, as after a cheer, has the head's picture made first,
    /// and keeps drawing it while the run that her back hair and body have since joined waits for its own.
    /// </summary>
    private void AddPartsMade(DrawList.Group group, Painter painter)
    {
        for (var from = 0; from < _sprites.Count - 1; from++)
        {
            var head = _sprites[from];
            if (head.Trace.Pictures.Count == 0 || !Matrix3x2.Invert(head.Node.WorldMatrix, out var toHead))
                continue;

            _partPlaces.Clear();
            for (var i = from; i < _sprites.Count; i++)
                _partPlaces.Add(_sprites[i].Node.WorldMatrix * toHead);

            var scale = (head.Node.WorldMatrix * painter.WorldToDevice).LargestScale;
            Picture? made = null;
            foreach (var picture in head.Trace.Pictures)
            {
                if (
                    picture.Count <= _sprites.Count - from
                    && picture.Count > (made?.Count ?? 1)
                    && picture.IsOf(_sprites, from, _partPlaces, scale)
                    && painter.IsMade(picture.Sprite, picture.Grid.Node.WorldMatrix)
                )
                    made = picture;
            }

            if (made is null)
                continue;

            made.LastUsed = _frame;
            var last = from + made.Count - 1;
            Add(group, _items[from], _items[last] + 1 - _items[from], made, painter);
            from = last;
        }
    }

    /// <summary>Items of a group, from <paramref name="Start"/>, drawn as one picture.</summary>
    internal readonly record struct Run(int Start, int Count, Picture Picture);
}
