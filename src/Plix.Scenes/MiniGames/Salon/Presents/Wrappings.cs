using Plix.Game.MiniGames.Salon.Presents;
using StoryModSelector = Plix.Game.Story.StoryDoll.StoryModSelector;

namespace Plix.Scenes.MiniGames.Salon.Presents;

/// <summary>What the tools put on the table. Each layer of the parcel holds a wardrobe slot as its place.</summary>
internal sealed class Wrappings(GiftStore store, UiNode parcel)
{
    /// <summary>The front edge of the open box, in pixels over the parcel's middle.</summary>
    public const float Rim = 70;

    public const string File = "shared/parcel.svg";

    /// <summary>A colour's place in this list is saved as the box chosen, and a pattern's as the paper.</summary>
    public static readonly string[] BoxColours = ["pink", "mint", "violet", "gold"];

    public static readonly string[] Patterns = ["hearts", "stars", "dots", "stripes"];

    public List<GraphicsForScene> Boxes => [.. BoxColours.Select(Box)];
    public List<GraphicsForScene> Tissue => [Layer("filler", Slot.Underwear)];

    // Each paper is offered as its roll, and laid on the parcel as its sheet.
    public List<GraphicsForScene> Papers =>
        [
            .. Patterns.Select(
                (name, index) =>
                    Layer($"paper-{name}", Slot.Jackets, offered: $"roll-{name}", saved: (Slots.Wrapper, index))
            ),
        ];
    public List<GraphicsForScene> Ribbon => [Layer("ribbon", Slot.Scarves)];
    public List<GraphicsForScene> Bow => [Layer("bow", Slot.Hats)];

    private static StageFile Sheet => Art.Load(File);

    /// <summary>An empty element of the parcel that bounces in with a sparkle.</summary>
    public static UiNode Element(string name, Slot place)
    {
        var element = new UiNode(name, 0, 0) { Layer = Layers.UI };
        element.Effect(Fx.Sparkle with { Area = new(2, 1.5f) }).OnShow();
        return element.With(new EquippableItem { neededSlots = [place] }, new Arrival());
    }

    /// <param name="saved">The story's slot that keeps this look as the one chosen, once it is on the parcel.</param>
    private static GraphicsForScene Layer(
        string id,
        Slot place,
        string? offered = null,
        (Slots Slot, int Id)? saved = null
    ) => new(new(() => BuildLayer(id, place, saved)), Sheet[offered ?? id]);

    private static Node BuildLayer(string id, Slot place, (Slots Slot, int Id)? saved)
    {
        var element = Element(id, place);
        element.Scenery(Sheet[id]);
        if (saved is var (slot, index))
            element.Add(new Chosen(slot, index));
        return element;
    }

    private GraphicsForScene Box(string colour, int index) =>
        new(new(() => BuildBox(colour, index)), Sheet[$"closed-{colour}"]);

    private Node BuildBox(string colour, int index)
    {
        var element = Element($"box-{colour}", Slot.Dresses).With(new Chosen(Slots.Box, index));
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

    /// <summary>Keeps the look put on the parcel as the one chosen, for the party where the parcel is given.</summary>
    private sealed class Chosen(Slots slot, int id) : Component
    {
        protected override void Start() => StoryModSelector.instance?.SetSlot(slot, id);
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
