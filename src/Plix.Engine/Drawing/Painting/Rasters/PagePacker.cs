using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// Finds room for rectangles on a square page, in shelves: rows whose height suits what they hold, each filled from the
/// left. What is removed leaves a gap that the next rectangle of about its height can take, and a shelf that empties is
/// given back. Each rectangle keeps a gutter of clear pixels to its right and below it, so that smooth sampling at its
/// edge never reaches a neighbour; the page's own edges need none.
/// </summary>
public sealed class PagePacker(int side, int gutter)
{
    // Shelves are made a little taller than asked, so that pictures of about one height share them.
    private const int HeightStep = 8;
    private const float TallestWaste = 0.3f;

    private const int ShelvesAtStart = 16;

    // Shelves are used again, so that a raster coming into view makes no garbage on the main thread.
    private readonly List<Shelf> _shelves = new(ShelvesAtStart);
    private readonly Stack<Shelf> _spares = new(Enumerable.Range(0, ShelvesAtStart).Select(_ => new Shelf(side)));

    public int Count { get; private set; }
    public bool IsEmpty => Count == 0;

    /// <summary>How many of the page's pixels its rectangles hold, gutters counted.</summary>
    public long Held { get; private set; }

    /// <summary>The share of the page that its rectangles hold, gutters counted.</summary>
    public float Use => Held / ((float)side * side);

    /// <summary>Where a rectangle of this size goes, gutter left out; false when the page has no room for it.</summary>
    public bool TryAdd(int width, int height, out SKRectI place)
    {
        place = default;
        var (wide, high) = (width + gutter, height + gutter);
        if (width <= 0 || height <= 0 || wide > side || high > side)
            return false;

        if (!TryAddToShelf(wide, high, out var at) && !TryAddToEmptyShelf(wide, high, out at))
            return false;

        Count++;
        Held += (long)wide * high;
        place = SKRectI.Create(at.X, at.Y, width, height);
        return true;
    }

    /// <summary>Frees what <see cref="TryAdd"/> gave.</summary>
    public void Remove(SKRectI place)
    {
        var index = 0;
        while (index < _shelves.Count && _shelves[index].Top != place.Top)
            index++;
        if (index == _shelves.Count || !_shelves[index].Free(place.Left, place.Width + gutter))
            throw new ArgumentException($"Nothing was placed at {place}.", nameof(place));

        Count--;
        Held -= (long)(place.Width + gutter) * (place.Height + gutter);
        if (_shelves[index].IsEmpty)
            Settle(index);
    }

    private bool TryAddToShelf(int wide, int high, out SKPointI at)
    {
        at = default;
        Shelf? best = null;
        foreach (var shelf in _shelves)
        {
            var fits = !shelf.IsEmpty && shelf.Height >= high && shelf.Height <= high * (1 + TallestWaste) + HeightStep;
            if (fits && shelf.HasRoomFor(wide) && (best is null || shelf.Height < best.Height))
                best = shelf;
        }

        if (best is null)
            return false;

        at = new(best.Take(wide), best.Top);
        return true;
    }

    /// <summary>Starts a shelf in the lowest empty stretch that is tall enough, or below the last.</summary>
    private bool TryAddToEmptyShelf(int wide, int high, out SKPointI at)
    {
        at = default;
        var height = Math.Min(side, (high + HeightStep - 1) / HeightStep * HeightStep);
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (!shelf.IsEmpty || shelf.Height < high)
                continue;

            // What is left of a tall empty stretch stays empty, for another shelf.
            var used = shelf.Height - height >= HeightStep ? height : shelf.Height;
            if (used < shelf.Height)
                _shelves.Insert(i + 1, NewShelf(shelf.Top + used, shelf.Height - used));
            shelf.Reset(shelf.Top, used);
            at = new(shelf.Take(wide), shelf.Top);
            return true;
        }

        var bottom = _shelves.Count == 0 ? 0 : _shelves[^1].Top + _shelves[^1].Height;
        if (bottom + high > side)
            return false;

        var added = NewShelf(bottom, Math.Min(height, side - bottom));
        _shelves.Add(added);
        at = new(added.Take(wide), bottom);
        return true;
    }

    /// <summary>Joins an emptied shelf with empty neighbours, and gives the bottom one back.</summary>
    private void Settle(int index)
    {
        if (index + 1 < _shelves.Count && _shelves[index + 1].IsEmpty)
            Join(index);
        if (index > 0 && _shelves[index - 1].IsEmpty)
            Join(--index);
        if (index == _shelves.Count - 1)
            Drop(index);
    }

    /// <summary>Makes an empty shelf and the empty one below it one.</summary>
    private void Join(int index)
    {
        var (upper, lower) = (_shelves[index], _shelves[index + 1]);
        upper.Reset(upper.Top, upper.Height + lower.Height);
        Drop(index + 1);
    }

    private void Drop(int index)
    {
        _spares.Push(_shelves[index]);
        _shelves.RemoveAt(index);
    }

    private Shelf NewShelf(int top, int height)
    {
        var shelf = _spares.TryPop(out var spare) ? spare : new Shelf(side);
        shelf.Reset(top, height);
        return shelf;
    }

    /// <summary>One row of the page, with the stretches along it that are free.</summary>
    private sealed class Shelf(int width)
    {
        private const int GapsAtStart = 16;

        private readonly List<(int Left, int Width)> _free = new(GapsAtStart);

        public int Top { get; private set; }
        public int Height { get; private set; }
        public bool IsEmpty => _free.Count == 1 && _free[0].Width == width;

        /// <summary>Makes it an empty shelf at another place.</summary>
        public void Reset(int top, int height)
        {
            (Top, Height) = (top, height);
            _free.Clear();
            _free.Add((0, width));
        }

        public bool HasRoomFor(int wide) => GapFor(wide) >= 0;

        /// <summary>The left of the first gap wide enough, which it then narrows.</summary>
        public int Take(int wide)
        {
            var index = GapFor(wide);
            var (left, room) = _free[index];
            if (room == wide)
                _free.RemoveAt(index);
            else
                _free[index] = (left + wide, room - wide);
            return left;
        }

        private int GapFor(int wide)
        {
            for (var i = 0; i < _free.Count; i++)
            {
                if (_free[i].Width >= wide)
                    return i;
            }

            return -1;
        }

        /// <summary>Gives a stretch back, joining it to the gaps beside it; false if any of it was free already.</summary>
        public bool Free(int left, int wide)
        {
            var index = 0;
            while (index < _free.Count && _free[index].Left < left)
                index++;
            var overlapsBefore = index > 0 && _free[index - 1].Left + _free[index - 1].Width > left;
            var overlapsAfter = index < _free.Count && left + wide > _free[index].Left;
            if (left < 0 || left + wide > width || overlapsBefore || overlapsAfter)
                return false;

            var joinsBefore = index > 0 && _free[index - 1].Left + _free[index - 1].Width == left;
            var joinsAfter = index < _free.Count && left + wide == _free[index].Left;
            if (joinsBefore && joinsAfter)
            {
                _free[index - 1] = (_free[index - 1].Left, _free[index - 1].Width + wide + _free[index].Width);
                _free.RemoveAt(index);
            }
            else if (joinsBefore)
                _free[index - 1] = (_free[index - 1].Left, _free[index - 1].Width + wide);
            else if (joinsAfter)
                _free[index] = (left, wide + _free[index].Width);
            else
                _free.Insert(index, (left, wide));
            return true;
        }
    }
}
