/*
 * Sets up four steps, lemonade, kebabs, sandwich and cut, and passes what the first three make on
 * to the last. Build keeps the jar, the sticks and the sandwich task, and the cut step's callbacks
 * use them: Serve brings the jar and skewers back at the start, and Halve swaps the pile for two
 * masked copies at the end. Layers in the pile take their height from their sorting order through
 * Stacked.
 */
using Plix.Game.MiniGames.Expansions.Party.Cafe;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>The cafe's kitchen: lemonade, skewers, and a sandwich that is cut in two.</summary>
public sealed class PartyCafeScene : SalonScene
{
    private const float PieceGap = 0.8f;
    private const float LayerHeight = 0.125f;
    private const float CheerSeconds = 0.9f;

    /// <summary>
    /// These share the one pepper bowl; Kebabs leaves them out when it makes a bowl for each other
    /// ingredient.
    /// </summary>
    private static readonly KebabIngredientId[] Peppers =
    [
        KebabIngredientId.PepperR,
        KebabIngredientId.PepperY,
        KebabIngredientId.PepperG,
    ];

    public override string Name => nameof(Places.PartyCafe);

    protected override void Build(SalonRig salon)
    {
        salon.Stage(
            "packs/PartyCafe/drink.svg",
            "packs/PartyCafe/kebab.svg",
            "packs/PartyCafe/pieces.svg",
            "packs/PartyCafe/sandwich.svg"
        );
        salon.Setting("kitchen");
        salon.Run(new CafePartySalon());
        var alice = salon.Onlooker();
        var emma = salon.Emma(new(2.15f, 2.2f), scale: 0.66f);
        salon.Node("worktop");

        var jar = Lemonade.Build(salon.Step("lemonade"), emma);
        var skewers = Kebabs(salon.Step("kebabs"), alice, emma);
        var sandwich = Sandwich(salon.Step("sandwich").Shows("platter"), emma);
        var cutting = salon.Step("cut").Tool("knife", loop: "scrape").Traces("cut", reach: 0.55f).Shows("platter");
        // Assigned here because the sandwich task is made before the step that owns the knife.
        sandwich.knife = cutting.Slot;
        cutting
            .OnStart(() => Serve(salon, jar, skewers))
            .OnEnd(() => Halve(salon, sandwich))
            .OnEnd(() => emma.Mood = Mood.Happy);
    }

    private static List<KebabStick> Kebabs(StepBuilder step, AliceFigure alice, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage("board", "skewer-*", "bowl-*");
        var ids = Enum.GetValues<KebabIngredientId>();
        var joy = new Clip("Cheering", CheerSeconds).Switch(
            alice.Face.Show,
            (0, Emotion.Joyful),
            (CheerSeconds - 0.1f, Emotion.Neutral)
        );
        var animator = step.Node.Add<Animator>();
        animator.State("Watching").On(KebabBuildTask.Joy, to: joy.Name);
        animator.State(joy).Then("Watching");

        var task = new KebabBuildTask
        {
            buttons = [.. ids.Except(Peppers).Select(id => Bowl(KitArt.Id(id), id)), Bowl("pepper", Peppers)],
            sticks = salon.Series("skewer").ConvertAll(Stick),
            ingredientPool = [.. ids.Select(id => new Template<KebabIngredient>(() => Piece(id)))],
            dollAnimator = animator,
            joyAnimationClip = joy,
            soundBox = step.Node.Add(
                new AliceSmileSoundBox { smileSounds = [AudioClip.Named("voice-yum"), AudioClip.Named("voice-yay")] }
            ),
            addIngredientSound = step.Node.Sound("pop"),
        };
        var hints = task.buttons.ConvertAll(button => salon.Hints.Tap(button));
        List<KebabIngredient> placed = [];
        // The total is three slots for each stick. Hints go round the bowls by the number of
        // pieces placed: with five hints and seven pieces, 7 % 5 = 2 picks the third. A full
        // stick, or none, gets no hint.
        step.Works(task, emma, task.sticks.Sum(stick => stick.slots.Length), Placed)
            .Coaches(() => task.Current is { IsFull: false } ? hints[Placed() % hints.Count] : null);
        return task.sticks;

        // Counted a few times a second, into the same list each time.
        int Placed()
        {
            placed.Clear();
            stage.Collect(placed);
            return placed.Count;
        }

        KebabIngredientButton Bowl(string name, params KebabIngredientId[] contents)
        {
            var bowl = salon.Node($"bowl-{name}");
            salon.Cover(bowl, bowl);
            return bowl.Add(new KebabIngredientButton { ids = [.. contents], OnClick = { () => bowl.Bounce() } });
        }

        // The slots sit at y = -0.75, 0.05 and 0.85, which is -1, 0 and 1 times PieceGap, plus
        // 0.05.
        KebabStick Stick(Node skewer) =>
            skewer.Add(
                new KebabStick
                {
                    slots = [.. Enumerable.Range(-1, 3).Select(i => skewer.Child("Place").At(0, i * PieceGap + 0.05f))],
                    particles = skewer.Effect(Fx.Sparkle with { Area = new(0.4f, 2.4f) }),
                }
            );

        KebabIngredient Piece(KebabIngredientId id) =>
            salon.Loose($"piece-{KitArt.Id(id)}", Chores.Goods).Add(new KebabIngredient { id = id });
    }

    private static SandwichBuilding Sandwich(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        step.Stage("saucers", "dish-*");
        var types = Enum.GetValues<SandwichIngredientType>();
        // The sorting group lets the pile sort as one thing among the goods, which leaves the
        // layers' own orders free to mean their place in the pile.
        var pile = salon
            .World.Child("Sandwich")
            .At(salon.Sprite("layer-bread").Position)
            .With(new SortingGroup { SortingOrder = Chores.Goods });
        // Bread is made twice, as the base and again among the ingredients, so the slice that
        // closes the sandwich is a node of its own.
        var task = new SandwichBuilding
        {
            sandwitchBase = Layer(SandwichIngredientType.Bread),
            availableIngredients = [.. types.Select(Layer)],
            ingredientButtons = [.. types.Select(Dish)],
        };

        // The hint offers a few fillings, and then the bread that closes the sandwich.
        const int offered = 4;
        step.Works(task, emma, types.Length, () => task.currentSandwichBuild.Count)
            .Coaches(() =>
            {
                // Until the base shows, the bread is hinted; then the first active filling dish
                // while the build holds 0 to 3 layers, and from 4 on the bread again. If no
                // filling dish is active, Find gives null and there is no hint.
                var wantsFilling = task.sandwitchBase.Shown && task.currentSandwichBuild.Count < offered;
                var next = wantsFilling
                    ? task.ingredientButtons.Find(dish => dish.active && dish != task.BreadButton)
                    : task.BreadButton;
                return task.sandwichReady ? null : next?.Node.Get<HintableGameObject>();
            });
        task.endCurePlayTime = 0.3f;
        return task;

        SandwichIngredient Layer(SandwichIngredientType type)
        {
            var picture = pile.Place(salon.Sprite($"layer-{KitArt.Id(type)}"), Vector2.Zero);
            // Rests on the order of the enum: Ketchup and what follows it squeeze, the rest splat.
            var sound = step.Node.Sound(type >= SandwichIngredientType.Ketchup ? "squeeze" : "splat");
            // Switched off before Stacked is added, so that the fall starts when the layer is
            // shown. Its sorting order has to be set by then, as the height comes from it.
            return picture
                .Node.Inactive()
                .With(new Stacked(picture))
                .Add(
                    new SandwichIngredient
                    {
                        ingredientType = type,
                        sr = picture,
                        addIngredientSound = sound,
                    }
                );
        }

        SandwichIngredientButton Dish(SandwichIngredientType type)
        {
            var dish = salon
                .Node($"dish-{KitArt.Id(type)}")
                .With(new BoxCollider { Size = new(1.5f, 1.2f) }, new SortingGroup { SortingOrder = Chores.Goods - 1 });
            salon.Leads(dish, pile.Position);
            return dish.Add(new SandwichIngredientButton { ingredientType = type });
        }
    }

    /// <summary>What was made earlier comes back to stand beside the sandwich.</summary>
    private static void Serve(SalonRig salon, Node jar, List<KebabStick> skewers)
    {
        // Moved from the lemonade step's stage to the world, so that the jar no longer shows or
        // hides with that stage. Its place is set after the move, as it counts from the new
        // parent.
        jar.SetParent(salon.World);
        StepWork.PopIn(jar.At(-2.85f, -0.6f).Scaled(0.62f));
        foreach (var (i, skewer) in skewers.Index())
        {
            skewer.Node.SetParent(salon.World);
            StepWork.PopIn(skewer.Node.At(2.25f + 0.56f * i, -0.85f).Scaled(0.58f));
        }
    }

    /// <summary>Two copies of the sandwich, each masked to one side of the cut, slide apart.</summary>
    private static void Halve(SalonRig salon, SandwichBuilding sandwich)
    {
        // Each mask is a 5 by 5 square centred 2.5 to one side, so that its inner edge falls on x
        // = 0 of the half, the line of the cut.
        const float side = 5;
        var pile = sandwich.sandwitchBase.Node.Parent ?? salon.World;
        // With the base put in front the list has at least one layer, so layers[^1] below finds
        // one even if the build is empty.
        var layers = sandwich.currentSandwichBuild.Prepend(sandwich.sandwitchBase).ToList();
        foreach (var way in (int[])[-1, 1])
        {
            var half = salon
                .World.Child("Half")
                .At(pile.Position)
                .With(new SortingGroup { SortingOrder = Chores.Goods });
            half.Child("Mask").At(way * side / 2, 0).Add(SalonRig.BlankMask(new Vector2(side), pixelsPerUnit: 8));
            foreach (var layer in layers)
            {
                // The copies carry sprite, order and local position but not Stacked, so they
                // appear in place without falling again. A tint or scale given to a layer would
                // have to be copied here too.
                var copy = new SpriteRenderer
                {
                    Sprite = layer.Picture.Sprite,
                    SortingOrder = layer.Picture.SortingOrder,
                    MaskInteraction = MaskInteraction.VisibleInside,
                };
                half.Child(layer.Name).At(layer.Node.LocalPosition).Add(copy);
            }
            StepWork.PopIn(
                half.Place(
                    salon.Sprite("flag"),
                    layers[^1].Node.LocalPosition + new Vector2(way * 0.55f, 0.05f),
                    layers.Count
                ).Node
            );
            // This is a goal for the local x, not a shift: the halves end at -0.2 and 0.2 whatever
            // x the pile had. Their turns, 3 and -3 degrees, lean them apart.
            half.MoveLocalXTo(way * 0.2f, seconds: 0.4f).Eased(Ease.OutBack);
            half.TurnLocalTo(way * -3, seconds: 0.4f);
        }
        pile.SetActive(false);
        SoundManager.Instance?.PlayAudioClip("chop");
    }

    /// <summary>Lets a layer fall to the height of its place in the pile.</summary>
    private sealed class Stacked(SpriteRenderer picture) : Component
    {
        protected override void OnEnable()
        {
            // Order 4 gives a height of 0.5, and the layer drops to it from 1.0.
            var height = picture.SortingOrder * LayerHeight;
            Node.At(0, height + 0.5f).MoveLocalYTo(height, seconds: 0.3f).Eased(Ease.OutBack);
        }
    }
}
