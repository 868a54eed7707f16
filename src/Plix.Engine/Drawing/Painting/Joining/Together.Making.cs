namespace Plix.Engine.Drawing.Painting.Joining;

/// <summary>When a run's picture pays and is made, how many each run keeps, and taking back those of runs gone.</summary>
internal sealed partial class Together
{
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
}
