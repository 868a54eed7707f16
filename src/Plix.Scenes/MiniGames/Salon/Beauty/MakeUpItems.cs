using Plix.Game.MiniGames.Salon.Beauty;
using DollMakeUpEyeTracker = Plix.Game.Story.StoryDoll.DollMakeUpEyeTracker;

namespace Plix.Scenes.MiniGames.Salon.Beauty;

/// <summary>
/// The make-up on offer, built on Alice's head. Each item is named after its wardrobe item, and has a preview for while it is
/// being chosen and masked layers for the tools to bring out.
/// </summary>
internal sealed class MakeUpItems : Component
{
    private const string LayersFile = "packs/Beauty/make-up.svg";
    private const float MaskPixelsPerUnit = 192;

    private readonly AliceFigure _alice;
    private readonly StageFile _art = Art.Load(LayersFile);
    private readonly List<Node> _onClosedEyes = [];
    private readonly List<SpriteRenderer> _onOpenEyes = [];
    private readonly List<SpriteRenderer> _onRestingLips = [];

    public MakeUpItems(AliceFigure alice)
    {
        _alice = alice;
        alice.Node.With(
            this,
            new DollMakeUpEyeTracker { anchorEyes = alice.Face.LeftEyeShut, closedEyesElements = _onClosedEyes }
        );
    }

    /// <summary>The items of a slot, whose previews show during a step.</summary>
    public Prop[] Offer(Slots slot, StepBuilder choosing) =>
        [
            .. SalonChoices
                .Of(slot)
                .Items.Select(item =>
                {
                    var drawing = Art.Load(Wardrobe.Entry(item.Name).File);
                    var (node, preview) = slot switch
                    {
                        Slots.powder => Blush(item.Name, drawing),
                        Slots.EyeMakeUp => Eyes(item.Name),
                        _ => Lips(item.Name, drawing),
                    };
                    choosing.Shows(preview);
                    return (Prop)node;
                }),
        ];

    public Node Brows() => Layer("Brows", DollLayer.Brows + 1, [_art["brows"]]).Node;

    /// <summary>The layers are drawn for a calm face, so they step aside for a smile or a wink.</summary>
    protected override void LateUpdate()
    {
        var face = _alice.Face;
        foreach (var picture in _onOpenEyes)
            picture.Enabled = face.Eyes == DressUp.Figures.Eyes.Open && !face.LeftEyeShut.Active;
        foreach (var picture in _onRestingLips)
            picture.Enabled = face.Mouth == Mouth.Rest;
    }

    private (Node Item, Node Preview) Blush(string name, StageFile drawing)
    {
        var cheeks = drawing[ItemParts.Main];
        var item = Layer(name, DollLayer.Blush, [cheeks]).Node;
        return (item, item.Place(cheeks, Vector2.Zero).Node);
    }

    /// <summary>
    /// The preview is drawn from the very layers the tools bring out, so that the look she is offered is the one she gets.
    /// </summary>
    private (Node Item, Node Preview) Eyes(string name)
    {
        var item = _alice.Head.Child(name);
        var preview = item.Child("Preview");
        item.Add(
            new MakeUp
            {
                shadows = EyeLayer(name, DollLayer.Eyes - 1),
                eyeLiner = EyeLayer("liner", DollLayer.Eyes + 1),
                shadowGlare = EyeLayer("glitter", DollLayer.Eyes + 2),
                ink = EyeLayer("mascara", DollLayer.Eyes + 3),
            }
        );
        return (item, preview);

        Node EyeLayer(string id, int order)
        {
            _onOpenEyes.Add(preview.Place(_art[$"{id}-open"], order));
            var (layer, pictures) = Layer(id, order, [_art[$"{id}-open"], _art[$"{id}-closed"]], item);
            _onOpenEyes.Add(pictures[0]);
            _onClosedEyes.Add(pictures[1].Node);
            return layer;
        }
    }

    private (Node Item, Node Preview) Lips(string name, StageFile drawing)
    {
        var item = _alice.Head.Child(name);
        var preview = item.Place(drawing[ItemParts.Main], DollLayer.Lips + 1);
        var pomade = Layer("Pomade", DollLayer.Lips + 1, [drawing[ItemParts.Main]], item);
        var glare = Layer("Glare", DollLayer.Lips + 2, [_art["gloss"]], item);
        _onRestingLips.AddRange([preview, .. pomade.Pictures, .. glare.Pictures]);
        item.Add(new GirlLips { pomade = pomade.Node, glare = glare.Node });
        return (item, preview.Node);
    }

    /// <summary>A hidden object whose own erasing mask covers its pictures.</summary>
    private (Node Node, SpriteRenderer[] Pictures) Layer(string name, int order, Sprite[] sprites, Node? item = null)
    {
        var bounds = sprites.Select(sprite => sprite.PlacedBounds).Aggregate((all, one) => all.Union(one));
        var layer = (item ?? _alice.Head).Child(name).At(bounds.Center).Inactive();
        var pictures = Array.ConvertAll(sprites, sprite => layer.Place(sprite, sprite.Position - bounds.Center));
        foreach (var picture in pictures)
            picture.MaskInteraction = MaskInteraction.VisibleOutside;
        layer.With(
            new SortingGroup { SortingOrder = order },
            SalonRig.BlankMask(bounds.Grown(0.05f).Size, MaskPixelsPerUnit),
            StepSweeps.FineMask()
        );
        return (layer, pictures);
    }
}
