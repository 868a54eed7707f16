using Plix.Game.MiniGames.Salon.Presents;

namespace Plix.Scenes.MiniGames.Salon.Presents;

/// <summary>What the tools put on the table. Each layer of the parcel holds a wardrobe slot as its place.</summary>
internal sealed class Wrappings(GiftStore store, UiNode parcel)
{
    /// <summary>The front edge of the open box, in pixels over the parcel's middle.</summary>
    public const float Rim = 70;

    private static readonly string[] BoxColours = ["pink", "mint", "violet", "gold"];
    private static readonly string[] Patterns = ["hearts", "stars", "dots", "stripes"];

    public List<GraphicsForScene> Boxes => [.. BoxColours.Select(Box)];
    public List<GraphicsForScene> Tissue => [Layer("filler", Slot.Underwear)];

    // Each paper is offered as its roll, and laid on the parcel as its sheet.
    public List<GraphicsForScene> Papers =>
        [.. Patterns.Select(name => Layer($"paper-{name}", Slot.Jackets, offered: $"roll-{name}"))];
    public List<GraphicsForScene> Ribbon => [Layer("ribbon", Slot.Scarves)];
    public List<GraphicsForScene> Bow => [Layer("bow", Slot.Hats)];

    private static StageFile Sheet => Art.Load("packs/GiftStore/parcel.svg");

    /// <summary>An empty element of the parcel that bounces in with a sparkle.</summary>
    public static UiNode Element(string name, Slot place)
    {
        var element = new UiNode(name, 0, 0) { Layer = Layers.UI };
        element.Effect(Fx.Sparkle with { Area = new(2, 1.5f) }).OnShow();
        return element.With(new EquippableItem { neededSlots = [place] }, new Arrival());
    }

    private static GraphicsForScene Layer(string id, Slot place, string? offered = null) =>
        new(new(() => BuildLayer(id, place)), Sheet[offered ?? id]);

    private static Node BuildLayer(string id, Slot place)
    {
        var element = Element(id, place);
        element.Scenery(Sheet[id]);
        return element;
    }

    private GraphicsForScene Box(string colour) => new(new(() => BuildBox(colour)), Sheet[$"closed-{colour}"]);

    private Node BuildBox(string colour)
    {
        var element = Element($"box-{colour}", Slot.Dresses);
        var box = element.Add(
            new Box
            {
                shadow = element.Scenery(Sheet["shadow"]).Node,
                open = element.Scenery(Sheet[$"open-{colour}"]).Node,
                closed = element.Scenery(Sheet[$"closed-{colour}"]).Node.Inactive(),
            }
        );
        var animator = element.Add<Animator>();
        animator.State("Still").On("Finish", to: "Wiggle").On("Exit", to: "Exit");
        animator.State(new Clip("Exit", 0.4f).Scale(element, (0, 1), (0.4f, 0)));
        animator.State(
            new Clip("Wiggle", 2) { Loop = true }.Turn(parcel, (0, 0), (0.2f, 8), (0.45f, -8), (0.7f, 5), (1, 0))
        );
        return element.With(new WhenShown(() => store.box = box));
    }

    private sealed class Arrival : Component
    {
        protected override void Start()
        {
            Node.Scaled(1.2f).ScaleTo(1, 0.35f).Eased(Ease.OutBack);
            SoundManager.Instance?.PlayAudioClip("sparkle");
        }
    }
}
