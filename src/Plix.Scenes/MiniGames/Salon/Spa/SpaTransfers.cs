/*
 * Adds the spa's nail choice, tattoo choice, tattoo transfer and leg strip to a step builder. Each
 * method builds its props hidden while the scene is being made, and leaves it to the step's events
 * or the player's choice to show them. The two peeling steps share Rolling, which turns the game's
 * "Blend" value into a sheet that rolls up along a marked path. The tattoo steps share Designs and
 * Design, so the choice, the trial and the final tattoo agree in order, place, size and angle.
 */
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.MiniGames.Salon.Spa;

namespace Plix.Scenes.MiniGames.Salon.Spa;

/// <summary>The spa's nail and tattoo choices, and the two things that are peeled off.</summary>
internal static class SpaTransfers
{
    private const float DesignScale = 3;
    private const float DesignAngle = -45;
    private const float NailCardOffset = 268;

    /// <summary>
    /// The query runs anew at each use. The order must stay the same from one use to the next,
    /// because a design's position is its id: the third design is id 2 in the trial's sprites and
    /// also third in the icons and in the transfer's list.
    /// </summary>
    private static IEnumerable<Sprite> Designs =>
        Wardrobe.SalonItems(Slot.Tatoo).Select(item => Art.Load(Wardrobe.Entry(item.Name).File)["side-left"]);

    extension(StepBuilder step)
    {
        /// <summary>Each choice has a card "icon-ID", in the order of the wardrobe's salon nails.</summary>
        public StepBuilder ChoosesNails(Prop polishes)
        {
            var salon = step.Salon;
            var (root, ok, animator) = salon.SlidingPanel("Nails-panel");
            // Cards and nails are both made from this list, so the same index means the same
            // choice in each.
            var choices = salon.Each(polishes);
            var cards = choices.ConvertAll(choice => salon.Sprite($"icon-{choice}"));
            var panel = root.Add(
                new FakeNailPanel
                {
                    nailImages = cards,
                    nails = [.. choices.Select(choice => salon.Node(choice).Inactive())],
                    chooseButtons = [Card("FirstNails", -NailCardOffset), Card("SecondNails", NailCardOffset)],
                    okButton = ok,
                }
            );
            salon.Selector.slots.Add(new() { slotType = Slots.Nails });
            root.RoundButton("Previous", Icon.Left, panel.PreviousPanel, Hue.Violet, 150).Anchor(Corner.Left, 96);
            root.RoundButton("More", Icon.Right, panel.NextPanel, Hue.Violet, 150).Anchor(Corner.Right, -96);
            // The one button both closes the panel and ends the part, so the step can't end with
            // the panel still open.
            ok.Does(() => animator.SetBool("IsOpen", false)).Does(salon.Game.EndCurePart);
            step.Decorates("polishes");
            return step.OnReady(() =>
            {
                root.SetActive(true);
                animator.SetBool("IsOpen", true);
            });

            Button Card(string name, float x)
            {
                // Both buttons start with the first card's picture, one on each side of the
                // middle.
                var button = root.Picture(cards[0]).At(x, 0).Node.Named(name).Add<Button>();
                var sparkle = salon.Effect(Fx.Sparkle, salon.Point("nail-3"));
                return button.Does(sparkle.Play).Does(step.Node.Sound("sparkle").Play);
            }
        }

        /// <summary>The choice is only tried on, faintly; the transfer makes it real.</summary>
        public StepBuilder ChoosesTattoo()
        {
            var salon = step.Salon;
            var icons = Designs.Select(design => (Prop)Design(salon, design)).ToArray();
            // Design returns its node inactive, so nothing lies on the skin until the panel's
            // first selection switches the trial on.
            var trial = Design(salon, Designs.First()).Require<SpriteRenderer>();
            trial.Alpha = 0.6f;
            trial.Node.Add(
                new SelectionConnectedSprite
                {
                    slot = Slots.Tattoo,
                    sprites = [.. Designs.Select((design, id) => new AvailableSprite(design, id))],
                }
            );
            var panel = salon.ChoicePanel(Slots.Tattoo, icons, justNumber: true);
            panel.onSelectItem.Wire(() => trial.Node.SetActive(true));
            step.Decorates("transfers");
            // The trial goes with this step; PeelsTattoo places its own copies of the designs.
            return step.Chooses(panel).Removes(trial);
        }

        public StepBuilder PeelsTattoo()
        {
            var salon = step.Salon;
            var transfer = step.Node.Child("Transfer").Inactive();
            var grip = salon.Area("paper-zone", transfer);
            var path = salon.WayPoints("Pull", salon.Path("paper-pull"), transfer);
            grip.Node.Add(new HintableGameObject { hintType = HintProvider.HintType.Path, pathForPointer = path });
            var tattoo = transfer.Add(
                new Tattoo
                {
                    myCure = step
                        .Node.Child("Peeled")
                        .At(salon.Point("tattoo"))
                        .Add(new WaitTaskCure { endCurePlayTime = 0.6f }),
                    tattoo = [.. Designs.Select(design => Design(salon, design))],
                    NapkinAnimator = Rolling(step, "paper"),
                    napkinCollider = grip,
                    dragZone = salon.Area("paper-zone", transfer),
                }
            );
            step.Part.canUseProgressBar = false;
            // The step follows the cure on the "Peeled" node, and the tattoo is picked only at the
            // start, once the design step has had its say.
            return step.Forces(tattoo.myCure).OnStart(tattoo.ChooseTattoo);
        }

        public StepBuilder PullsStrip()
        {
            var salon = step.Salon;
            var pull = salon.Path("strip-pull");
            var zone = salon.Area("strip-zone", step.Node);
            var strip = new ExcerptZone
            {
                ExcerptAnimator = Rolling(step, "strip"),
                dragZone = zone,
                myCollider = zone,
                targetDirection = zone.Node.Child("Towards").At(pull[^1] - pull[0]),
                taskParts = [1],
            };
            step.Part.canUseProgressBar = false;
            step.Decorates("leaves");
            return step.Does(strip).Hint(salon.Hints.Trace(pull));
        }
    }

    /// <summary>
    /// Sorts one below the paper, so a design stays covered until the sheet is rolled away. Each
    /// call places a new node: with three designs, the choice makes three icons and a trial, and
    /// the transfer three more.
    /// </summary>
    private static Node Design(SalonRig salon, Sprite design) =>
        salon
            .World.Place(design, salon.Point("tattoo"), salon.OrderOf("paper") - 1)
            .Node.Scaled(DesignScale)
            .Turned(DesignAngle)
            .Inactive();

    /// <summary>A sheet that comes with the step, and rolls up along the mark "ID-pull" as its animator's "Blend" rises.</summary>
    private static Animator Rolling(StepBuilder step, string id)
    {
        var salon = step.Salon;
        var (sheet, roll) = (salon[id], salon[$"{id}-roll"]);
        var pull = salon.Path($"{id}-pull");
        var way = pull[^1] - pull[0];
        var group = salon
            .Group($"{id}-sheet", sheet, roll)
            .With(new SortingGroup { SortingOrder = sheet.SortingOrder });

        // The mask begins at the roll and goes with it, so only what lies ahead still shows.
        var cover = salon.Sprite("peel-cover");
        // Edge stands at the start of the pull and is turned along it, so its own x axis points
        // the way the sheet is peeled.
        var edge = group.Child("Edge").At(pull[0]).Turned(way.Heading);
        // Moves the mask forward by half its width, so that its near side, not its middle, lies on
        // the edge. A cover 4 wide is centred at 2 and reaches from 0 to 4.
        edge.PlaceMask(cover).Node.At(cover.Size.X / 2, 0);
        sheet.MaskInteraction = MaskInteraction.VisibleInside;

        var tearing = step.Node.Sound("peel");
        // Edge and roll cover the same way in the same 0.9, and linear easing keeps them together:
        // at 0.45 both are halfway. There the sheet is switched off, and the roll alone goes on to
        // 1.2 times the way while it fades.
        var peeling = new Clip("Peel", 1)
            .Eased(Ease.Linear)
            .Shift(edge, (0, 0, 0), (0.9f, way.X, way.Y))
            .Shift(roll.Node, (0, 0, 0), (0.9f, way.X, way.Y), (1, 1.2f * way.X, 1.2f * way.Y))
            .Fade(roll, (0.9f, 1), (1, 0))
            .Activate(sheet.Node, (0, true), (0.9f, false));
        foreach (var time in (float[])[0.05f, 0.4f, 0.75f])
            peeling.Cue(time, tearing.Play);

        var animator = group.Inactive().Add<Animator>();
        // "Blend" sets the clip's time, so the sheet follows the player's pull and not the clock.
        animator.State(peeling).ScrubbedBy("Blend");
        step.OnStart(() => group.SetActive(true)).OnStart(step.Node.Sound("paper").Play);
        return animator;
    }
}
