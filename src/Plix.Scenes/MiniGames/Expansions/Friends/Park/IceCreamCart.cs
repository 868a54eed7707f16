/*
 * Builds the ice cream machine and the cone that is filled at it. The constructor makes the cart
 * group and the cone, so that the scene can hand Cone to its game before Serve sets up the step.
 * Serve then gathers door, levers, places and hints into an IceCreamMachine and runs it on the
 * cart. The cone's pouring clip sets the timing: it stretches the stream, shows the ball and,
 * halfway through, updates the progress bar. Lists built per flavour share one index, which ties a
 * lever to its place, stream and ball.
 */
using Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>A machine with three flavours, and a cone that takes three scoops.</summary>
internal sealed class IceCreamCart
{
    private const int Flavours = 3;
    private const int Scoops = 3;
    private const float ScoopHeight = 0.46f;
    private const float DoorSeconds = 0.45f;
    private const float PourSeconds = 1.1f;

    private readonly SalonRig _salon;
    private readonly Onlookers _friends;
    private readonly Node _cart;

    public IceCreamCart(SalonRig salon, Onlookers friends)
    {
        (_salon, _friends) = (salon, friends);
        // The group has to exist before BuildCone, which makes the cone its child.
        _cart = salon.Group("IceCreamCart", "machine", "stand", "door");
        Cone = BuildCone();
    }

    public IceCream Cone { get; }

    public void Serve(StepBuilder step)
    {
        var stand = _salon.Node("stand");
        _salon.Cover(stand, "chamber");
        var machine = new IceCreamMachine
        {
            door = Door(),
            levers = PerFlavour(Lever),
            availablePlaces = PerFlavour(i => Hidden("place", at: $"place-{i}")),
            iceCreamStand = stand,
            iceCream = Cone,
            emptyCream = Hidden("cone", at: "cone-waiting"),
            iceCreamStartPosition = _salon.Marker("cone-home", _cart),
            iceCreamHidePosition = _salon.Marker("cone-away", _cart),
            iceCreamBeforeShowPosition = _salon.Marker("cone-waiting", _cart),
            doorHint = _salon.Hints.Tap("door-area"),
            moveIceCreamHint = _salon.Hints.Drag("cone-home", "place-1"),
            pressLeverHint = _salon.Hints.Tap("grip-1"),
            doorSound = step.Node.Sound("zip"),
            leverSound = step.Node.Sound("ratchet"),
        };
        // The sound manager is looked up at the moment of the drag, and without one the drag is
        // simply silent.
        Cone.onBeginDrag.Wire(_ => SoundManager.Instance?.PlayAudioClip("pick-up"));
        Cone.onEndDrag.Wire(_ => SoundManager.Instance?.PlayAudioClip("put-down"));
        // Half of 1.1 s is 0.55 s, well after the ball appears at 0.25 s, so the bar moves once
        // the scoop can be seen.
        Cone.makeStageClip.Cue(PourSeconds / 2, () => ShowProgress(machine));
        var glow = _cart.Place(_salon.Sprite("halo"), _salon.OrderOf("machine") + 1).Node.Scaled(0.4f);
        // Sits on the cart and not on the glow, because it switches the glow off and must still
        // run to switch it on again.
        _cart.Add(new LeverGlow(machine, glow.With(new Sway { Spin = 40 })));
        step.Visits(_cart).Does(machine);
    }

    private static List<T> PerFlavour<T>(Func<int, T> build) => [.. Enumerable.Range(0, Flavours).Select(build)];

    /// <summary>
    /// Counts the scoop now being poured as done, hence the added 1 to a stage that starts at 0.
    /// With one cone ready and the second scoop pouring, the bar shows (1 + 2/3) / iceCreamCount.
    /// The float keeps the thirds, and comparing it with Scoops is exact for such small whole
    /// numbers.
    /// </summary>
    private void ShowProgress(IceCreamMachine machine)
    {
        var poured = Cone.CurrentStage + 1f;
        _salon.Game.SetProgressBarValue((machine.iceCreamsReady + poured / Scoops) / machine.iceCreamCount);
        if (poured == Scoops)
            _friends.Cheer();
    }

    private Node Hidden(string id, string at) =>
        _cart.Place(_salon.Sprite(id), _salon.Point(at), _salon.OrderOf(id)).Node.Inactive();

    private SpriteButton Door()
    {
        // The open door keeps 4% of its height, a thin strip at the edge. Opening ends and Closing
        // begins at this value, so the two clips join without a jump.
        const float rolledUp = 0.04f;
        var door = _salon.Node("door");
        _salon.Cover(door, "door-area");
        var animator = door.Add<Animator>();
        animator.State("Still");
        animator.State(new Clip("Opening", DoorSeconds).Stretch(door, (0, 1, 1), (DoorSeconds, 1, rolledUp)));
        animator.State(new Clip("Closing", DoorSeconds).Stretch(door, (0, 1, rolledUp), (DoorSeconds, 1, 1)));
        // Triggers are taken from any state, so neither clip needs a transition back to "Still".
        animator
            .AnyState.On(IceCreamMachine.OpenTrigger, to: "Opening")
            .On(IceCreamMachine.CloseTrigger, to: "Closing");
        return door.With(new AnimatorGameEventBehaviour { animator = animator }).Add<SpriteButton>();
    }

    /// <summary>
    /// Both pictures go under the grip's area, which stays the one thing to touch whichever of them
    /// is showing.
    /// </summary>
    private SpriteButton Lever(int flavour)
    {
        var grip = _salon.Area($"grip-{flavour}", _cart).Node;
        var (up, pulled) = (_salon.Node($"lever-{flavour}"), _salon.Node($"pulled-{flavour}"));
        up.SetParent(grip);
        pulled.SetParent(grip);
        return grip.Add(new LeverButton { defaultState = up, pushedState = pulled });
    }

    private IceCream BuildCone()
    {
        var wafer = _salon["cone"];
        // Read before the node is moved to its home at the end, since the scoops are placed
        // relative to where the wafer was drawn.
        var rim = wafer.Node.Position;
        // The group takes over the wafer's order on the stage, so this must be read before the
        // next line replaces it with an order inside the group.
        var node = wafer.Node.With(new SortingGroup { SortingOrder = wafer.SortingOrder });
        // Inside the group the halo is at -1, the streams at 0 to 2, the wafer at 3, the balls at
        // 4 to 6 and the cherry at 7.
        wafer.SortingOrder = Scoops;
        node.Add(new BoxCollider { Size = new(1.3f, 2.6f) });
        node.SetParent(_cart);

        // Every scoop's streams hang from this one node, so a single clip serves all levels. Its
        // origin is the nozzle, from which they stretch, and scale 0 hides them until a pour.
        var pour = _salon.Marker("nozzle", node).Scaled(0);
        var stages = Enumerable.Range(0, Scoops).Select(level => Scoop(node, pour, level, rim)).ToList();
        var shine = node.Child("Shine").Inactive();
        shine.Effect(Fx.Twinkles with { Area = new(1.6f, 2.6f), Rate = 14 });
        shine.Place(_salon.Sprite("halo"), Vector2.Zero, order: -1).Node.Add(new Sway { Spin = 14 });

        // The stream grows to full length by 0.25 s, swells a little until 0.75 s, then narrows to
        // nothing by 0.95 s, leaving a short pause before the clip ends.
        var clip = new Clip("Pouring", PourSeconds).Stretch(
            pour,
            (0, 1, 0),
            (0.25f, 1, 1),
            (0.75f, 1.1f, 1),
            (0.95f, 0, 1)
        );
        var animator = node.Add<Animator>();
        animator.State("Idle").On(IceCream.Make, to: clip.Name);
        animator.State(clip).Then("Idle");
        var cone = new IceCream
        {
            stages = stages,
            animator = animator,
            makeStageClip = clip,
            shineParticles = shine,
        };
        // Cued only now because it needs the finished cone. The ball appears just as the stream
        // reaches its full length.
        clip.Cue(0.25f, cone.ShowBall).Cue(0.25f, node.Sound("squeeze").Play);
        return node.At(_salon.Point("cone-home")).Add(cone);
    }

    /// <summary>The streams sort behind the wafer and the balls in front, the later of each over the earlier.</summary>
    private IceCreamStage Scoop(Node cone, Node pour, int level, Vector2 rim)
    {
        // Taking rim away cancels the wafer's drawn position, and each level then lifts its holder
        // by 0.46: 0, 0.46 and 0.92.
        var holder = cone.Child($"Scoop{level}").At(new Vector2(0, level * ScoopHeight) - rim).Inactive();
        // The negative nozzle point cancels the parent's offset, so the pictures keep their drawn
        // places while scaling from the nozzle.
        var streams = pour.Child($"Streams{level}").At(-_salon.Point("nozzle"));
        var stage = new IceCreamStage
        {
            fillers = PerFlavour(i => streams.Place(_salon.Sprite($"stream-{i}"), level).Node),
            availableBalls = PerFlavour(i => holder.Place(_salon.Sprite($"scoop-{i}"), Scoops + 1 + level)),
        };
        // The flavour of the top scoop is not known yet, so each flavour's ball at that level gets
        // a cherry.
        if (level == Scoops - 1)
            stage.availableBalls.ForEach(TopWithCherry);

        stage.Select(IceCreamStage.NoFlavour);
        return stage;
    }

    private void TopWithCherry(SpriteRenderer ball)
    {
        var cherry = ball.Attach(_salon.Sprite("cherry"), ball.SortingOrder + 1).Node;
        // The cherry stays at scale 0 for the first half second, then pops up to 1 by 0.8 s, the
        // easing carrying it slightly past full size on the way.
        var dropping = new Clip("Dropping", 0.8f).Eased(Ease.OutBack).Scale(cherry, (0.5f, 0), (0.8f, 1));
        cherry.Add<Animator>().State(dropping);
    }

    /// <summary>Lights the one lever that can be pulled.</summary>
    private sealed class LeverGlow(IceCreamMachine machine, Node glow) : Component
    {
        /// <summary>
        /// The index into the levers is used only while the glow is on, that is, after the pattern
        /// has ruled out NoPlace.
        /// </summary>
        protected override void LateUpdate()
        {
            glow.SetActive(
                machine is { state: IceCreamMachineState.Selection, selectedCream: not IceCreamMachine.NoPlace }
            );
            if (glow.Active)
                glow.Position = machine.levers[machine.selectedCream].Node.Position;
        }
    }
}
