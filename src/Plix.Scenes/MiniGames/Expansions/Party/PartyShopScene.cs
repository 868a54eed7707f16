/*
 * Sets up three supermarket steps, each a task with its own progress count and hints. Shelves
 * builds rows of slots and has goods sorted until none is misplaced. Delivery splits the items
 * into crates of three, to be ticked off against printed receipts. CashBox sends products to the
 * scanner and then to the bag or the bin. Local functions in each method make the nodes, many of
 * them switched off until play calls for them.
 */
using Plix.Game.MiniGames.Expansions.Party.Shop;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>The supermarket: stock the shelves, tick off the delivery, and work the cash box.</summary>
public sealed class PartyShopScene : SalonScene
{
    /// <summary>
    /// Serves shelf slots and crates alike. Row counts from -1 and Place takes 1 off the index, so
    /// both are centred for three and would have to change with it.
    /// </summary>
    private const int PerRow = 3;
    private const float SlotGap = 1.33f;
    private const float CrateGap = 1.87f;
    private const float OffStage = 8;

    /// <summary>
    /// The order picks the places: entry i uses the shelf-, label- and supply- points numbered i +
    /// 1, so Flakes gets shelf-2, label-2 and supply-2.
    /// </summary>
    private static readonly ShelfItemType[] Stock =
    [
        ShelfItemType.Milk,
        ShelfItemType.Flakes,
        ShelfItemType.Bread,
        ShelfItemType.Tomato,
    ];
    /// <summary>
    /// Each needs two pictures, one under its own name and one with spoilt- before it. The count is
    /// also the step's total.
    /// </summary>
    private static readonly string[] Purchases = ["fish", "bananas", "sausage", "steak", "milk", "tomato"];

    public override string Name => nameof(Places.PartyShop);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/PartyShop/shop.svg", "packs/PartyShop/goods.svg");
        salon.Setting("supermarket", "setting", "bunting", "aisles");
        salon.Run(new ShopPartySalon());
        var emma = salon.Emma(new(-2.7f, 1.5f), scale: 0.72f);

        Shelves(salon.Step("shelves"), emma);
        Delivery(salon.Step("delivery").Shows("counter").OnStart(() => emma.Node.At(-2.1f, 2.1f).Scaled(0.95f)), emma);
        CashBox(salon.Step("cash-box").Shows("counter").OnEnd(() => emma.Feels(Mood.Happy, seconds: 6)), emma);
    }

    private static void Shelves(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage("rack", "stock-table");
        var goods = stage.Child("Goods").With(new SortingGroup { SortingOrder = Chores.Goods });
        var (placed, chime) = (step.Node.Sound("put-down"), step.Node.Sound("ding"));
        // The trace starts with two points at the origin, which go to the task as startWP and
        // endWP. The swap hint has no points of its own and follows the same two, so moving them
        // moves both hints.
        var (hint, swapHint) = (salon.Hints.Trace([default, default]), salon.Hints.Trace([]));
        swapHint.pathForPointer = hint.Node;
        var task = goods.Add(
            new ShelfSortingTask
            {
                shelves =
                [
                    .. Stock.Select(
                        (type, i) => Row(type, salon.Point($"shelf-{i + 1}"), salon.Point($"label-{i + 1}"))
                    ),
                ],
                availableShelfItems = [.. Stock.Select(type => new Template<ShelfItem>(() => Good(type)))],
                shelfItemsOnTables = [.. Stock.Select((type, i) => Supply(type, salon.Point($"supply-{i + 1}")))],
                startWP = hint.Node[0],
                endWP = hint.Node[1],
                hint = hint,
                swapHint = swapHint,
            }
        );
        // The goal is 4 x 3 = 12 goods. A good stops counting as soon as it is misplaced, so this
        // progress can go down as well as up.
        step.Works(task, emma, Stock.Length * PerRow, () => task.Items.Count(item => !item.IsMisplaced));
        // A tint alone hardly shows on the bread, the tomato and the flakes box, so the good a carried one would change
        // places with also stands in a ring of light.
        var spot = goods.Place(salon.Sprite("drop-spot"), default, order: 0).Node.Inactive();
        // Sits on the goods node and not on the ring, since it switches the ring off and would
        // then get no LateUpdate to switch it on again.
        goods.Add(new DropSpot(task, spot));

        Shelf Row(ShelfItemType type, Vector2 at, Vector2 labelAt)
        {
            var node = stage.Child($"{type}Shelf").At(at);
            // Slot x runs -1.33, 0, 1.33. The query is lazy and makes the nodes as it is read, so
            // it must be read once, as the spread into slots does.
            var slots = Enumerable
                .Range(-1, PerRow)
                .Select(i => new Shelf.ShelfSlot(node.Child("Slot").At(i * SlotGap, 0)));
            var shelf = node.Add(new Shelf { shelfType = type, slots = [.. slots] });
            // Badge, picture and tick take Goods - 3, - 2 and - 1, so they stack in that order and
            // all stay behind the goods.
            var label = stage.Place(salon.Sprite("badge"), labelAt, Chores.Goods - 3).Node;
            label.Place(salon.Sprite(KitArt.Id(type)), default, Chores.Goods - 2).Node.Scaled(0.54f);
            var tick = label
                .Place(salon.Sprite("tick"), new(0.3f, -0.32f), Chores.Goods - 1)
                .Node.Scaled(0.7f)
                .Inactive();
            // The tick doubles as the memory of the last look: the chime plays when the row is
            // complete and the tick still off, so the test has to come before SetActive. A row
            // that is broken up loses its tick and chimes again when it is refilled.
            step.Watches(() =>
            {
                if (shelf.IsComplete && !tick.Active)
                    chime.Play();
                tick.SetActive(shelf.IsComplete);
            });
            return shelf;
        }

        Node Liftable(ShelfItemType type) =>
            new Node($"{type}").With(
                new SpriteRenderer { Sprite = salon.Sprite(KitArt.Id(type)) },
                new BoxCollider { Size = new(1.3f) },
                new SortingGroup { SortingOrder = Chores.Carried }
            );

        ShelfItem Good(ShelfItemType type) =>
            Liftable(type)
                .Add(
                    new ShelfItem
                    {
                        shelfItemType = type,
                        placeSound = placed,
                        highlightColor = Hue.Gold.Light,
                    }
                );

        ShelfItemOnTable Supply(ShelfItemType type, Vector2 at)
        {
            var node = goods.Attach(Liftable(type)).At(at);
            // Lies behind the supply at order -1 and is hidden during a drag, so that one good
            // leaves the table and not a pair.
            var spare = node.Place(salon.Sprite(KitArt.Id(type)), new(0.28f, 0.1f), order: -1)
                .Node.Scaled(0.8f)
                .Turned(-12);
            return node.Add(
                new ShelfItemOnTable
                {
                    shelfItemType = type,
                    hideOnDrag = [spare],
                    onBeginDrag = { _ => Click("pick-up") },
                }
            );
        }
    }

    private static void Delivery(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage("printer-stand", "printer", "printer-front", "printer-lamp");
        var types = Enum.GetValues<ItemForCheck.ItemType>();
        var reach = salon.Area("printer-reach", stage).Node;
        var slot = reach.Child("Slot");
        slot.Position = salon.Point("receipt-rest");
        // Receipts use Carried and their pictures Carried + 1, so the front at Carried + 2 covers
        // paper that is still inside the printer.
        salon["printer-front"].SortingOrder = salon["printer-lamp"].SortingOrder = Chores.Carried + 2;
        var printer = reach.Add(
            new CheckPrinter
            {
                checkTypes = [.. types.Select(type => new CheckPrinter.CheckType(type, Receipt(type)))],
                lamp = salon.Node("printer-lamp").Inactive(),
                checkMask = salon.Node("printer-front").Inactive(),
                printSound = step.Node.Sound("printer"),
            }
        );

        var dock = stage.Child("Dock").At(salon.Sprite("crate").Position);
        // Chunk fills the crates in enum order, three to a crate, and the last may hold fewer. The
        // anchors lie 8 units to either side of the dock.
        var task = new CheckPrinterTask
        {
            checkItemContainers = [.. types.Chunk(PerRow).Select(Crate)],
            printer = printer,
            rightOffScreenAnchor = dock.Child("Right").At(OffStage, 0),
            leftOffScreenAnchor = dock.Child("Left").At(-OffStage, 0),
            checkLipSound = step.Node.Sound("ding"),
        };
        var items = task.checkItemContainers.SelectMany(crate => crate.ItemsForCheck).ToList();
        var press = salon.Hints.Tap("printer");
        var carry = Enumerable
            .Range(0, PerRow)
            .Select(i => salon.Hints.Trace([slot.Position, dock.Position + Place(i)]))
            .ToList();
        // With a receipt out, the hint leads to its place in the crate: id 4 gives 4 % 3 = 1, the
        // middle. This needs enum values that run from 0 without gaps. Without a receipt the
        // printer is hinted while the crate holds something unchecked; with no crate the test
        // gives null, which is not true, so no hint shows.
        step.Works(task, emma, items.Count, () => items.Count(item => item.Checked))
            .Coaches(() =>
                printer.currentCheck is { } check ? carry[(int)check.id % PerRow]
                : task.CurrentContainer?.ItemsForCheck.Exists(item => !item.Checked) == true ? press
                : null
            );

        static Vector2 Place(int index) => new((index - 1) * CrateGap, 0.42f);

        // Tamatto is spelt differently from its picture, so it is mapped by hand; the other names
        // go through KitArt.Id.
        Sprite Picture(ItemForCheck.ItemType type) =>
            salon.Sprite(
                type switch
                {
                    ItemForCheck.ItemType.Tamatto => "tomato",
                    _ => KitArt.Id(type),
                }
            );

        Node Receipt(ItemForCheck.ItemType type)
        {
            var paper = slot.Place(salon.Sprite("receipt"), default, Chores.Carried).Node.Inactive();
            paper.Place(Picture(type), new(0, 0.12f), Chores.Carried + 1).Node.Scaled(0.82f);
            return paper;
        }

        CheckItemContainer Crate(ItemForCheck.ItemType[] contents)
        {
            var crate = dock.Place(salon.Sprite("crate"), default, Chores.Goods).Node.Inactive();
            return crate.Add(new CheckItemContainer { ItemsForCheck = [.. contents.Select(Item)] });

            ItemForCheck Item(ItemForCheck.ItemType type, int index)
            {
                var good = crate.Place(Picture(type), Place(index), Chores.Goods + 1).Node.Scaled(1.4f);
                var tick = good.Place(salon.Sprite("tick"), new(0.35f, 0.42f), Chores.Goods + 2)
                    .Node.Scaled(0.8f)
                    .Inactive();
                // The burst is tied to the tick being shown, so it goes off when the item is
                // checked and not when the crate is built.
                tick.Effect(Fx.Sparkle with { Burst = 10 }).OnShow();
                return good.With(new BoxCollider { Size = new(1.33f, 1.9f) })
                    .Add(new ItemForCheck { id = type, checkIcon = tick });
            }
        }
    }

    private static void CashBox(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage(
            "belt",
            "till",
            "scanner",
            "good-light",
            "bad-light",
            "bag-back",
            "bin-back",
            "bag-front",
            "bin-front"
        );
        // The fronts are raised over the goods while the backs keep their order, so that a dropped
        // product sinks into the bag or the bin.
        salon["bag-front"].SortingOrder = salon["bin-front"].SortingOrder = Chores.Carried;
        var task = new CashBoxTask
        {
            shopProducts = [.. Purchases.Select(Product)],
            garantJunk = 2,
            offScreenPosition = salon.Marker("belt-start", stage),
            startProductPosition = salon.Marker("belt-end", stage),
            middlePosition = salon.Marker("scanned", stage),
            endProductPosition = salon.Marker("in-bag", stage),
            trashArea = salon.Region("bin-area"),
            goodArea = salon.Region("bag-area"),
            checkArea = salon.Region("scan-area"),
            goodSignal = salon.Node("good-light").Inactive(),
            badSignal = salon.Node("bad-light").Inactive(),
            succesScan = step.Node.Sound("beep"),
            errorScan = step.Node.Sound("wrong"),
            trashDrop = step.Node.Sound("thud"),
        };
        var toScanner = salon.Hints.Drag("belt-end", "scan-area");
        var (toBag, toBin) = (salon.Hints.Drag("scanned", "in-bag"), salon.Hints.Drag("scanned", "bin-area"));
        task.OnCureResult.Wire(step.Node.Sound("cash").Play);
        // Progress is the number of products no longer enabled, out of 6. The hint follows the
        // state: to the scanner in Checking, to the bag or the bin by targetArea in Reply, and
        // none otherwise.
        step.Works(task, emma, Purchases.Length, () => task.shopProducts.Count(product => !product.Enabled))
            .Watches(() =>
            {
                // Asked for again at each look while the bad light is on, so her surprise lasts as
                // long as the light and ends shortly after it.
                if (task.badSignal.Active)
                    emma.Feels(Mood.Surprised, seconds: 0.4f);
            })
            .Coaches(() =>
                task.state switch
                {
                    CashBoxTask.CashBoxTaskState.Checking => toScanner,
                    CashBoxTask.CashBoxTaskState.Reply => task.targetArea == task.goodArea ? toBag : toBin,
                    _ => null,
                }
            );

        ShopProduct Product(string id)
        {
            var node = stage.Child(id).Scaled(1.15f).Inactive().With(new BoxCollider { Size = new(1.5f) });
            return node.Add(
                new ShopProduct
                {
                    goodSprite = node.Place(salon.Sprite(id), default, Chores.Goods).Node.Inactive(),
                    badSprite = node.Place(salon.Sprite($"spoilt-{id}"), default, Chores.Goods).Node,
                    onBeginDrag = { _ => Click("pick-up") },
                }
            );
        }
    }

    private static void Click(string sound) => SoundManager.Instance?.PlayAudioClip(sound);

    /// <summary>Keeps the ring of light under the good that a carried good would change places with, gently throbbing.</summary>
    private sealed class DropSpot(ShelfSortingTask task, Node spot) : Component
    {
        /// <summary>
        /// In radians a second, so one throb takes 2 x pi / 5, about 1.26 s.
        /// </summary>
        private const float Beat = 5;
        /// <summary>
        /// The scale swings between 0.94 and 1.06.
        /// </summary>
        private const float Swell = 0.06f;

        /// <summary>
        /// Runs after the frame's Update calls, so the ring takes the target's place as it stands
        /// once they have moved it.
        /// </summary>
        protected override void LateUpdate()
        {
            var target = task.Highlighted;
            spot.SetActive(target.Exists);
            if (!target.Exists)
                return;

            spot.Position = target.Node.Position;
            spot.LocalScale = new(1 + Swell * MathF.Sin(Time.Now * Beat));
        }
    }
}
