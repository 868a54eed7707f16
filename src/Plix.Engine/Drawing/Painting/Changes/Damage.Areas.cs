using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Changes;

internal sealed partial class Damage
{
    // Each area is a walk of the whole frame, clipped; a few are cheaper than filling what lies between them.
    private const int MostAreas = 3;

    // Past so many, the boxes are joined into one at once.
    private const int MostBoxesSorted = 64;

    // The boxes that parts changed in some of their strokes may add, well under those sorted.
    private const int MostStrokeBoxes = MostBoxesSorted / 2;

    // Room is made at the start, so that art first shown later makes no garbage.
    private readonly List<Rect> _boxes = new(512);
    private readonly List<SKRectI> _areas = new(MostBoxesSorted + 1);
    private readonly List<(int Now, int Before)> _unchanged = new(256);
    private readonly List<(int Now, int Before)> _reshaped = new(64);
    private int _strokeBoxes;
    private readonly bool[] _joined = new bool[MostBoxesSorted + 1];
    private readonly int[] _partners = new int[MostBoxesSorted + 1];
    private readonly long[] _partnerCosts = new long[MostBoxesSorted + 1];
    private bool[] _matched = new bool[256];
    private int[] _tails = new int[256];
    private int[] _links = new int[256];
    private bool[] _inOrder = new bool[256];

    /// <summary>The areas of the stage to draw again, after <see cref="Compare"/>; one for all of it when it is whole.</summary>
    public List<SKRectI> Areas => _areas;

    /// <summary>Whether so much changed that all the stage is better drawn again.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>The share of the stage past which it is drawn whole.</summary>
    public float WholeShare { get; set; } = Compositor.CheapestWhole;

    /// <summary>
    /// The pixels of the areas that changed, however many they are; where one alone is enough to draw the stage whole, that
    /// one's.
    /// </summary>
    public long Changed { get; private set; }

    /// <summary>
    /// Whether, after <see cref="Compare"/>, the parts under the mark were drawn just as in the last frame, in the same order.
    /// </summary>
    public bool IsUnderAlike { get; private set; }

    /// <summary>Compares the frame just recorded with the last, and keeps it in its place for the next.</summary>
    public void Compare(SKRectI stage)
    {
        while (_open.Count > 0)
            Leave();
        _areas.Clear();
        _boxes.Clear();
        FindChanges();
        Changed = Gather(stage);
        IsWhole = Changed > WholeShare * stage.Width * stage.Height;
        if (IsWhole)
            DrawWhole(stage);

        (_now, _before) = (_before, _now);
    }

    /// <summary>Has all the stage drawn again, whatever changed.</summary>
    public void DrawWhole(SKRectI stage)
    {
        _areas.Clear();
        _areas.Add(stage);
    }

    private void FindChanges()
    {
        var (now, before) = (_now, _before);
        if (_matched.Length < before.Parts.Count)
            _matched = new bool[before.Parts.Count * 2];
        Array.Clear(_matched, 0, before.Parts.Count);
        _unchanged.Clear();
        _reshaped.Clear();
        _strokeBoxes = 0;
        var under = now.Under;
        var isUnderAlike = under >= 0 && under == before.Under;
        for (var i = 0; i < now.Parts.Count; i++)
        {
            var part = now.Parts[i];
            if (!before.Index.TryGetValue(new(part.Owner, part.Occurrence), out var j))
            {
                _boxes.Add(part.Box);
                isUnderAlike &= i >= under;
                continue;
            }

            _matched[j] = true;
            var was = before.Parts[j];
            // A part of many strokes, such as a particle effect spread over the stage, changes only where its strokes
            // did, as long as it keeps its place among the others.
            var strokes =
                part.IsUnfollowed || was.IsUnfollowed || part.Count != was.Count
                    ? Strokes.Placeless
                    : AddChangedStrokes(part, was);
            isUnderAlike &= i >= under || (j == i && strokes == Strokes.Alike);
            if (strokes == Strokes.Alike)
                _unchanged.Add((i, j));
            else if (strokes == Strokes.Moved)
                _reshaped.Add((i, j));
            else
            {
                _boxes.Add(part.Box);
                _boxes.Add(was.Box);
            }
        }

        for (var j = 0; j < before.Parts.Count; j++)
        {
            if (!_matched[j])
                _boxes.Add(before.Parts[j].Box);
        }

        // Unchanged parts that now lie in another order among themselves are drawn again, so that what covers what is right.
        KeepLongestInOrder();
        for (var k = 0; k < _unchanged.Count; k++)
        {
            if (!_inOrder[k])
                _boxes.Add(now.Parts[_unchanged[k].Now].Box);
        }

        KeepReshapedInPlace();
        IsUnderAlike = isUnderAlike;
    }

    /// <summary>
    /// A part drawn again only where its strokes changed must lie between the same unchanged parts as before, and in the
    /// same order among the others like it; one that does not is drawn again whole.
    /// </summary>
    private void KeepReshapedInPlace()
    {
        var (next, lastBefore) = (0, -1);
        var previous = -1;
        foreach (var (now, before) in _reshaped)
        {
            while (next < _unchanged.Count && _unchanged[next].Now < now)
            {
                if (_inOrder[next])
                    previous = _unchanged[next].Before;
                next++;
            }

            var following = next;
            while (following < _unchanged.Count && !_inOrder[following])
                following++;
            var isInPlace =
                before > previous
                && before > lastBefore
                && (following == _unchanged.Count || before < _unchanged[following].Before);
            if (isInPlace)
            {
                lastBefore = before;
                continue;
            }

            _boxes.Add(_now.Parts[now].Box);
            _boxes.Add(_before.Parts[before].Box);
        }
    }

    /// <summary>
    /// Adds where each stroke that differs from the one in its place in the last frame lay and lies. Says false when one
    /// of them has no place of its own, as a mask or a layer that the other strokes are drawn through, and so changes the
    /// whole part.
    /// </summary>
    private Strokes AddChangedStrokes(in Part part, in Part was)
    {
        var changed = 0;
        for (var k = 0; k < part.Count; k++)
        {
            var (a, b) = (part.First + k, was.First + k);
            if (IsAlike(a, b))
                continue;
            if (_now.StrokeBoxes[a].IsEmpty || _before.StrokeBoxes[b].IsEmpty || part.Count == 1)
                return Strokes.Placeless;
            changed++;
        }

        if (changed == 0)
            return Strokes.Alike;

        // Past so many boxes they would all be joined into one; a part with many changes is better counted whole.
        if (_strokeBoxes + 2 * changed > MostStrokeBoxes)
            return Strokes.Placeless;

        _strokeBoxes += 2 * changed;
        for (var k = 0; k < part.Count; k++)
        {
            var (a, b) = (part.First + k, was.First + k);
            if (IsAlike(a, b))
                continue;
            _boxes.Add(_now.StrokeBoxes[a]);
            _boxes.Add(_before.StrokeBoxes[b]);
        }

        return Strokes.Moved;
    }

    private bool IsAlike(int now, int before) =>
        _now.Strokes[now].Equals(_before.Strokes[before])
        && ClipsAlike(_now.StrokeClips[now], _before.StrokeClips[before]);

    /// <summary>How a part's strokes compare with the last frame's.</summary>
    private enum Strokes
    {
        Alike,

        /// <summary>Some changed, each where it lay and lies.</summary>
        Moved,

        /// <summary>So that all the part may have changed.</summary>
        Placeless,
    }

    private bool ClipsAlike(int a, int b)
    {
        while (a >= 0 && b >= 0)
        {
            var (x, y) = (_now.Clips[a], _before.Clips[b]);
            if (x.ToDevice != y.ToDevice || x.Area != y.Area || x.Kind != y.Kind || !x.Shape.Equals(y.Shape))
                return false;
            (a, b) = (x.Parent, y.Parent);
        }

        return a == b;
    }

    /// <summary>Marks the longest run of unchanged parts whose order was the same in the last frame.</summary>
    private void KeepLongestInOrder()
    {
        var count = _unchanged.Count;
        if (_tails.Length < count + 1)
            (_tails, _links, _inOrder) = (new int[count * 2], new int[count * 2], new bool[count * 2]);
        Array.Clear(_inOrder, 0, count);
        var length = 0;
        for (var k = 0; k < count; k++)
        {
            var place = _unchanged[k].Before;
            var (low, high) = (0, length);
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (_unchanged[_tails[middle]].Before < place)
                    low = middle + 1;
                else
                    high = middle;
            }

            _links[k] = low > 0 ? _tails[low - 1] : -1;
            _tails[low] = k;
            length = Math.Max(length, low + 1);
        }

        for (var k = length > 0 ? _tails[length - 1] : -1; k >= 0; k = _links[k])
            _inOrder[k] = true;
    }

    /// <summary>Turns the changed boxes into a few whole-pixel areas of the stage; gives the pixels that they cover.</summary>
    private long Gather(SKRectI stage)
    {
        foreach (var box in _boxes)
        {
            if (box.IsEmpty)
                continue;
            var area = SKRectI.Ceiling(box.ToSkia(), outwards: true);
            if (area.IntersectsWith(stage))
                _areas.Add(SKRectI.Intersect(area, stage));
        }

        if (_areas.Count > MostBoxesSorted)
        {
            var all = _areas[0];
            foreach (var area in _areas)
                all.Union(area);
            _areas.Clear();
            _areas.Add(all);
        }

        // Joining only grows areas, so once one alone passes the share the stage is drawn whole however they would be
        // joined, as it is behind turning rays that reach across most of it; the joining of many boxes is then not done.
        var largest = 0L;
        foreach (var area in _areas)
            largest = Math.Max(largest, (long)area.Width * area.Height);
        if (largest > WholeShare * stage.Width * stage.Height)
            return largest;

        Join();
        var pixels = 0L;
        foreach (var area in _areas)
            pixels += (long)area.Width * area.Height;
        return pixels;
    }

    /// <summary>
    /// Joins the two areas that gain least by it, the first such pair in their order, while there are too many or two gain
    /// nothing apart. Each area remembers its cheapest partner after it, so a join looks again only at the pairs that it
    /// changed, rather than at all of them.
    /// </summary>
    private void Join()
    {
        var count = _areas.Count;
        for (var i = 0; i < count; i++)
            _joined[i] = false;
        for (var i = 0; i < count; i++)
            FindPartner(i);

        for (var left = count; left > 1; left--)
        {
            var (best, first) = (long.MaxValue, -1);
            for (var i = 0; i < count; i++)
            {
                if (!_joined[i] && _partners[i] >= 0 && _partnerCosts[i] < best)
                    (best, first) = (_partnerCosts[i], i);
            }

            if (best > 0 && left <= MostAreas)
                break;
            var second = _partners[first];
            var both = _areas[first];
            both.Union(_areas[second]);
            _areas[first] = both;
            _joined[second] = true;
            FindPartner(first);
            for (var i = 0; i < second; i++)
            {
                if (_joined[i] || i == first)
                    continue;
                if (_partners[i] == first || _partners[i] == second)
                    FindPartner(i);
                else if (i < first)
                {
                    var cost = JoiningCost(_areas[i], both);
                    if (cost < _partnerCosts[i] || (cost == _partnerCosts[i] && first < _partners[i]))
                        (_partners[i], _partnerCosts[i]) = (first, cost);
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!_joined[i])
                _areas[kept++] = _areas[i];
        }

        _areas.RemoveRange(kept, count - kept);
    }

    /// <summary>The area after this one that it gains least by joining; the first of those that gain the same.</summary>
    private void FindPartner(int i)
    {
        var (best, partner) = (long.MaxValue, -1);
        for (var j = i + 1; j < _areas.Count; j++)
        {
            if (_joined[j])
                continue;
            var cost = JoiningCost(_areas[i], _areas[j]);
            if (cost < best)
                (best, partner) = (cost, j);
        }

        (_partners[i], _partnerCosts[i]) = (partner, best);
    }

    /// <summary>
    /// The pixels that joining two areas adds to drawing them apart, in a walk each, which draws where they overlap twice;
    /// so two that overlap much are better joined.
    /// </summary>
    private static long JoiningCost(SKRectI a, SKRectI b)
    {
        var both = a;
        both.Union(b);
        return Pixels(both) - Pixels(a) - Pixels(b);

        static long Pixels(SKRectI area) => area.IsEmpty ? 0 : (long)area.Width * area.Height;
    }
}
