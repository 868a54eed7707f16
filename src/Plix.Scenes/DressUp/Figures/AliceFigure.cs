using Plix.Scenes.Story;

namespace Plix.Scenes.DressUp.Figures;

/// <summary>
/// Alice, alive, in any outfit: for the menu, dialogue and salons, and the body of every doll. At scale 1 she is ten units tall
/// with her waist on her object, and she sorts as one sprite.
/// </summary>
public sealed class AliceFigure : Component
{
    /// <summary>Each mark of tiredness, and the makeover that clears it.</summary>
    private static readonly (string Id, int Until)[] Tiredness =
    [
        ("dull-skin", 1),
        ("smudges", 1),
        ("spots", 1),
        ("stray-brows", 1),
        ("eye-bags", 3),
        ("plaster", 5),
    ];

    private static readonly string[] SkinLayers =
    [
        "legs",
        "torso",
        "arm-left",
        "arm-right",
        "hand-left",
        "hand-right",
        "ears",
        "skin",
    ];

    private readonly Dictionary<string, SpriteRenderer> _layers = [];
    private readonly List<ItemDrawing> _worn = [];
    private readonly List<StageCorrespondingItems> _blemishes = [];

    private AliceFigure(Node root, int order)
    {
        root.With(new SortingGroup { SortingOrder = order }, this);
        Rig = new AliceRig(root);
        Face = root.Add(new AliceFace(this));
        Fingers = root.Child("Fingers");
        TiredFace = Head.Child("TiredFace");
        BuildBody();
    }

    public AliceRig Rig { get; }
    public AliceFace Face { get; }

    /// <summary>Moves with her head; a sprite from her page stands in its place under it.</summary>
    public Node Head => Rig.Head;

    /// <summary>Her bare hands.</summary>
    public Node Fingers { get; }

    /// <summary>Holds the blemishes of her face.</summary>
    public Node TiredFace { get; }

    /// <summary>Every blemish, with the story stage that clears it.</summary>
    public IReadOnlyList<StageCorrespondingItems> Blemishes => _blemishes;

    /// <summary>Multiplies her skin, which makes someone else of her.</summary>
    public Color SkinTone
    {
        get;
        set
        {
            field = value;
            foreach (var id in SkinLayers)
                _layers[id].Color = value;
            Face.Invalidate();
        }
    } = Color.White;

    /// <summary>Items put on from now have colliders.</summary>
    internal bool IsTappable { get; set; }

    /// <summary>Lips put on from now follow the scene's lip sync.</summary>
    internal bool HasVoice { get; set; }

    /// <summary>Alice after so many makeovers, from 0 to 8.</summary>
    public static AliceFigure Build(Node parent, int look, int order = 0) => Bare(parent, order).ShowLook(look);

    /// <summary>A body with nothing on it, not even features, for a doll to dress; with the braces that the story has her wear.</summary>
    internal static AliceFigure Bare(Node parent, int order, string name = "Alice")
    {
        var figure = new AliceFigure(new Node(name) { Layer = parent.Layer }, order);
        figure.Face.Braces = StorySoFar.BracesWorn;
        parent.Attach(figure.Node);
        return figure;
    }

    /// <summary>Stands her so that the middle of her face is at a point of her parent, and the face is so many units wide.</summary>
    public AliceFigure FaceAt(Vector2 point, float faceWidth)
    {
        var scale = faceWidth / AliceArt.Body["skin"].Size.X;
        Node.Scaled(scale).At(point - AliceArt.Body.Point("face") * scale);
        return this;
    }

    /// <summary>Changes everything she wears, and her blemishes, to those of a look with the player's salon choices.</summary>
    public AliceFigure ShowLook(int look)
    {
        Remove(_ => true);
        foreach (var (until, blemish) in _blemishes)
            blemish.SetActive(look < until);
        return Wear([Wardrobe.Vest, .. Wardrobe.Look(look), .. SalonChoices.WornAfter(look)]);
    }

    /// <summary>Puts items on, each in place of whatever held its slots.</summary>
    public AliceFigure Wear(params IEnumerable<EquippableItem> items)
    {
        foreach (var item in items)
        {
            Remove(worn => worn.neededSlots.Intersect(item.neededSlots).Any());
            Template.Copy(item, item.inHead ? Head : Node).Node.Require<ItemDrawing>().Draw();
        }

        return this;
    }

    public AliceFigure Wear(params string[] names) => Wear(Wardrobe.Items(names));

    public AliceFigure TakeOff(params Slot[] slots)
    {
        Remove(worn => worn.neededSlots.Intersect(slots).Any());
        return this;
    }

    /// <summary>Takes off just these items, where she wears them.</summary>
    public AliceFigure TakeOff(params IEnumerable<EquippableItem> items)
    {
        var names = items.Select(item => item.Name).ToHashSet();
        Remove(worn => names.Contains(worn.Name));
        return this;
    }

    /// <summary>What she wears in a category.</summary>
    public ItemDrawing? Worn(Slot slot)
    {
        for (var i = _worn.Count - 1; i >= 0; i--)
        {
            if (_worn[i].Fit.Slot == slot)
                return _worn[i];
        }

        return null;
    }

    /// <summary>A layer of her body or a blemish, by its id in her drawings: "skin", "arm-left", "spots".</summary>
    public SpriteRenderer Layer(string id) => _layers[id];

    /// <summary>Lays a sprite from her page on her head.</summary>
    public SpriteRenderer Overlay(Sprite sprite, int order = DollLayer.OnFace) => Head.Place(sprite, order);

    internal void OnPutOn(ItemDrawing item)
    {
        _worn.Add(item);
        Rearrange();
    }

    internal void OnTakenOff(ItemDrawing item)
    {
        _worn.Remove(item);
        Rearrange();
    }

    // A wide sleeve would poke out of a narrow one over it, so only the outermost are drawn.
    private void Rearrange()
    {
        var outermost = _worn.Where(item => item.HasSleeves).MaxBy(item => item.Fit.Order);
        foreach (var item in _worn)
            item.ShowSleeves(item == outermost);
        Face.Invalidate();
    }

    private void Remove(Func<EquippableItem, bool> unwanted)
    {
        foreach (var item in _worn.FindAll(worn => unwanted(worn.Node.Require<EquippableItem>())))
        {
            OnTakenOff(item);
            item.Node.DestroyNow();
        }
    }

    private void BuildBody()
    {
        var art = AliceArt.Body;
        Place(Node, art["legs"], DollLayer.Body);
        Place(Rig[AliceRig.Chest], art["torso"], DollLayer.Body + 1).Node.At(Vector2.Zero);
        foreach (var side in (string[])["left", "right"])
        {
            var (bone, shoulder) = (Rig[$"arm-{side}"], art.Point($"shoulder-{side}"));
            Place(bone, art[$"arm-{side}"].PivotedAt(shoulder), DollLayer.Arms).Node.At(Vector2.Zero);
            Place(Fingers, art[$"hand-{side}"].PivotedAt(shoulder), DollLayer.Arms + 1)
                .Node.Add(new BoneGetTransform { fullCopy = true, lookTarget = bone });
        }

        Place(Head, art["ears"], DollLayer.EyeWhites);
        Place(Head, art["eye-whites"], DollLayer.EyeWhites);
        Place(Head, art["skin"], DollLayer.Skin);
        Place(Head, art["cheeks"], DollLayer.Blemishes - 1);
        foreach (var (id, until) in Tiredness)
        {
            var sprite = AliceArt.Blemishes[id];
            var onFace = sprite.Position.Y > art.Point("neck").Y;
            var blemish = onFace
                ? Place(TiredFace, sprite, DollLayer.Blemishes)
                : Place(Node, sprite, DollLayer.Body + 2);
            _blemishes.Add(new(until, blemish.Node.Inactive()));
        }
    }

    private SpriteRenderer Place(Node parent, Sprite sprite, int order) =>
        _layers[sprite.Name] = parent.Place(sprite, order);
}
