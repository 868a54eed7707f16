namespace Plix.Scenes.DressUp.Figures;

/// <summary>
/// Draws a copy of an item when it wakes, a sprite for each group of its file, and ties the parts to the figure that wears it.
/// The catalogue's own items never wake, so they cost no art.
/// </summary>
public sealed class ItemDrawing : Component
{
    private readonly OrderedDictionary<string, SpriteRenderer> _parts = [];
    private readonly string _file;
    private readonly SpriteRenderer _main;
    private AliceFigure? _figure;

    private ItemDrawing(string file, Fit fit, SpriteRenderer main) => (_file, Fit, _main) = (file, fit, main);

    public Fit Fit { get; }

    /// <summary>By the ids of their groups.</summary>
    public IReadOnlyDictionary<string, SpriteRenderer> Parts => _parts;

    /// <summary>The pictures of <see cref="Parts"/>, to go through without taking memory, as a face does at every blink.</summary>
    internal OrderedDictionary<string, SpriteRenderer>.ValueCollection Pictures => _parts.Values;

    internal bool HasSleeves => _parts.Keys.Any(ItemParts.IsSleeve);

    internal static void AddTo(EquippableItem item, string file, Fit fit, bool isRemote = false)
    {
        // One part exists from the start, by which the room can tell that the item takes colour.
        var main = item.Node.Child(ItemParts.Main).Add(new SpriteRenderer { Material = Material.Hsv });
        item.colorizedSprite?.sprites.Add(main);
        if (isRemote)
            main.Node.Add(new DynamicAddressableSprite { spriteRef = new SpriteReference(file, ItemParts.Main) });
        item.Node.Add(new ItemDrawing(file, fit, main));
    }

    internal void ShowSleeves(bool shown)
    {
        foreach (var (id, part) in _parts)
        {
            if (ItemParts.IsSleeve(id))
                part.Enabled = shown;
        }
    }

    /// <summary>Runs on waking, or earlier for a scene that needs the parts while it is being built.</summary>
    internal void Draw()
    {
        // Without its pack the item stays blank, which its remote sprite reports.
        if (_parts.Count > 0 || !Node.Require<EquippableItem>().CheckDownloadStatus())
            return;

        var art = Art.Load(_file);
        _figure = Node.FindAbove<AliceFigure>();
        var mainId = art.Has(ItemParts.Main) ? ItemParts.Main : art.Ids[0];
        Node.LocalPosition = art.Sprites.Select(sprite => sprite.PlacedBounds).Aggregate((a, b) => a.Union(b)).Center;
        foreach (var id in art.Ids)
            AddPart(id == mainId ? _main : NewPart(id), art[id]);

        Node.OnLayer(Node.Parent?.Layer ?? Node.Layer);
        _figure?.Face.Animate(this);
        _figure?.OnPutOn(this);
    }

    protected override void Awake() => Draw();

    // A doll switches off what it takes off; hiding the whole figure undresses nobody.
    protected override void OnDisable()
    {
        if (!Node.Active)
            _figure?.OnTakenOff(this);
    }

    private SpriteRenderer NewPart(string id)
    {
        var part = Node.Child(id).Add(new SpriteRenderer { Material = Material.Hsv });
        if (id != ItemParts.Shade && Node.Get<ColorizedSprite>() is { } colorized)
        {
            colorized.sprites.Add(part);
            part.Color = colorized.colorSprites;
        }

        return part;
    }

    private void AddPart(SpriteRenderer part, Sprite sprite)
    {
        var id = sprite.Name;
        _parts[id] = part;
        part.Node.Named(id).At(sprite.Position - Node.LocalPosition);
        part.Sprite = sprite;
        part.SortingOrder = ItemParts.OrderOf(id, Fit);
        part.Enabled = ItemParts.ShowsAtRest(id);
        if (_figure is null)
            return;

        if (_figure.IsTappable && part.Enabled)
            part.Node.Add<SpriteCollider>();
        if (ItemParts.BoneOf(id, Fit) is { } bone)
            _figure.Rig.Follow(part.Node, bone);
    }
}
