using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>Gives a tower its building and its pin.</summary>
internal static class Buildings
{
    /// <summary>A tower's node is the middle of its facade, which is where the camera and the tutorial's finger aim.</summary>
    private static readonly Vector2 Facade = new(0, 1.25f);

    /// <summary>The middle of a pin's head above its point.</summary>
    private static readonly Vector2 PinHead = new(0, 0.53f);

    /// <summary>How high an open pin bobs.</summary>
    private const float PinBob = 0.1f;

    /// <summary>The round arrow at the right end of a name plate, which a finger points at once the plate is shown.</summary>
    internal const string PlateArrow = "Arrow";

    private static readonly Vector2 PlateArrowAt = new(198 / StageFile.DefaultPixelsPerUnit, 0.25f);

    // The name runs from the plate's rounded left end to a little before the arrow's ring (its left edge is at 162),
    // so that a long name, shrunk to fit, does not touch the ring.
    private const float NameLeft = -232;
    private const float NameRight = 142;

    /// <param name="file">
    /// Has the sprites <c>building</c> and <c>sign</c> and the mark <c>pin</c>; its origin is the doorstep. The groups that the
    /// stories change (<see cref="StorySoFar"/>) are drawn over the building.
    /// </param>
    public static T Building<T>(this Node parent, T tower, string file, Vector2 foot)
        where T : Tower
    {
        var art = Art.Load(file);
        var node = parent.Child($"{tower.correspondingLocation.Name}Tower").At(foot + Facade);
        var body = node.Standing("Body", foot).At(-Facade);
        body.Place(art["building"]);
        foreach (var (group, shows) in StorySoFar.ChangesIn(file))
            StorySoFar.Shows(body, body.Place(art[group], order: 1).Node, shows);
        tower.sign = body.Place(art["sign"], order: 1);
        tower.sign.Node.Add(
            new Sway
            {
                Rock = 2.5f,
                Swell = 0.015f,
                Seconds = 3 + Maths.Repeat(foot.Y, 1),
            }
        );

        var animator = node.Add<Animator>();
        animator.State("Idle");
        animator
            .State(
                new Clip("Pressed", 0.4f).Stretch(
                    body,
                    (0, 1, 1),
                    (0.1f, 1.06f, 0.92f),
                    (0.25f, 0.97f, 1.05f),
                    (0.4f, 1, 1)
                )
            )
            .Then("Idle");
        animator.AnyState.On(Tower.PressTrigger, to: "Pressed");

        var pin = art.Point("pin") - Facade;
        node.Add(new BoxCollider { Size = new(2.5f, pin.Y + Facade.Y), Offset = (pin - Facade) / 2 });
        Mark(node.Child($"{tower.correspondingLocation.Name}Mark").At(pin + PinHead));
        return node.Add(tower);
    }

    private static void Mark(Node node)
    {
        var art = MapArt.Marks;
        node.With(new SortingGroup { SortingOrder = MapArt.MarkOrder }, new CircleCollider { Radius = 0.5f });
        var face = node.Child("Face").At(-PinHead);
        var pin = face.Place(art["pin-closed"], Vector2.Zero);

        var loading = face.Place(art["pin-loading"], Vector2.Zero);
        loading.Node.Inactive().Place(art["pin-loaded"], Vector2.Zero, order: 1).MaskInteraction =
            MaskInteraction.VisibleInside;
        var failed = loading.Node.Place(art["failed"], new Vector2(0.3f, 0.8f), order: 3).Node.Inactive();
        var rising = loading.Node.Child("Progress").Block(loading.Size);

        node.Add(
            new TowerMark
            {
                markSprite = pin,
                inAvailableSprite = art["pin-closed"],
                availableSprite = art["pin-open"],
                number = Writing(pin.Node, PinHead, new(84, 76), size: 58, Palette.Ink),
                textSheet = NamePlate(node),
                openingParticles = new(() => new Node("Opening").Effect(Fx.Sparkle with { Burst = 30 })),
                animator = PinMoves(face),
                downloadMark = loading,
                maskDowloadProgress = rising,
                loadingProgressText = Writing(loading.Node, PinHead, new(84, 76), size: 50, Hue.Mint.Line),
                failedImage = failed,
                bob = PinBob,
            }
        );
    }

    // It hangs under the pin, over the roof, and its arrow says that another tap goes in.
    private static Node NamePlate(Node mark)
    {
        var plate = mark.Child("Name").At(0, -1.1f).Inactive().With(new Sway { Swell = 0.025f, Seconds = 1.2f });
        plate.Place(MapArt.Marks["plate"], Vector2.Zero);
        plate.Child(PlateArrow).At(PlateArrowAt);
        var middle = new Vector2((NameLeft + NameRight) / 2 / StageFile.DefaultPixelsPerUnit, 0.25f);
        Writing(plate, middle, new(NameRight - NameLeft, 84), size: 52, Color.White).Outline = new(Hue.Violet.Line);
        return plate;
    }

    private static WorldText Writing(Node parent, Vector2 at, Vector2 box, float size, Color color) =>
        parent
            .Child("Text")
            .At(at)
            .Add(
                new WorldText
                {
                    Style = new()
                    {
                        Size = size,
                        Wrap = false,
                        Weight = FontWeight.Bold,
                    },
                    Box = box,
                    PixelsPerUnit = StageFile.DefaultPixelsPerUnit,
                    Color = color,
                    SortingOrder = 2,
                }
            );

    private static Animator PinMoves(Node face)
    {
        var animator = face.With(new AnimationCallBackHandler()).Add<Animator>();
        animator.State(new Clip("Closed", 0).Scale(face, (0, 0.82f))).When(TowerMark.OpenFlag, true, to: "Bobbing");
        animator.State(
            new Clip("Bobbing", 1.8f) { Loop = true }
                .Scale(face, (0, 1))
                .Shift(face, (0, 0, 0), (0.9f, 0, PinBob), (1.8f, 0, 0))
        );
        animator
            .State(
                new Clip(TowerMark.OpeningState, 0.9f)
                    .Scale(face, (0, 0.6f), (0.3f, 1.6f), (0.6f, 0.9f), (0.9f, 1))
                    .Turn(face, (0, 0), (0.25f, 14), (0.5f, -10), (0.9f, 0))
            )
            .With(new AnimationCallBackBehavior())
            .Then("Bobbing");
        return animator;
    }
}
