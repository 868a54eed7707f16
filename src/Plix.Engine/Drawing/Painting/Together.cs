namespace Plix.Engine.Drawing.Painting;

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

    // Parts that truly keep together stray by no more than rounding; a slow glance, which drifts, is left out of the run.
    private const float HeldPixels = 0.001f;

    // A layer whose colour changes by fits, such as a tired face washed away stroke by stroke, would make a new picture of
    // its whole run at every pause. Once its colour has changed twice after keeping still, within so many frames, it is
    // left out of its run until it has kept still that long, while the layers under and over it are drawn together.
    private const int FitfulFrames = 600;

    private const int PicturesPerRun = 3;

    // A run that keeps changing, such as a doll dressed again and again, may make so many pictures in a row and then only
    // one for every so many frames, and is drawn one by one in between: a face whose moods change now and then while she
    // is played keeps being drawn together, and one that changes all the time costs a picture only every few seconds.
    private const int MostPicturesMade = 2 * PicturesPerRun;
    private const int FramesPerPicture = 300;

    // A picture pays for its making and its memory only where its layers are large and overlap: in device pixels, and as
    // the share by which the layers' boxes add up to more than the box of them all.
    private const float LeastPixels = 128 * 128;
    private const float LeastOverlap = 1.5f;

    // A large layer that smaller ones lie on, such as a face's skin under its eyes and mouth, overlaps them by less than
    // that and yet by many pixels. Its run waits longer before it is drawn as one, so that figures which dance are left
    // as they are.
    private const float LeastPixelsSaved = 2 * LeastPixels;
    private const int SureFrames = 120;

    // Made at the start, so that a run first seen mid-scene, such as a passer-by's, makes no garbage on the main thread.
    private const int SpareCandidates = 128;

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

    /// <summary>
    /// A sprite that could join a run: drawn as a plain picture, and so for a while, and in view or near it. One just out of
    /// it stays in its run, so that a figure whom a travelling camera passes keeps one picture as her layers leave view and
    /// come back one by one, rather than making one of each part of her left in view and spending the pictures her run may
    /// make in a row. One far out of it, such as the legs of a figure whose face fills the stage, would only make the run's
    /// picture larger than all that is seen.
    /// </summary>
    /// <param name="inView">Whether any of it is in view.</param>
    private SpriteRenderer? Follow(DrawList.Item item, Camera? camera, Painter painter, out bool inView)
    {
        inView = false;
        if (
            item.Renderer
                is not SpriteRenderer
                {
                    IsPlain: true,
                    MaskInteraction: MaskInteraction.None,
                    Material: not Material.Additive,
                    Sprite.Picture: not null,
                    Color.A: > 0,
                } sprite
            || (sprite.Material == Material.Hsv && Recolourings.Changes(sprite.Color))
            || (camera is not null && !sprite.IsSeenBy(camera))
        )
            return null;

        var bounds = sprite.LocalBounds ?? default;
        inView = painter.IsInView(bounds, sprite.Node.WorldMatrix);
        if (!inView && !painter.IsNearView(bounds, sprite.Node.WorldMatrix))
            return null;

        var trace = sprite.Trace;
        if (trace.Seen < _frame - 1)
            trace.Shown = _frame;
        trace.Seen = _frame;
        if (trace.Sprite != sprite.Sprite || trace.Color != sprite.Color)
        {
            if (trace.Sprite == sprite.Sprite && _frame - trace.Since >= StillFrames)
                (trace.Recoloured, trace.RecolouredBefore) = (_frame, trace.Recoloured);

            // A look that comes back soon after it had kept still, as open eyes do after a blink, may rejoin its run at
            // once, where a picture made before is right again. A run that has none yet still waits from the change.
            var left = trace.Left;
            var settled =
                left.Sprite == sprite.Sprite && left.Color == sprite.Color && _frame - left.Until <= StillFrames
                    ? left.Since
                    : _frame;
            if (_frame - trace.Settled >= StillFrames)
                trace.Left = new(trace.Sprite, trace.Color, trace.Settled, _frame);
            (trace.Sprite, trace.Color, trace.Since, trace.Settled) = (sprite.Sprite, sprite.Color, _frame, settled);
        }

        var still = trace.Recoloured - trace.RecolouredBefore < FitfulFrames ? FitfulFrames : StillFrames;
        return _frame - trace.Settled >= still ? sprite : null;
    }

    /// <summary>Whether a sprite has kept its place against the one before it in its run for a while.</summary>
    private bool IsHeldBy(SpriteRenderer sprite, SpriteRenderer leader, Painter painter)
    {
        if (!Matrix3x2.Invert(leader.Node.WorldMatrix, out var toLeader))
            return false;

        var trace = sprite.Trace;
        var place = sprite.Node.WorldMatrix * toLeader;
        var scale = (leader.Node.WorldMatrix * painter.WorldToDevice).LargestScale;

        // Two leaders are remembered, for a part that now and then shows between the two, such as shut eyes.
        if (trace.Held.Leader != leader)
            (trace.Held, trace.HeldBefore) = (trace.HeldBefore, trace.Held);
        ref var held = ref trace.Held;
        if (
            held.Leader != leader
            || Strays(place - held.Place, sprite.Sprite!.Bounds.Transformed(place)) * scale >= HeldPixels
        )
            held = new(leader, place, _frame);
        return _frame - held.Since >= StillFrames;
    }

    /// <summary>How far a matrix that should be nothing moves the points of a box.</summary>
    private static float Strays(Matrix3x2 drift, Rect box)
    {
        var middle = Vector2.Transform(box.Center, drift with { M31 = 0, M32 = 0 }) + drift.Translation;
        var stretch = MathF.Abs(drift.M11) + MathF.Abs(drift.M12) + MathF.Abs(drift.M21) + MathF.Abs(drift.M22);
        return middle.Length() + stretch * MathF.Max(box.Width, box.Height) / 2;
    }

    /// <summary>The picture of the run gathered in <see cref="_sprites"/>, if it has been made.</summary>
    private Picture? PictureOf(SpriteRenderer first, Painter painter)
    {
        if (!Matrix3x2.Invert(first.Node.WorldMatrix, out var toFirst))
            return null;

        _places.Clear();
        foreach (var sprite in _sprites)
            _places.Add(sprite.Node.WorldMatrix * toFirst);

        var trace = first.Trace;
        var scale = (first.Node.WorldMatrix * painter.WorldToDevice).LargestScale;
        foreach (var picture in trace.Pictures)
        {
            if (picture.Count == _sprites.Count && picture.IsOf(_sprites, 0, _places, scale))
            {
                picture.LastUsed = _frame;
                return painter.IsMade(picture.Sprite, picture.Grid.Node.WorldMatrix) ? picture : null;
            }
        }

        if (trace.Composing is { } composing)
        {
            if (composing.IsComposed)
                Keep(trace, composing, painter);
            return null;
        }

        var wait = FramesBeforeAPicture(painter);
        if (trace.PaidUntil - _frame > (MostPicturesMade - 1) * FramesPerPicture || wait < 0)
            return null;
        var candidate = trace.Candidate ??= CandidateFor(first);
        // A run is drawn together only once it has kept still against itself for a while: since the last of its layers
        // showed, changed or moved against the one before it. A layer that rejoins it has waited for that already.
        if (candidate.Count != _sprites.Count || !candidate.IsOf(_sprites, 0, _places, scale))
            candidate.Take(_sprites, _places, SettledSince());
        if (_frame - candidate.LastUsed < wait)
            return null;

        // The candidate itself becomes the picture, composed on a worker, which also makes the next candidate: so what a
        // picture is made of is never copied, and nothing of it is allocated on the main thread.
        (trace.PaidUntil, trace.Composing) = (Math.Max(trace.PaidUntil, _frame) + FramesPerPicture, candidate);
        Made++;
        candidate.StartComposing(_composing, painter.WorldToDevice);
        return null;
    }

    /// <summary>
    /// The frame since which no sprite of the run gathered in <see cref="_sprites"/> has shown, changed or moved, and none has
    /// shown beside it: a layer new to the figure parts it from the rest until it has kept still, as a blink would.
    /// </summary>
    private int SettledSince()
    {
        var since = _edgesShown;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var trace = _sprites[i].Trace;
            since = Math.Max(since, Math.Max(trace.Since, trace.Shown));
            if (i > 0)
                since = Math.Max(since, trace.Held.Since);
        }

        return since;
    }

    /// <summary>Since when the item at an index has shown, if it is a sprite that could join a run in this frame.</summary>
    private int ShownAt(List<DrawList.Item> items, int index) =>
        index >= 0
        && index < items.Count
        && items[index].Renderer is SpriteRenderer { Trace: var trace }
        && trace.Seen == _frame
            ? trace.Shown
            : 0;

    private Picture CandidateFor(SpriteRenderer head)
    {
        if (_spareCandidates.Count == 0)
            Reclaim();
        _heads.Add(head);
        return _spareCandidates.TryPop(out var spare) ? spare : new Picture();
    }

    /// <summary>Takes back what the runs whose first sprite is gone held, as those of a scene that has been left.</summary>
    public void Reclaim()
    {
        for (var i = _heads.Count - 1; i >= 0; i--)
        {
            var head = _heads[i];
            if (head.Exists)
                continue;

            var trace = head.Trace;
            if (trace is { Composing: null, Candidate: { } candidate })
            {
                candidate.Forget();
                _spareCandidates.Push(candidate);
            }

            (trace.Candidate, trace.Composing) = (null, null);
            trace.Pictures.Clear();
            (_heads[i], _heads[^1]) = (_heads[^1], _heads[i]);
            _heads.RemoveAt(_heads.Count - 1);
        }
    }

    /// <summary>Waits until the workers have composed every picture given to them.</summary>
    public void AwaitComposing() => _composing.Await();

    /// <summary>Keeps a picture composed for a run among its pictures, and starts its raster.</summary>
    private void Keep(Trace trace, Picture composed, Painter painter)
    {
        (trace.Composing, trace.Candidate) = (null, composed.Next!);
        if (composed.Failure is { } failure)
        {
            Log.Error($"A run of layers could not be put together: {failure}");
            return;
        }

        composed.LastUsed = _frame;
        if (trace.Pictures.Count == PicturesPerRun)
        {
            var oldest = 0;
            for (var i = 1; i < trace.Pictures.Count; i++)
            {
                if (trace.Pictures[i].LastUsed < trace.Pictures[oldest].LastUsed)
                    oldest = i;
            }

            // Kept for ten seconds unseen, as other rasters are, the pictures given up by a figure dressed again and again
            // would hold several screens' worth of pixels.
            painter.LetGo(trace.Pictures[oldest].Sprite);
            trace.Pictures.RemoveAt(oldest);
        }

        trace.Pictures.Add(composed);
        _ = painter.IsMade(composed.Sprite, composed.Grid.Node.WorldMatrix);
    }

    /// <summary>
    /// How long the run gathered in <see cref="_sprites"/> must keep still before it is drawn as one, for its size and the
    /// overlap of its layers; -1 where a picture would not pay.
    /// </summary>
    private int FramesBeforeAPicture(Painter painter)
    {
        var (all, sum) = (default(Rect), 0f);
        foreach (var sprite in _sprites)
        {
            var box = sprite.Sprite!.Bounds.Transformed(sprite.Node.WorldMatrix * painter.WorldToDevice);
            (all, sum) = (all.Width <= 0 ? box : all.Union(box), sum + box.Width * box.Height);
        }

        var area = all.Width * all.Height;
        if (area < LeastPixels)
            return -1;
        if (sum >= LeastOverlap * area)
            return StillFrames;
        return sum - area >= LeastPixelsSaved ? SureFrames : -1;
    }

    /// <summary>
    /// What a sprite last drew and since when, where it kept against the sprites before it, and the pictures of runs that
    /// start with it. Each sprite has one from the start, so that one first seen mid-scene makes no garbage.
    /// </summary>
    internal sealed class Trace
    {
        public Sprite? Sprite;
        public Color Color;
        public int Since;

        /// <summary>Since when it may join a run: as <see cref="Since"/>, unless its look came back as after a blink.</summary>
        public int Settled;

        /// <summary>The last two frames in which its colour changed after it had kept still.</summary>
        public int Recoloured = -FitfulFrames;
        public int RecolouredBefore = -2 * FitfulFrames;
        public Hold Held;
        public Hold HeldBefore;

        /// <summary>The last look that it left after keeping still: since when it had settled in it, and the frame it left it.</summary>
        public Look Left;

        /// <summary>What a run that starts with it has been like since when; null until it heads one worth a picture.</summary>
        public Picture? Candidate;

        /// <summary>The candidate that a worker is composing, if any; meanwhile no other is taken.</summary>
        public Picture? Composing;

        /// <summary>The frame until which the pictures made of runs that start with it are paid for.</summary>
        public int PaidUntil;

        /// <summary>The last frame in which it could join a run, and the first of those in a row up to it.</summary>
        public int Seen = int.MinValue / 2;
        public int Shown;
        public readonly List<Picture> Pictures = new(PicturesPerRun);
    }

    /// <summary>A sprite and colour that a layer showed from one frame until another.</summary>
    internal readonly record struct Look(Sprite? Sprite, Color Color, int Since, int Until);

    /// <summary>A sprite's place in the space of the one before it, kept since a frame.</summary>
    internal readonly record struct Hold(SpriteRenderer? Leader, Matrix3x2 Place, int Since);

    /// <summary>Items of a group, from <paramref name="Start"/>, drawn as one picture.</summary>
    internal readonly record struct Run(int Start, int Count, Picture Picture);
}
