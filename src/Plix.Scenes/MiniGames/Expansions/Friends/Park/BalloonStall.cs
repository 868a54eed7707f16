/*
 * Builds the darts game: a cushion tool holding the darts, a grid of four by three balloons, and
 * the DartsTask that joins them. One list of dart ids feeds three sets of pictures, those stuck in
 * the cushion, those under the finger while aiming and those in flight, so an index means the same
 * dart in each. Every burst balloon makes the friends cheer and moves the progress bar. The tool
 * has to exist before the cushion's darts are drawn, since they go into its slot.
 */
using Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>Twelve balloons in pigeonholes, and a cushion of five darts.</summary>
internal static class BalloonStall
{
    /// <summary>
    /// Each number below this needs both a "balloon" and a "burst" picture in the stage files.
    /// </summary>
    private const int Colours = 4;
    private const int Darts = 5;
    private const float DartGap = 110;
    /// <summary>
    /// Shared by the aimed dart and the first frame of its flight, so that the angle does not jump
    /// on release.
    /// </summary>
    private const float DartSlant = 28;
    private const float FlightSeconds = 0.35f;

    public static void Build(StepBuilder step, Onlookers friends)
    {
        var salon = step.Salon;
        var stall = salon.Group("BalloonStall", "stall");
        // The cell size is measured from two marks in the artwork and becomes the scale of the
        // grid's node, so one unit of the grid is one pigeonhole wide.
        var cell = salon.Point("second-cell").X - salon.Point("first-cell").X;
        var darts = Enumerable.Range(0, Darts).Select(i => $"dart-{i}").ToList();
        var pad = new DartPadGameItemOnScroll
        {
            dragZone = salon.Area("wall", stall),
            dartPointerPrefabs = darts.ConvertAll(id => new Template<Node>(() => Aimed(salon, id))),
        };
        // Must come before StickIn, which draws into the picture of the step's tool.
        step.Tool("dart-pad", slot: pad).At("wall-middle");
        pad.dartViews = StickIn(step, darts);
        pad.OnPressGameItem.Wire(step.Node.Sound("pick-up").Play);

        var task = new DartsTask
        {
            handlingGameItem = pad,
            grid = salon.Marker("first-cell", stall).Scaled(cell).Add(new BaloonGrid { gridSize = new(4, 3) }),
            baloonPrefab = new(() => Balloon(salon)),
            dartPrefabs = darts.ConvertAll(id => new Template<Dart>(() => Thrown(salon, id))),
            dartAdsText = "park.offer.darts",
            offerPicture = salon.Sprite("prize-darts"),
            coinReward = CoinLabel(salon, stall),
            woodSound = step.Node.Sound("knock"),
            baloonSound = step.Node.Sound("balloon-pop"),
            endCurePlayTime = Outing.LingerSeconds / 2,
        };
        task.onBaloonPopped.Wire(friends.Cheer);
        // The share is counted anew from the balloons at each burst, so no separate tally can
        // drift from them.
        task.onBaloonPopped.Wire(() => salon.Game.SetProgressBarValue(BurstShare(task)));
        // A balloon bursts when the dart lands, after the finger has let go.
        step.Visits(stall)
            .Forces(task)
            .HintsAt(
                () => task.spawnedBaloons.Find(each => !each.IsBroken)?.Node.Position,
                worked: task.onBaloonPopped
            );
    }

    /// <summary>
    /// The cast comes before the division, so 3 burst of 12 gives 0.25. Whole-number division would
    /// stay at 0 until the last balloon.
    /// </summary>
    private static float BurstShare(DartsTask task) =>
        (float)task.spawnedBaloons.Count(balloon => balloon.IsBroken) / task.spawnedBaloons.Count;

    /// <summary>The slot's own picture goes while a dart is held, so the cushion is drawn again over the darts.</summary>
    private static List<Node> StickIn(StepBuilder step, List<string> darts)
    {
        var (salon, slot) = (step.Salon, step.ItsTool.Picture.Node);
        List<Node> views = [];
        foreach (var (i, id) in darts.Index())
        {
            // Centres the row on zero: for five darts, place runs from -2 to 2. That puts them at
            // -220 to 220 and turns them from 190 down to 170 degrees, a slight fan.
            var place = i - (Darts - 1) / 2f;
            var view = slot.Picture(salon.Sprite(id)).At(place * DartGap, 50);
            view.CatchesPointer = false;
            views.Add(view.Node.Turned(180 - 5 * place));
        }

        slot.Picture(salon.Sprite("dart-pad")).CatchesPointer = false;
        return views;
    }

    /// <summary>
    /// Both pictures are built at once in the same spot, the burst one hidden. The list of looks
    /// pairs a whole and a burst picture by colour, so a balloon can change colour without new
    /// nodes.
    /// </summary>
    private static Baloon Balloon(SalonRig salon)
    {
        var node = new Node("Balloon");
        var order = salon.OrderOf("balloon-0");
        var whole = node.Place(salon.Sprite("balloon-0"), Vector2.Zero, order);
        var burst = node.Place(salon.Sprite("burst-0"), Vector2.Zero, order);
        // Rocked in the frames that the sunburst behind a gold gain turns in, so that the frames between draw neither again.
        whole.Node.Add(
            new Sway
            {
                Rock = 4,
                Seconds = Chance.Range(2f, 3.5f),
                FramesPerPose = 2,
            }
        );
        // The confetti is tied to the node being shown, so activating the burst picture is enough
        // to set it off.
        burst.Node.Inactive().Effect(Fx.Confetti with { Burst = 24, Speed = (2, 6), Life = (0.7f, 1.2f) }).OnShow();
        var looks = Enumerable
            .Range(0, Colours)
            .Select(i => new BaloonColorView(salon.Sprite($"balloon-{i}"), salon.Sprite($"burst-{i}")));
        return node.Add(
            new Baloon
            {
                availableColors = [.. looks],
                fullItem = whole,
                brokenItem = burst,
            }
        );
    }

    /// <summary>
    /// The dart hangs from the aim picture, which is also the wobble's target and carries the
    /// action point, so the mark, the dart and the point that counts sway as one.
    /// </summary>
    private static Node Aimed(SalonRig salon, string id)
    {
        var node = new Node(id);
        var aim = node.Place(salon.Sprite("aim"), Vector2.Zero, SalonOrder.Tool).Node.With(new ActionPoint());
        aim.Place(salon.Sprite(id), new Vector2(0.2f, -0.4f), SalonOrder.Tool).Node.Turned(DartSlant).Scaled(1.3f);
        return node.With(new DartsTargetingWobble { target = aim, randomizePhaseOnEnable = true });
    }

    private static Dart Thrown(SalonRig salon, string id)
    {
        var node = new Node(id);
        var picture = node.Place(salon.Sprite(id), Vector2.Zero, SalonOrder.Tool).Node;
        // Starts in the pose that Aimed gives the dart: offset (0.2, -0.4), scale 1.3, the same
        // slant. Halfway, at 0.175 s, it rises to 0.5, then lands on the node's own origin at half
        // the size, as if it flew away from the viewer. The child picture is animated, which
        // leaves the node's position free.
        var flight = new Clip("Fly", FlightSeconds)
            .Shift(picture, (0, 0.2f, -0.4f), (FlightSeconds / 2, 0.1f, 0.5f), (FlightSeconds, 0, 0))
            .Scale(picture, (0, 1.3f), (FlightSeconds, 0.65f))
            .Turn(picture, (0, DartSlant), (FlightSeconds, 2 * DartSlant))
            .Cue(0, node.Sound("whoosh_1").Play);
        var animator = node.Add<Animator>();
        animator.State(flight);
        return node.Add(new Dart { animator = animator, flyAnimation = flight });
    }

    /// <summary>
    /// The amount is read from the task's own constant, so the label follows a change to the
    /// reward.
    /// </summary>
    private static CoinRewardAnimation CoinLabel(SalonRig salon, Node stall)
    {
        var node = stall.Child("CoinReward");
        node.Place(salon.Sprite("prize-coin"), new Vector2(-0.35f, 0), SalonOrder.Effects);
        var amount = salon.Number(
            node.Child("Amount").At(0.35f, 0),
            DartsTask.BaloonGold,
            96,
            Hue.Gold,
            SalonOrder.Effects
        );
        return node.Add(new CoinRewardAnimation { rewardText = amount });
    }
}
