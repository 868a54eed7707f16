namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>
/// Shows the sprites of a subject enlarged inside a lens. Its own object is the lens's centre and a sorting group.
/// Told where the lens will go (<see cref="WillGoOver"/>), it draws of each drawing only what the lens can show from
/// there: the copies are drawn at the lens's size, and a face's hair enlarged whole has more pixels than the stage.
/// </summary>
internal sealed class Magnifier(Node subject, Sprite lens) : Component
{
    private const float Zoom = 1.55f;

    /// <summary>How much more of the subject than the lens shows is kept around it, for the subject's own sway.</summary>
    private const float Leeway = 0.05f;

    private readonly List<Picture> _pictures = [];
    private readonly List<SpriteRenderer> _seen = [];
    private Rect? _reach;

    /// <summary>The lens's centre will keep within these bounds of the world, until told again.</summary>
    public void WillGoOver(Rect reach)
    {
        _reach = reach;
        foreach (var picture in _pictures)
            picture.Cuts.Clear();
    }

    /// <summary>
    /// Once the lens has gone, lets go of the rasters of the parts of drawings cut for it, which are of no use elsewhere,
    /// rather than keep them unseen for some seconds while the next step brings its own. Shown again, it cuts them anew.
    /// </summary>
    public void PutAway()
    {
        foreach (var picture in _pictures)
        {
            foreach (var (whole, cut) in picture.Cuts)
                if (cut is not null && !ReferenceEquals(cut, whole))
                    cut.LetGo();
            picture.Cuts.Clear();
        }
    }

    protected override void Start() => Node.Child("Lens").Add(new SpriteMask { Sprite = lens });

    protected override void LateUpdate()
    {
        // A face makes its eyelids only when it first blinks, so the subject is searched again every frame.
        _seen.Clear();
        subject.Collect(_seen);
        foreach (var original in _seen)
            if (!Copied(original))
                Copy(original);

        foreach (var picture in _pictures)
        {
            var (original, copy) = (picture.Original, picture.Copy);
            var shown = original.Sprite is { } sprite ? Shown(picture, sprite) : null;
            copy.Enabled = original.IsRunning && shown is not null;
            copy.Sprite = shown;
            copy.Node.At((original.Node.Position - Node.Position) * Zoom).LocalScale = original.Node.WorldScale * Zoom;
        }
    }

    private bool Copied(SpriteRenderer original)
    {
        foreach (var picture in _pictures)
            if (picture.Original == original)
                return true;
        return false;
    }

    private void Copy(SpriteRenderer original)
    {
        var copy = new SpriteRenderer
        {
            SortingOrder = original.SortingOrder,
            MaskInteraction = MaskInteraction.VisibleInside,
        };
        _pictures.Add(new(original, Node.Child(original.Name).Add(copy)));
    }

    /// <summary>The part of a drawing of the subject that the lens can show where it goes; null if none.</summary>
    private Sprite? Shown(Picture picture, Sprite whole)
    {
        if (_reach is not { } reach || whole.Texture is not null)
            return whole;

        foreach (var (seen, cut) in picture.Cuts)
            if (ReferenceEquals(seen, whole))
                return cut;

        var made = Cut(picture.Original.Node, whole, reach);
        picture.Cuts.Add((whole, made));
        return made;
    }

    private Sprite? Cut(Node original, Sprite whole, Rect reach)
    {
        // With its centre at c, the lens shows the subject's points within (lens - c) / zoom of c.
        var shows = lens.Bounds;
        var scale = Node.WorldScale / Zoom;
        var around = new Rect(shows.Min * scale, shows.Size * scale);
        var seen = new Rect(reach.Min + around.Min, reach.Size + around.Size).Grown(
            Leeway * MathF.Max(around.Width, around.Height)
        );

        // In the drawing's own place in its file, where its pivot stands at its position.
        var (at, size) = (original.Position, original.WorldScale);
        var kept = Rect.Between(whole.Position + (seen.Min - at) / size, whole.Position + (seen.Max - at) / size)
            .Intersect(whole.PlacedBounds);
        if (kept.IsEmpty)
            return null;
        if (kept.Width * kept.Height > 0.9f * whole.PlacedBounds.Width * whole.PlacedBounds.Height)
            return whole;
        return Sprite.Stack(whole.Name, [whole], kept).PivotedAt(whole.Position);
    }

    private sealed class Picture(SpriteRenderer original, SpriteRenderer copy)
    {
        public SpriteRenderer Original => original;

        public SpriteRenderer Copy => copy;

        /// <summary>The drawings of the original met since the lens was told where it goes, each with its cut.</summary>
        public List<(Sprite Whole, Sprite? Cut)> Cuts { get; } = [];
    }
}
