namespace Plix.Scenes.MiniGames.Framework;

// The stage files. A sprite is placed when it is first named, where it is drawn and in the order it is drawn.
public sealed partial class SalonRig
{
    private const string SharedSheet = "salons/kit.svg";
    private const string BackdropId = "backdrop";
    private const float SmallestTarget = 0.75f;
    private const int OvalCorners = 24;
    private const float MaskPixelsPerUnit = 96;

    private readonly List<StageFile> _files = [];
    private readonly Dictionary<string, SpriteRenderer> _placed = [];

    public float PixelsPerUnit => StageFile.DefaultPixelsPerUnit / Unit;

    private IEnumerable<StageFile> Files => _files.Append(Art.Load(SharedSheet, PixelsPerUnit));

    /// <summary>The picture of this id on the stage.</summary>
    public SpriteRenderer this[string id] =>
        _placed.GetValueOrDefault(id) ?? (_placed[id] = World.Place(Sprite(id), OrderOf(id)));

    /// <summary>Names the game's stage files, whose ids it may use from now on, and shows the sprite "backdrop".</summary>
    public void Stage(params string[] paths)
    {
        _files.AddRange(paths.Select(path => Art.Load(path, PixelsPerUnit)));
        if (!Has(BackdropId))
            return;

        var backdrop = this[BackdropId];
        backdrop.SortingOrder = SalonOrder.Backdrop;
        backdrop.Node.Add(
            new WorldSpriteFullScreen
            {
                _spriteSize = Sprite(BackdropId).PixelSize.WithX(Screen.Width),
                _cameraSize = Camera.Size,
                _pixelsPerUnit = PixelsPerUnit,
            }
        );
    }

    /// <summary>Stands the game in a backdrop of the story, or in some of its groups.</summary>
    public void Setting(string backdrop, params string[] only)
    {
        var art = Art.Load($"backdrops/{backdrop}.svg");
        World.Place(only.Length == 0 ? art.Sprites : only.Select(id => art[id]), SalonOrder.Backdrop);
    }

    public bool Has(string id) => Files.Any(file => file.Has(id));

    public bool HasMark(string id) => Files.Any(file => file.HasMark(id));

    /// <summary>The first stage file with a sprite or mark of this id.</summary>
    public StageFile FileOf(string id) =>
        Files.FirstOrDefault(file => file.Has(id) || file.HasMark(id))
        ?? throw new KeyNotFoundException($"No \"{id}\" in {string.Join(", ", Files.Select(file => file.FilePath))}.");

    public Sprite Sprite(string id) => (Files.FirstOrDefault(file => file.Has(id)) ?? FileOf(id))[id];

    /// <summary>A hint's hand, its fingertip on the holder, that turns round near an edge of the stage.</summary>
    public Node HintHand(Node holder)
    {
        var hand = holder.Place(Sprite("finger").PivotedAt(Point("finger-tip")), Vector2.Zero, SalonOrder.Hint);
        return hand.Node.With(new TurnsFromEdges { hand = hand, camera = Camera });
    }

    /// <summary>A sprite's sorting order. Orders are even, which leaves room for one thing between any two.</summary>
    public int OrderOf(string id) => 2 * Files.SelectMany(file => file.Ids).TakeWhile(other => other != id).Count();

    public Node Node(Prop prop) => prop.Node ?? this[prop.ToString()].Node;

    public List<Node> Nodes(params Prop[] props) => [.. Each(props).Select(Node)];

    /// <summary>Spells out every "name-*" in a list.</summary>
    public List<Prop> Each(params Prop[] props) => [.. props.SelectMany(Expand)];

    /// <summary>Places pictures under a new object, so that they can be moved, shown and hidden together.</summary>
    public Node Group(string name, params Prop[] props)
    {
        var group = World.Child(name);
        Nodes(props).ForEach(node => node.SetParent(group));
        return group;
    }

    public Vector2 Point(Prop prop) => prop.Node?.Position ?? FileOf(prop.ToString()).Point(prop.ToString());

    public Rect Bounds(string id) => FileOf(id).Bounds(id);

    public Vector2[] Path(string id) => FileOf(id).Path(id);

    /// <summary>The outline of a mark, or an oval around a picture that is big enough for a child's finger.</summary>
    public Vector2[][] Shape(Prop prop)
    {
        if (prop.Id is { } id && HasMark(id))
            return FileOf(id).Shape(id);

        if (prop.Node?.Get<PolygonCollider>() is { } own)
            return Array.ConvertAll(own.Paths, path => Array.ConvertAll(path, own.Node.ToWorld));

        var bounds = prop.Node is { } node
            ? node.Find<SpriteRenderer>(includeInactive: true)?.Bounds ?? Rect.Around(node.Position, default)
            : Bounds(prop.ToString());
        var radii = Vector2.Max(bounds.Size * 1.1f, new Vector2(SmallestTarget * Unit)) / 2;
        var turns = Enumerable.Range(0, OvalCorners).Select(i => 360f * i / OvalCorners);
        return
        [
            [.. turns.Select(turn => bounds.Center + Vector2.UnitX.Rotated(turn) * radii)],
        ];
    }

    /// <summary>A new object at the middle of a mark or picture, with a collider of its shape.</summary>
    public PolygonCollider Area(Prop prop, Node? parent = null)
    {
        var node = (parent ?? World).Child($"{prop}-area");
        node.Position = Point(prop);
        return Cover(node, prop);
    }

    /// <summary>Gives an object a collider in the shape of a mark or picture.</summary>
    public PolygonCollider Cover(Node node, Prop shape) =>
        node.Add(new PolygonCollider(Array.ConvertAll(Shape(shape), path => Array.ConvertAll(path, node.ToLocal))));

    /// <summary>An empty object at a mark.</summary>
    public Node Marker(string mark, Node parent)
    {
        var node = parent.Child(mark);
        node.Position = Point(mark);
        return node;
    }

    /// <summary>A fresh picture on an object of its own, for templates.</summary>
    public Node Loose(string id, int? order = null) =>
        new Node(id).With(new SpriteRenderer { Sprite = Sprite(id), SortingOrder = order ?? OrderOf(id) });

    /// <summary>A new object whose children stand at the given points, in order.</summary>
    public Node WayPoints(string name, IEnumerable<Vector2> points, Node? parent = null)
    {
        var path = (parent ?? World).Child(name);
        foreach (var point in points)
            path.Child("Point").Position = point;
        return path;
    }

    /// <summary>An effect that looks the same under any camera size.</summary>
    public ParticleSystem Effect(ParticleEffect effect, Vector2 at, int order = SalonOrder.Effects) =>
        World.Effect(effect, at, order).Node.Scaled(Unit).Require<ParticleSystem>();

    /// <summary>Makes finished work twinkle from now on.</summary>
    public void Twinkle(Prop at, Vector2? area = null) =>
        Effect(Fx.Twinkles with { Area = area ?? Fx.Twinkles.Area }, Point(at));

    /// <summary>A jet of drops to the left, for a tool's tip.</summary>
    public ParticleEffect Spray() =>
        new(Sprite("droplet"))
        {
            Rate = 65,
            Life = (0.3f, 0.55f),
            Speed = (1.5f, 4),
            Direction = (150, 215),
            Gravity = 6,
            Size = (0.1f, 0.21f),
        };

    /// <summary>A used thing that falls off the screen from wherever it is made.</summary>
    public Template<Node> Discarded(string id) =>
        new(() => Loose(id, SalonOrder.Tool).With(new IodineStickDiscardAnimation()));

    /// <summary>Covers a picture with a mask. Erasing the mask brings the picture out or, if not revealing, takes it away.</summary>
    public T Mask<T>(Prop prop, T mask, bool reveals)
        where T : ErasingMask
    {
        var picture = Node(prop).Require<SpriteRenderer>();
        picture.MaskInteraction = reveals ? MaskInteraction.VisibleOutside : MaskInteraction.VisibleInside;
        picture.Node.Add(new SortingGroup { SortingOrder = picture.SortingOrder });

        var bounds = (picture.Sprite?.Bounds ?? default).Grown(0.05f * Unit);
        var cover = BlankMask(bounds.Size, MaskPixelsPerUnit / Unit);
        return picture.Node.Child("Mask").At(bounds.Center).With(cover).Add(mask);
    }

    /// <summary>A solid rectangle for an erasing mask to punch holes in.</summary>
    internal static SpriteMask BlankMask(Vector2 size, float pixelsPerUnit)
    {
        var sheet = new Texture(Maths.Ceil(size.X * pixelsPerUnit), Maths.Ceil(size.Y * pixelsPerUnit));
        sheet.Fill(Color.White);
        return new SpriteMask { Sprite = Engine.Drawing.Sprite.Create(sheet, null, pixelsPerUnit) };
    }

    private IEnumerable<Prop> Expand(Prop prop)
    {
        if (prop.Id is not [.. var prefix, '*'])
            return [prop];

        bool Matches(string id) => id.StartsWith(prefix, StringComparison.Ordinal);
        var sprites = Files.SelectMany(file => file.Ids).Where(Matches).ToList();
        var ids = sprites.Count > 0 ? sprites : [.. Files.SelectMany(file => file.MarkIds).Where(Matches)];
        return ids.Count > 0
            ? ids.Select(id => (Prop)id)
            : throw new KeyNotFoundException($"Nothing is like \"{prop}\".");
    }
}
