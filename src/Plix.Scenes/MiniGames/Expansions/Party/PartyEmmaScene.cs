/*
 * Sets up six steps in Emma's house, two of tidying and then four around the toast. Basket and Bin
 * each make a can with its pieces and hand a TidyingCure to Tidies, which adds the shake, the
 * hints and the progress count. They return their groups so that both tidying steps can show both.
 * Scrape, Slice and Spread each fit one task to a tool, a traced path or a smear.
 */
using Plix.Game.MiniGames.Expansions.Party.House;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>Emma's house: tidy the room, make toast, and turn a slice into a jam heart.</summary>
public sealed class PartyEmmaScene : SalonScene
{
    /// <summary>
    /// Each name needs three pictures in the art, starting with dropped-, held- and packed-.
    /// </summary>
    private static readonly string[] Clothes = ["sock", "shirt", "skirt", "jeans", "scarf"];

    public override string Name => nameof(Places.PartyEmma);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/PartyEmma/room.svg", "packs/PartyEmma/toast.svg");
        salon.Setting("emma", "setting", "window", "pictures", "shelf", "sofa", "table");
        salon.Run(new EmmaHousePartySalon());
        salon["lamp"].SortingOrder = Chores.People - 1;
        var emma = salon.Emma(new(-0.5f, 1.75f), scale: 0.5f);

        // Both steps are made before either is filled, and both groups before the Shows calls,
        // because each step also shows the other's group.
        var (clothes, rubbish) = (salon.Step("clothes"), salon.Step("rubbish"));
        var (basket, bin) = (Basket(clothes, emma), Bin(rubbish, emma));
        clothes.Shows(basket, bin);
        rubbish.Shows(basket, bin);

        var toasting = salon.Step("toast").Brings("tablecloth").OnStart(() => emma.Node.At(-1.75f, 2.3f).Scaled(0.8f));
        Toasting.Build(toasting, emma);
        Scrape(salon.Step("scrape").Brings("big-plate").Shows("big-toast", "crust"), emma);
        Slice(salon.Step("slice").Shows("big-toast"), emma);
        Spread(salon.Step("jam").Shows("heart-toast"), emma);
    }

    private static Node Basket(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var group = salon.Group("Laundry", "dropped-*");
        var basket = salon
            .Holder(group, "basket", "packed-*", "basket-closed", "basket-open")
            .OnLayer(Layers.IgnoreRaycast);
        var (lifted, packed) = (step.Node.Sound("cloth"), step.Node.Sound("whoosh_1"));
        Tidies(
            step,
            emma,
            new ClothRemoveCure
            {
                myCure = new() { taskParts = [1] },
                trashBags = [.. Clothes.Select(Garment)],
                trashCan = basket,
                canOpen = salon.Node("basket-open").Inactive(),
                canClosed = salon.Node("basket-closed"),
            }
        );
        return group;

        DropedCloth Garment(string name)
        {
            var node = salon.Node($"dropped-{name}");
            salon.Cover(node, node);
            // A garment has three looks: the dropped node itself, a held picture inside it that
            // moves along with it, and a packed picture in the basket. The last two start hidden.
            return node.Add(
                new DropedCloth
                {
                    drugingSprite = node.Place(salon.Sprite($"held-{name}"), Vector2.Zero, Chores.Carried)
                        .Node.Inactive(),
                    activateSpriteOnEnd = salon.Node($"packed-{name}").Inactive(),
                    onPressSound = lifted,
                    compliteSound = packed,
                }
            );
        }
    }

    private static Node Bin(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var group = salon.Group("Rubbish", "rubbish-*");
        var bin = salon
            .Holder(group, "bin", "bin-closed", "bin-open")
            .OnLayer(Layers.IgnoreRaycast)
            .With(new TrashCanCatcher());
        var lifted = step.Node.Sound("paper");
        // The pieces come from a wildcard, so another rubbish- picture in the art is another piece
        // to clear, with no list to change here.
        var cure = new TrashRemoveCure
        {
            myCure = new() { taskParts = [1] },
            trashBags = [.. salon.Nodes("rubbish-*").Select(Piece)],
            trashCan = bin,
            canOpen = salon.Node("bin-open").Inactive(),
            canClosed = salon.Node("bin-closed"),
            dropTrashSound = step.Node.Sound("thud"),
        };
        Tidies(step, emma, cure);

        var decorations = salon.Nodes("garland", "balloons-*").Hidden();
        decorations.ForEach(decoration => decoration.Require<SpriteRenderer>().SortingOrder = Chores.People - 1);
        // Hung on the result of the rubbish cure, so the garland and balloons wait for that step
        // and do not come after the clothes.
        cure.myCure.OnCureResult.Wire(() => decorations.ForEach(StepWork.PopIn));
        return group;

        Trash Piece(Node node)
        {
            node.Require<SpriteRenderer>().SortingOrder = Chores.Goods;
            salon.Cover(node, node);
            return node.Add(new Trash { pickupSound = lifted });
        }
    }

    private static void Tidies(StepBuilder step, CastFigure emma, TidyingCure cure)
    {
        var can = cure.trashCan;
        cure.canAnim = can.Add<Animator>();
        cure.canAnim.State("Still").On(TidyingCure.Shake, to: "Shaking");
        // Swings to 6 and then -5 degrees and ends at 0, so that the can stands straight when
        // Still takes over.
        cure.canAnim.State(new Clip("Shaking", 0.4f).Turn(can, (0, 0), (0.1f, 6), (0.25f, -5), (0.4f, 0)))
            .Then("Still");
        step.Node.Add(cure);

        // Made once, one for each piece, and their number is the step's total. Find gives the
        // first hint that still exists, so those already gone are passed over, and null once none
        // is left.
        var hints = cure.Pieces.Select(piece => step.Salon.Leads(piece.Node, can.Position)).ToList();
        step.Works(cure.myCure, emma, hints.Count, () => cure.counter).Coaches(() => hints.Find(hint => hint.Exists));
    }

    /// <summary>
    /// The crust is looked up here by the same name that Build passes to Shows, so renaming it in
    /// the art means changing both places.
    /// </summary>
    private static void Scrape(StepBuilder step, CastFigure emma)
    {
        var crumbs = new ParticleEffect(step.Salon.Sprite("crumb"))
        {
            Rate = 30,
            Speed = (1, 3),
            Gravity = 7,
            Size = (0.08f, 0.2f),
            Spin = (-300, 300),
        };
        var task = new ToatScrapperTask
        {
            itemsToHandle = step.Salon.Nodes("crust"),
            taskParts = [10],
            contactTime = 2,
            colorChangeSpeed = 1.5f,
            endCurePlayTime = 1,
        };
        step.Tool("scraper", loop: "scrape", effect: crumbs)
            .Does(task, on: "toast-area")
            .WithoutOutlines()
            .Cheers(task, emma);
    }

    private static void Slice(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage("score");
        var path = salon.Path("heart-path");
        var zone = stage
            .Child("Cut")
            .Add(
                new DirectedPassZone
                {
                    wayPointsParent = salon.WayPoints("WayPoints", Sparse(path), stage),
                    maxRange = 0.75f,
                    eitherWay = true,
                    maskMultiplier = 0.8f,
                    completitionProcent = 0.95f,
                    mask = salon.Mask("score", StepSweeps.FineMask(), reveals: true),
                    onWpTriggerSound = step.Node.Sound("crunch"),
                }
            );
        var guide = salon.Hints.Line(path);
        var task = salon.Area("slice-area", stage).Node.Add(new SliceParts { passZone = zone });
        var hint = salon.Hints.Trace([]);
        // The trace starts empty and borrows the zone's way points, so that the hint shows the
        // same route the drag is measured by.
        hint.pathForPointer = zone.wayPointsParent;
        zone.onEndPath.Wire(() => guide.SetActive(false));
        // CurrentCompletePercent is read as the share still to do: at 1 the count is 0, and at
        // 0.35 it is Floor(6.5) = 6 of 10.
        step.Works(task, emma, total: 10, () => Maths.Floor(10 * (1 - zone.CurrentCompletePercent)))
            .OnStart(() => guide.SetActive(true))
            .Coaches(() => zone.pass ? null : hint);
        task.endCurePlayTime = 0.8f;
    }

    /// <summary>A drag passes one way point a frame, so a quick finger must not have many to pass.</summary>
    private static IEnumerable<Vector2> Sparse(Vector2[] path)
    {
        const float gap = 0.45f;
        // The path needs at least one point, or this throws.
        var last = path[0];
        yield return last;
        // The filter is lazy and reads last anew for each point, so the gap counts from the last
        // point kept; collecting it before the loop would break that. Points at 0, 0.2, 0.4, 0.6
        // and 1.1 along a line give 0, 0.6 and 1.1. A final point closer than 0.45 to the last one
        // kept is left out.
        foreach (var point in path.Where(point => point.DistanceTo(last) >= gap))
            yield return last = point;
    }

    private static void Spread(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var (jam, topping) = (salon.Node("jam"), salon.Node("topping").Inactive());
        salon.Cover(jam, jam);
        // The group holds both the blob that is rubbed and the jam it leaves, and starts switched
        // off. The topping waits for the smear's result.
        var smear = salon
            .Group("Spread", jam, "jam-blob")
            .Inactive()
            .Add(
                new DrugCreamAutoStart
                {
                    creamSmear = salon["jam-blob"],
                    creamSmeareds = [jam],
                    smoothShowSmear = true,
                    smoothHideSmear = true,
                    dontHideSmeareds = true,
                    smearTime = 2.5f,
                    dragSound = step.Node.Sound("wipe"),
                    OnCureResult = { () => StepWork.PopIn(topping) },
                }
            );
        step.Does(smear, on: "toast-area")
            .WithoutOutlines()
            .Hint(salon.Hints.Rub("jam-blob"))
            .OnEnd(() => emma.Mood = Mood.Happy);
    }
}
