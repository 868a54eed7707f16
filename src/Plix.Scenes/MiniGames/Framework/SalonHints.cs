namespace Plix.Scenes.MiniGames.Framework;

/// <summary>A mini-game's hint fingers and outlines. Steps use them by themselves; tasks with hints of their own ask here.</summary>
public sealed class SalonHints
{
    private const float FirstDelay = 1.2f;
    private const float RepeatDelay = 2.5f;
    private const float FingerSpeed = 4;

    private readonly SalonRig _salon;
    private readonly Node _root;
    private readonly RoundHintPointer _circling;

    internal SalonHints(SalonRig salon)
    {
        _salon = salon;
        _root = salon.Root.Child("Hints");

        var (tapping, tapper) = Finger("TapPointer");
        tapper.Add(new Sway { Swell = 0.12f, Seconds = 0.8f });
        var (dragging, dragger) = Finger("PathPointer");
        var (carrying, carrier) = Finger("ToolPointer");
        var (circling, circler) = Finger("RoundPointer");
        var speed = FingerSpeed * salon.Unit;
        ToolPointer = Timed(
            carrying,
            new ToolPointer
            {
                pointer = carrier,
                movementSpeed = speed,
                finger = carrier.Require<SpriteRenderer>(),
                ghost = carrier.Child("Ghost").Add(new SpriteRenderer { SortingOrder = SalonOrder.Hint - 1 }),
            }
        );
        _circling = Timed(circling, new RoundHintPointer { finger = circler, radius = 0.35f * salon.Unit });
        _root.Add(
            new HintProvider
            {
                defaultPointer = Timed(tapping, new HintPointer()),
                pathMovingHintPointer = Timed(
                    dragging,
                    new MovingHintPointer { pointer = dragger, movementSpeed = speed }
                ),
            }
        );
    }

    internal ToolPointer ToolPointer { get; }

    /// <summary>Takes the current hint away.</summary>
    public static void Withdraw() => HintProvider.Instance?.UnregisterHint();

    /// <summary>A finger that taps. On an object, the hint is that object's and shows only while it does.</summary>
    public HintableGameObject Tap(Prop at) => (at.Node ?? Spot(at)).Add(new HintableGameObject());

    /// <summary>A finger that circles.</summary>
    public HintableGameObject Rub(Prop at)
    {
        var hint = Tap(at);
        hint.hintType = HintProvider.HintType.OnScene;
        hint.callingHint = _circling;
        hint.targetForPointer = hint.Node;
        return hint;
    }

    /// <summary>A finger that goes from one place to the next.</summary>
    public HintableGameObject Drag(params Prop[] places) => Trace(places.Select(_salon.Point));

    public HintableGameObject Trace(IEnumerable<Vector2> points)
    {
        var path = _salon.WayPoints("PathHint", points, _root);
        return path.Add(new HintableGameObject { hintType = HintProvider.HintType.Path, pathForPointer = path });
    }

    /// <summary>Gives an object an outline in a shape, for the highlight controller to light.</summary>
    public T Outline<T>(Node owner, Vector2[] contour, T zone)
        where T : HighlightedZone
    {
        zone.overlap = Line([.. contour, contour[0]]);
        return owner.Add(zone);
    }

    /// <summary>A hidden line of crawling dashes through world points.</summary>
    public Node Line(Vector2[] points) => Patterned(points, "dash", 0.08f, 70);

    /// <summary>A hidden line of arrowheads that point and crawl from the first world point on towards the last.</summary>
    public Node Arrows(Vector2[] points)
    {
        var arrows = Patterned(points, "chevron", 0.2f, -40);
        arrows.Require<LineRenderer>().Tiling = 1 / (0.34f * _salon.Unit);
        return arrows;
    }

    private Node Patterned(Vector2[] points, string pattern, float width, float speed)
    {
        var line = new LineRenderer { Width = width * _salon.Unit, SortingOrder = SalonOrder.Outlines };
        line.Pattern = _salon.Sprite(pattern);
        line.SetPoints(points);
        return _root.Child("Outline").Inactive().With(line, new MovingLineOffset { speed = speed });
    }

    private static T Timed<T>(Node node, T pointer)
        where T : HintPointer
    {
        pointer.startDelay = FirstDelay;
        pointer.showDelay = RepeatDelay;
        return node.Add(pointer);
    }

    private Node Spot(Prop at) => _root.Child($"{at}-hint").At(_salon.Point(at));

    private (Node Holder, Node Finger) Finger(string name)
    {
        var holder = _root.Child(name).Inactive();
        return (holder, _salon.HintHand(holder));
    }
}
