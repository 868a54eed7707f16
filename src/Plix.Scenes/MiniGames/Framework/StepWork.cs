namespace Plix.Scenes.MiniGames.Framework;

/// <summary>The common kinds of work in a step. Anything else is a cure handed to <see cref="StepBuilder.Does"/>.</summary>
public static class StepWork
{
    /// <summary>Fine enough for the progress bar to move smoothly.</summary>
    private const int TimedParts = 20;

    /// <summary>
    /// How far a fade goes under the tool before it ends its step. The pictures fade with the share of contact, and
    /// nearer its end they show so little that the work looks done while the bar waits; here they still show a fifth of
    /// the way from what they become, and then finish as the step ends.
    /// </summary>
    internal const float FadedEnough = 0.8f;

    /// <summary>How far into a rub the picture that it hides has gone, when it also reveals one.</summary>
    private const float HiddenByShare = 0.5f;
    private const float PopSeconds = 0.3f;

    /// <summary>A hose's lighter core, as a share of its width.</summary>
    private const float CoreShare = 0.5f;

    /// <summary>As shares of the way from a zone's middle to the edge of its bounds.</summary>
    private static readonly Vector2[] SpotsInZone =
    [
        .. Enumerable.Range(0, 8).Select(i => new Vector2(0, -0.6f).Rotated(135 * i)),
        Vector2.Zero,
    ];

    extension(StepBuilder step)
    {
        /// <summary>The tool leaves pictures, such as foam, on bare spots of the scene's zones.</summary>
        public StepBuilder Spawns(int count, params Prop[] looks)
        {
            foreach (var look in step.Salon.Each(looks))
                step.Part.spawnObjects.Add(Spawnable(step.Salon, look.ToString()));
            return step.OverZones().Parts(count).HintsAt(() => BareSpot(step.Salon));
        }

        /// <summary>The tool takes away what the last spawning step left.</summary>
        public StepBuilder RemovesSpawned()
        {
            step.Part.delCure = true;
            var spawning = step.Salon.Steps.Last(earlier => earlier.Part.spawnObjects.Count > 0);
            step.HintsAt(() => step.Salon.Game.cureObjOnScene.FirstOrDefault()?.Node.Position);
            return step.OverZones().Parts(spawning.Part.count_Parts);
        }

        /// <summary>The tool must cross from one of the scene's zones into another so many times.</summary>
        public StepBuilder Passes(int times)
        {
            step.Part.justPass = true;
            return step.OverZones()
                .Parts(times)
                .HintsStroke(
                    (_, places) =>
                    {
                        var zones = step.Salon.Zones;
                        for (var i = 0; i < zones.Count; i++)
                            places.Add(zones[i].collider.Bounds.Center);
                    }
                );
        }

        /// <summary>Pictures fade in while the tool is on an area.</summary>
        public StepBuilder Reveals(Prop pictures, Prop on, float seconds = 2.5f)
        {
            var nodes = step.Salon.Nodes(pictures);
            nodes.ForEach(node => node.Require<SpriteRenderer>().Alpha = 0);
            return step.Fades(new HideRevealItemTask { reveal = true }, on, seconds, [.. nodes]);
        }

        /// <summary>Pictures fade out while the tool is on an area.</summary>
        public StepBuilder Hides(Prop pictures, Prop on, float seconds = 2.5f) =>
            step.Fades(new HideRevealItemTask(), on, seconds, pictures);

        /// <summary>Sets up a fading task of any kind; it ends after <paramref name="seconds"/> of the tool on the area.</summary>
        public StepBuilder Fades(HideRevealItemTask task, Prop on, float seconds, params Prop[] pictures)
        {
            task.itemsToHandle = step.Salon.Nodes(pictures);
            task.taskParts = [TimedParts];
            task.contactTime = seconds / FadedEnough;
            task.completitionPercent = FadedEnough;
            task.colorChangeSpeed = 2;
            return step.Does(task, on).HintsStroke();
        }

        /// <summary>
        /// An area is rubbed for a time, by the tool if there is one; one picture may fade in and another out. The one
        /// that goes has gone by half time, so that dirt washes away before the foam that comes is thick.
        /// </summary>
        public StepBuilder Rubs(Prop on, float seconds = 2.5f, Prop? reveals = null, Prop? hides = null)
        {
            var task = step.HasTool ? new GameItemCreamDragTask() : new CreamDragTask();
            task.taskParts = [TimedParts];
            task.TimeToComplete = seconds;
            task.RevealSpeed = 3;
            if (hides is { } blots)
                task.creamBlotParent = step.Salon.Group($"{step.Id}-blots", blots);
            if (hides is not null && reveals is not null)
                task.blotsGoneAt = HiddenByShare;
            if (reveals is { } cream)
            {
                task.smoothCreamParent = step.Salon.Group($"{step.Id}-cream", cream);
                var pictures = task.smoothCreamParent.FindAll<SpriteRenderer>();
                pictures.ForEach(picture => picture.Alpha = 0);
                task.OnCureResult.Wire(() => pictures.ForEach(picture => picture.FadeTo(1, PopSeconds)));
            }
            if (!step.HasTool)
                step.SoundsRubbing(task);
            return step.Does(task, on).HintsStroke();
        }

        /// <summary>Each thing falls away when it is tapped.</summary>
        public StepBuilder Taps(Prop things, string sound = "pluck") => step.Each(things, thing =>
            {
                var node = step.Salon.Node(thing);
                return new CureOnClick { OnCureResult = { step.Node.Sound(sound).Play, () => Drop(node) } };
            });

        /// <summary>Each thing goes when the tool touches it: it fades, or it falls.</summary>
        public StepBuilder Clears(Prop things, string sound = "pop", bool falling = false)
        {
            var cure = new CureManyLittlePoints();
            foreach (var thing in step.Salon.Each(things))
            {
                var node = step.Salon.Node(thing);
                var point = new LittleCurePoint
                {
                    useGIonsActoinPoint = true,
                    contactTime = 0.12f,
                    timeCure = 0.7f,
                };
                point.myCollider = step.Salon.Cover(node, thing);
                point.OnCureResult.Wire(step.Node.Sound(sound).Play);
                point.OnCureResult.Wire(
                    falling ? () => Drop(node) : step.Salon.Effect(Fx.Sparkle with { Burst = 8 }, node.Position).Play
                );
                cure.parts.Add(node.Add(point));
                step.At(thing, point.OnCureResult).Outlines(thing, point.OnCureResult);
            }
            return step.Does(cure);
        }

        /// <summary>Each thing pops into its place when the tool gets there.</summary>
        public StepBuilder Places(Prop things, string sound = "put-down") => step.Each(things, thing =>
            {
                var node = step.Salon.Node(thing).Inactive();
                return new AutoCompleteTaskCure
                {
                    timeForTask = PopSeconds,
                    onCureStart = { step.Node.Sound(sound).Play, () => PopIn(node) },
                };
            });

        /// <summary>The tool is brought to a place and used up there; the step ends a moment later.</summary>
        public StepBuilder UsesAt(Prop place, Action? onUse = null, float seconds = 0.6f)
        {
            var task = step
                .Node.Child("Use")
                .At(step.Salon.Point(place))
                .Add(new WaitTaskCure { endCurePlayTime = seconds });
            var target = new GameItemUseTarget
            {
                requiredSequence = step.Id,
                hideItemOnUse = true,
                onItemUsed = { task.EndTask, SalonHints.Withdraw },
            };
            if (onUse is not null)
                target.onItemUsed.Wire(onUse);
            step.Salon.Area(place, step.Node).Node.Add(target);
            return step.Forces(task).At(place).Outlines(place, target.onItemUsed);
        }

        /// <summary>Brought to a place, the tool's stand-in goes round by itself, and each thing clicks into place under it.</summary>
        public StepBuilder Tours(Node standIn, Prop things, Prop on, float pause)
        {
            var click = step.Node.Sound("click");
            var stops = step.Salon.Nodes(things).Hidden();
            stops.ForEach(stop => stop.Add(new WhenShown(click.Play)));
            var tour = new AutoMoveByPointsTask
            {
                itemInHand = standIn.Inactive(),
                objectsToOpen = stops,
                taskParts = [.. stops.Select(_ => 1)],
                hideInHandItem = true,
                speed = 5,
                delayBetweenParts = pause,
                onCureStart = { SalonHints.Withdraw },
            };
            return step.Does(tour, on);
        }

        /// <summary>The step plays by itself for a time.</summary>
        public StepBuilder Waits(float seconds) => step.Forces(new AutoCompleteTaskCure { timeForTask = seconds });

        /// <summary>Makes the tool a shower head, on a hose from the mark "hose".</summary>
        public StepBuilder Shower()
        {
            var salon = step.Salon;
            if (salon.World.Find<Tube>(includeInactive: true) is null)
            {
                var line = new LineRenderer { Width = 0.13f * salon.Unit, Color = Color.Hex(0x93A3C4) };
                Hose(salon.World, salon.Point("hose"), line);
            }

            var water = new ParticleEffect(salon.Sprite("droplet"))
            {
                Rate = 70,
                Area = new(0.45f, 0.45f),
                Life = (0.4f, 0.7f),
                Speed = (1, 2.5f),
                Direction = (200, 300),
                Gravity = 9,
                Size = (0.14f, 0.26f),
            };
            return step.Tool("shower", loop: "water", effect: water).OnHose(mark: "shower-hose");
        }

        /// <summary>
        /// Hangs the tool in hand on a hose from the mark "SOURCE-tap" to its own mark "ID-hose". While the tool stands on
        /// the table, <paramref name="lying"/>, the hose as drawn, shows in its place. The hose leaves the tap along
        /// <paramref name="tapHeading"/>, the way the drawn hose leaves it. It is drawn as the drawn one is: in the
        /// hue's line colour, <paramref name="pixels"/> wide, with a core of its main colour half as wide.
        /// </summary>
        public StepBuilder OnHose(Node source, Node lying, Hue hue, float pixels, Vector2 tapHeading)
        {
            var salon = step.Salon;
            var tap = salon.Point($"{source.Name}-tap");
            var width = pixels / salon.PixelsPerUnit;
            var tube = Hose(source, tap, new LineRenderer { Width = width, Color = hue.Line });
            tube.core = tube.Node.Add(
                new LineRenderer
                {
                    Width = width * CoreShare,
                    Color = hue.Main,
                    SortingOrder = SalonOrder.Tool - 1,
                }
            );
            tube.anchorHeading = tapHeading;
            source.Add(new LyingHose(tube.Node, lying));
            return step.OnHose(mark: $"{step.ItsTool.Picture.Sprite!.Name}-hose", tube);
        }

        private StepBuilder OnHose(string mark, Tube? tube = null)
        {
            var socket = step.Salon.Point(mark) - step.ItsTool.Picture.Sprite!.Position;
            return step.Held(held =>
                held.Node.Add(new ShowerTool { tubeConnection = held.Node.Child("Socket").At(socket), tube = tube })
            );
        }

        private StepBuilder OverZones()
        {
            foreach (var zone in step.Salon.Zones.OrderByDescending(zone => zone.collider.Bounds.Width))
                step.At(zone.collider);
            step.Part.onEndPart.Wire(step.Salon.Effect(Fx.Sparkle, step.Salon.Zones[^1].collider.Node.Position).Play);
            return step.HintsStroke();
        }
    }

    /// <summary>Runs whenever the task's first group gains a part.</summary>
    public static void OnEachPart(this WaitTaskWithParts task, Action action) =>
        task.taskParts[0].OnSinglePartComplete.Wire(action);

    /// <summary>How far a fade has gone of the way at which its step ends, from 0 to 1.</summary>
    public static float Done(this HideRevealItemTask task) =>
        Maths.Clamp01(task.taskParts[0].Progress / task.completitionPercent);

    public static List<Node> Hidden(this List<Node> nodes) => nodes.ConvertAll(node => node.Inactive());

    /// <summary>Shows an object with a bounce.</summary>
    public static void PopIn(Node node)
    {
        var scale = node.LocalScale;
        node.Scaled(0).SetActive(true);
        node.ScaleTo(scale, PopSeconds).Eased(Ease.OutBack);
    }

    /// <summary>Sends an object spinning off the bottom of the screen for good.</summary>
    public static void Drop(Node node) =>
        node.Add(new IodineStickDiscardAnimation { fallDistance = 0, rotationDegrees = 200 });

    /// <summary>A place in the widest zone that has room for one more spawned thing.</summary>
    private static Vector2? BareSpot(SalonRig salon) =>
        (
            from zone in salon.Zones
            let bounds = zone.collider.Bounds
            orderby bounds.Width descending
            from share in SpotsInZone
            let spot = bounds.Center + share * bounds.Extents
            where zone.collider.Contains(spot) && salon.Game.CheckCureColliderUnderPoint(spot, delPoint: false) is null
            select (Vector2?)spot
        ).FirstOrDefault();

    private static Template<Node> Spawnable(SalonRig salon, string id) =>
        new(() =>
        {
            var size = salon.Sprite(id).Size;
            var body = new CircleCollider { Radius = 0.6f * MathF.Min(size.X, size.Y) };
            return salon.Loose(id).With(body, new CureGeneratedObject(), new PopOnStart());
        });

    /// <summary>A hose from a tap, hidden until a tool in hand connects it.</summary>
    private static Tube Hose(Node parent, Vector2 tap, LineRenderer line)
    {
        var hose = parent.Child("Hose").Inactive();
        line.SortingOrder = SalonOrder.Tool - 2;
        var anchor = hose.Child("Tap");
        anchor.Position = tap;
        return hose.Add(new Tube { lr = hose.Add(line), anchorJoint = anchor });
    }

    /// <summary>Shows the hose as drawn while the hose that follows the tool is put away.</summary>
    private sealed class LyingHose(Node hose, Node lying) : Component
    {
        protected override void LateUpdate() => lying.SetActive(!hose.Active);
    }

    private sealed class PopOnStart : Component
    {
        protected override void Start()
        {
            // It stays big enough to keep the next one at a distance while it grows.
            Node.Scaled(0.8f).Turned(Chance.Range(0f, 360f)).ScaleTo(1, PopSeconds).Eased(Ease.OutBack, overshoot: 5);
        }
    }
}
