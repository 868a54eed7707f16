/*
 * Sets up the gift shop, where a parcel is packed, filled and wrapped with tools on two pages.
 * Most tools go through Wraps, which puts the tool's looks on its slot and reports its release
 * over the parcel to the table; the wallet's step is built by Shelves instead. Table makes the
 * panel for choosing a look, and Choosing holds the tools back while that panel is open.
 * ParcelShadow follows the parcel's height in the final rise.
 */
using Plix.Game.MiniGames.Salon.Presents;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.Presents;

/// <summary>The gift shop: a box, tissue, a present bought with the wallet, paper, ribbon and a bow.</summary>
public sealed class GiftStoreScene : SalonScene
{
    /// <summary>
    /// Must equal the number of steps on the first page, since Choosing compares the table's count
    /// with it to bring up the next button.
    /// </summary>
    private const int ToolsOnPage = 4;
    private const float PanelHeight = 440;
    private const float CardSize = 300;

    /// <summary>How far the parcel rises at the end, in pixels.</summary>
    private const float Rise = 400;
    private const float RiseSeconds = 3.2f;

    public override string Name => nameof(Places.GiftStore);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/GiftStore/shop.svg", "packs/GiftStore/things.svg");
        salon.Table.Hue = Hue.Gold;
        var start = GiftStoreTable.RaisedHeight - Rise;
        // Shifts the canvas so that the parcel, lowered to start, lands on its drawn place. With
        // the drawing at (100, -200) and start at -300, the offset is (100, 100), and adding (0,
        // -300) gives (100, -200) again.
        var offset = salon.Point("parcel") * salon.PixelsPerUnit - new Vector2(0, start);
        var shop = salon.Root.CameraCanvas("Shop", salon.Camera, Present.BoughtOrder - 5).Ui("Floor", 0, 0).At(offset);
        var parcel = shop.Ui("Parcel", 0, 0).At(0, start);
        // Takes the offset back, so stage points turned into pixels can be used directly as
        // positions on the shelves.
        var shelves = shop.Ui("Shelves", 0, 0).At(-offset);
        var pointer = salon.Hud.Ui("NextPageHint", 0, 0).Anchor(Corner.BottomRight, -150, 420).HintFinger(-30);
        // The store gets the finger itself, while Choosing switches the finger's parent, so
        // neither overrides the other's choice.
        var store = salon.Run(new GiftStore { presentsPatrent = shelves, nextWindow = pointer.Inactive() });

        var alice = salon.Onlooker(under: "counter");
        salon.Node("counter");
        salon.Node("balloons").Add(new Sway { Rock = 3 });
        var table = parcel.Add(Table(salon, parcel, pointer));
        var looks = new Wrappings(store, parcel);
        var shadow = shop.Ui("ParcelShadow", 0, 0).At(0, start);
        // Created after the parcel has been placed, because the shadow takes the parcel's height
        // at that moment as its rest. Moving it to the back draws it under the parcel.
        shadow.Add(new ParcelShadow(store, parcel, shadow.Scenery(Art.Load(Wrappings.File)["shadow"])));
        shadow.MoveToBack();

        var box = Wraps(salon.Step("box").Tool("flat-boxes", use: "put-down"), table, looks.Boxes);
        var tissue = Wraps(salon.Step("tissue").Tool("tissue", use: "paper"), table, looks.Tissue);
        var wallet = salon.Step("wallet").Tool("wallet", slot: new GameItemOnScroll { whalet = true });
        // Has to run after the store and the table exist, as it hangs the presents on both.
        new Shelves(wallet, store, table).Build();
        salon.Page(box, tissue, wallet, Wraps(salon.Step("paper").Tool("rolls", use: "paper"), table, looks.Papers));
        salon.Page(
            Wraps(salon.Step("ribbon").Tool("spool", use: "zip"), table, looks.Ribbon),
            Wraps(salon.Step("bow").Tool("loose-bow", use: "magic"), table, looks.Bow),
            salon.Step("admire").Waits(RiseSeconds).OnStart(SalonHints.Withdraw)
        );
        salon.Steps[^1].OnEnd(() => store.kateFace?.FinishAnimation());
        store.onBeginDragEvent.Wire(() => alice.Face.LookTarget = store.GetInHandObj());
    }

    /// <summary>
    /// Makes a step whose tool is used by letting it go over the drop area. Only this step's own
    /// slot is accepted there.
    /// </summary>
    private static StepBuilder Wraps(StepBuilder step, GiftStoreTable table, List<GraphicsForScene> looks)
    {
        step.Slot.graphics = looks;
        var target = new GameItemUseTarget
        {
            requiredItem = step.Slot,
            useTrigger = GameItemUseTarget.UseTrigger.OnRelease,
            onItemUsed = { () => table.AddItemOnTable(step.Slot) },
        };
        step.Salon.Area("drop", step.Node).Node.Add(target);
        return step.At("drop");
    }

    private static GiftStoreTable Table(SalonRig salon, UiNode parcel, UiNode pageHint)
    {
        // A child of the parcel, so the rays and twinkles rise with it.
        var glory = parcel.Ui("Glory", 0, 0).Inactive();
        glory.Sunburst(1050);
        glory.Effect(Fx.Twinkles with { Rate = 14, Area = new(4, 4) });
        glory.Add(new WhenShown(() => SoundManager.Instance?.PlayAudioClip("shine_1")));

        var chooser = salon.Hud.Ui("Chooser").With(new Image { Color = Color.Clear }).Inactive();
        // Starts a full panel height below its anchor, at -440, and slides up to 220. The finger
        // appears at 0.34 s, just before the slide ends at 0.35 s, so it does not point at a
        // moving button.
        var panel = chooser.Panel("Looks", 1400, PanelHeight).Anchor(Corner.Bottom, 0, -PanelHeight);
        var button = new Template<Node>(ChoiceButton).Instantiate(panel.Row("Choices", spacing: 30));
        var finger = panel.HintFinger().At(-130, -70);
        var animator = chooser.Add<Animator>();
        animator.State("Away").On("Show", to: "In");
        animator
            .State(Slide("In", -PanelHeight, PanelHeight / 2).Activate(finger, (0, false), (0.34f, true)))
            .On("Hide", to: "Out");
        animator.State(Slide("Out", PanelHeight / 2, -PanelHeight).Activate(finger, (0, false)));

        var table = new GiftStoreTable
        {
            PanelChoose = chooser,
            itemFromPanelChoose = button,
            particleWin = glory,
            countItemOnOneWindow = ToolsOnPage,
        };
        // Sits on the chooser itself, so that showing and hiding the chooser is what enables and
        // disables it.
        chooser.Add(new Choosing(table, pageHint));
        return table;

        Clip Slide(string name, float from, float to) =>
            new Clip(name, 0.35f).Float(y => panel.At(0, y), (0, from), (0.35f, to));
    }

    private static Node ChoiceButton()
    {
        var button = new UiNode("Look", CardSize, CardSize) { Layer = Layers.UI }
            .Inactive()
            .AsButton();
        button.Face.Card("Card", CardSize, CardSize);
        button.Face.Picture(Emblem.Gift, CardSize * 0.76f).Named("Icon");
        return button.Node;
    }

    /// <summary>
    /// The closed parcel's shadow on the mat, where the open box drew its own; it stays on the mat, paling and
    /// shrinking, while the finished parcel rises off it.
    /// </summary>
    private sealed class ParcelShadow(GiftStore store, UiNode parcel, Image shade) : Component
    {
        /// <summary>The share of its strength and of its size that the shadow has lost with the parcel at the top.</summary>
        private const float PaledAtTop = 0.45f;
        private const float ShrunkAtTop = 0.35f;

        private readonly float _rest = parcel.LocalPosition.Y;
        /// <summary>
        /// No real state has these values, so the first Update writes the shade.
        /// </summary>
        private (float Lift, float Strength) _shown = (-1, -1);

        protected override void Update()
        {
            // Halfway up, at 200 of 400 pixels, lift is 0.5: strength 0.775 and scale 0.825. At
            // the top they are 0.55 and 0.65.
            var lift = Math.Clamp((parcel.LocalPosition.Y - _rest) / Rise, 0, 1);
            // Without a box, with a destroyed one or with one still open, the strength is 0 and no
            // shadow shows.
            var closed = store.box is { IsDestroyed: false } box && box.closed.ActiveInHierarchy;
            var strength = closed ? 1 - PaledAtTop * lift : 0;
            if ((lift, strength) == _shown)
                return;

            _shown = (lift, strength);
            shade.Alpha = strength;
            shade.Node.LocalScale = new Vector2(1 - ShrunkAtTop * lift);
        }
    }

    /// <summary>The table moves the game on before a look is chosen, so the next tool and the next page wait for the panel.</summary>
    private sealed class Choosing(GiftStoreTable table, UiNode pageHint) : MiniGameComponent
    {
        protected override void OnEnable()
        {
            SalonHints.Withdraw();
            Hold(true);
        }

        protected override void OnDisable()
        {
            // Being disabled may also mean that the scene is going down; the tools and the scroll
            // are then left alone.
            if (MiniGamesWithTable.inst is not { IsRunning: true } || !table.IsRunning)
                return;

            Hold(false);
            // The table has already counted the tool whose look was chosen, so a count of 4 means
            // the first page is done.
            if (table.nowNeedItemNumber == ToolsOnPage)
                mGWT.frameScrollItems.ShowNextButton();
        }

        /// <summary>
        /// Sets the lock on the whole list of tools, not just the next one, and hides the page hint
        /// for as long.
        /// </summary>
        private void Hold(bool held)
        {
            mGWT.gIOnS.ForEach(tool => tool.locked = held);
            pageHint.Parent?.SetActive(!held);
            pageHint.Parent?.MoveToFront();
        }
    }
}
