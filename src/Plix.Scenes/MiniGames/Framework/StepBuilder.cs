using Plix.Game.MiniGames.Salon;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>
/// One step of a mini-game. Its words tie the step's id to the tool, the cures, the part count, the hint and the outlines,
/// so that they cannot disagree.
/// </summary>
public sealed class StepBuilder
{
    private const float RubReach = 0.5f;

    private readonly List<(Cure Cure, bool Forced)> _cures = [];
    private readonly List<Vector2> _openSpots = [];
    private readonly List<HighlightedZone> _outlines = [];
    private readonly List<SequencedObjectVisibility.SequenceRule> _stages = [];
    private readonly List<Node> _heldBack = [];
    private readonly Node _hintSpot;
    private ToolBuilder? _tool;
    private HintableGameObject? _hint;
    private Rect? _workArea;
    private bool _outlined = true;

    internal StepBuilder(SalonRig salon, string id)
    {
        Salon = salon;
        Id = id;
        Index = salon.Steps.Count;
        Part = new CuringPart
        {
            sequenceDropID = id,
            count_Parts = 0,
            canUseProgressBar = true,
        };
        Node = salon.World.Child($"{id}-step");
        _hintSpot = Node.Child("HintSpot");
    }

    public SalonRig Salon { get; }
    public string Id { get; }
    public int Index { get; }
    public CuringPart Part { get; }

    /// <summary>An always active object at the world's origin, for the step's cures and sounds.</summary>
    public Node Node { get; }
    public bool HasTool => _tool is not null;
    public ToolBuilder ItsTool =>
        _tool ?? throw new InvalidOperationException($"The step \"{Id}\" needs its tool first.");

    /// <summary>The tool's slot, for tasks and use targets that refer to it.</summary>
    public GameItemOnScroll Slot => ItsTool.Slot;

    /// <summary>The game's rules turn the page after this step, so it shows no next-page button of its own.</summary>
    public bool TurnsPageItself { get; set; }

    internal int? PageNumber { get; set; }
    internal List<UiNode> Stands { get; } = [];

    /// <summary>
    /// The step begins while the table still shows the page before, with its tools and its next-page button, so what the
    /// step shows or brings waits until its own page has come: nothing of it covers the page the player is leaving.
    /// </summary>
    private bool StartsPage => Index > 0 && PageNumber is not null && Salon.Steps[Index - 1].PageNumber != PageNumber;

    /// <summary>Gives the step its tool.</summary>
    /// <param name="loop">Sounds while the tip is over the step's work.</param>
    /// <param name="use">Sounds each time the tool takes effect.</param>
    /// <param name="effect">Comes from the tip while it is over the step's work.</param>
    /// <param name="slot">Rules for the slot, when the usual ones will not do.</param>
    public StepBuilder Tool(
        string id,
        string? loop = null,
        string? use = null,
        ParticleEffect? effect = null,
        GameItemOnScroll? slot = null
    )
    {
        if (HasTool)
            throw new InvalidOperationException($"The step \"{Id}\" has a tool already.");

        _tool = new ToolBuilder(this, id, slot)
        {
            LoopSound = loop,
            UseSound = use,
            Effect = effect,
        };
        return this;
    }

    /// <summary>Stands another plain tool on the table, which is only brought to a place; the step's rules do the rest.</summary>
    /// <param name="fitting">Adds to every copy that is taken in hand, as <see cref="Held"/> does for the step's tool.</param>
    public ToolBuilder SecondTool(string id, Node bringTo, Action<HeldTool>? fitting = null)
    {
        var tool = new ToolBuilder(this, id, new GameItemOnScroll());
        if (fitting is not null)
            tool.Fit(fitting);
        tool.Finish(Salon.Area(bringTo, Node), bringTo);
        return tool;
    }

    /// <summary>Adds components or pictures to the tool's copy each time it is taken in hand.</summary>
    public StepBuilder Held(Action<HeldTool> fitting)
    {
        ItsTool.Fit(fitting);
        return this;
    }

    /// <summary>Stands something on the table that is only for show, and so never glows.</summary>
    public void Decorates(string id) => Stands.Add(Salon.Table.Stand(stepId: null, Salon.Sprite(id)).Stand);

    /// <summary>Stands something on the table that is not a tool.</summary>
    public Image OnTable(string id)
    {
        var (stand, picture, _) = Salon.Table.Stand(Id, Salon.Sprite(id));
        Stands.Add(stand);
        return picture;
    }

    /// <summary>
    /// Adds a cure and counts its parts. The tool starts it; it starts with the step when there is no tool, or when it is
    /// a kind that must.
    /// </summary>
    /// <param name="on">Its collider, which is also outlined and hinted at.</param>
    public StepBuilder Does(Cure cure, Prop? on = null) =>
        Add(cure, on, forced: cure is DraggingZoneTask or CureOnClick);

    /// <summary>Adds a cure that starts with the step even though the step has a tool.</summary>
    public StepBuilder Forces(Cure cure, Prop? on = null) => Add(cure, on, forced: true);

    /// <summary>Adds a cure that only the tool starts, even if it is of a kind that usually starts with the step.</summary>
    public StepBuilder AwaitsTool(Cure cure, Prop? on = null) => Add(cure, on, forced: false);

    /// <summary>Adds a cure on each of several things.</summary>
    public StepBuilder Each(Prop things, Func<Prop, Cure> cure)
    {
        foreach (var thing in Salon.Each(things))
            Does(cure(thing), thing);
        return this;
    }

    /// <summary>Sets the part count, for a step whose parts come from somewhere that the builder cannot see.</summary>
    public StepBuilder Parts(int count)
    {
        Part.count_Parts = count;
        return this;
    }

    /// <summary>Marks a place as work: the hint points there, and the tool sounds and sprays over it.</summary>
    /// <param name="done">Moves the hint on to the next place.</param>
    public StepBuilder At(Prop place, Signal? done = null)
    {
        var shape = Salon.Shape(place);
        var spot = new Node(Id).Add(new PolygonCollider(shape)).InnerPoint();
        _openSpots.Add(spot);
        done?.Wire(() => MoveHintOn(spot));
        foreach (var point in shape.SelectMany(contour => contour))
            _workArea = _workArea?.Including(point) ?? Rect.Around(point, default);
        return this;
    }

    /// <summary>Outlines a place during the step.</summary>
    public StepBuilder Outlines(Prop place, Signal? done = null)
    {
        foreach (var contour in Salon.Shape(place))
        {
            var zone = Salon.Hints.Outline(Node.Child($"{place}-outline"), contour, new HighlightedZone());
            done?.Wire(zone.DeactivateHighlight);
            _outlines.Add(zone);
        }
        return this;
    }

    public StepBuilder WithoutOutlines()
    {
        _outlined = false;
        return this;
    }

    /// <summary>Shows this hint when the step starts, in place of the usual one for a step without a tool.</summary>
    public StepBuilder Hint(HintableGameObject hint)
    {
        _hint = hint;
        return this;
    }

    /// <summary>Has the tool's hint, if there is a tool, go on from the work; by default it rubs to and fro.</summary>
    public StepBuilder HintsStroke(Stroke? stroke = null)
    {
        var side = new Vector2(RubReach * Salon.Unit, 0);
        _tool?.Stroke = stroke ?? RubToAndFro;
        return this;

        void RubToAndFro(Vector2 work, List<Vector2> places)
        {
            for (var rub = 0; rub < 2; rub++)
            {
                places.Add(work - side);
                places.Add(work + side);
            }
            places.Add(work);
        }
    }

    /// <summary>Shows things only during this step, and during any other that shows them. The last step's stay.</summary>
    public StepBuilder Shows(params Prop[] things)
    {
        _stages.Add(SalonRules.During(Id, [.. Salon.Nodes(things).Select(thing => thing.Inactive())]));
        Salon.Visibility.rules.Add(_stages[^1]);
        return this;
    }

    /// <summary>Keeps things hidden until this step starts, or, at the first step of a page, until the page has come.</summary>
    public StepBuilder Brings(params Prop[] things)
    {
        var nodes = Salon.Nodes(things).Hidden();
        return OnStart(() =>
        {
            if (StartsPage)
                MiniGamesWithTable.corRunner.StartRoutine(WhenReady(Bring));
            else
                Bring();
        });

        void Bring() => nodes.ForEach(thing => thing.SetActive(true));
    }

    /// <summary>Fades things away when this step ends.</summary>
    public StepBuilder Removes(params Prop[] things)
    {
        var nodes = Salon.Nodes(things);
        return OnEnd(() => nodes.ForEach(thing => Salon.Game.DestroyObject(thing, MiniGamesWithTable.RemovalSeconds)));
    }

    public StepBuilder OnStart(Action action) => Once(() => Salon.Game.currentSequenceID == Id, action);

    /// <summary>Runs once the step is current and the table has come to rest on its page.</summary>
    public StepBuilder OnReady(Action action) =>
        OnStart(() => MiniGamesWithTable.corRunner.StartRoutine(WhenReady(action)));

    /// <summary>Runs however the step ends: by its parts, a panel or a timer.</summary>
    public StepBuilder OnEnd(Action action) => Once(() => Salon.Game.numberNeedItem > Index, action);

    /// <summary>
    /// Points the tool's hint at the work that is left, and brings it back, whenever the player lets go, and whenever
    /// <paramref name="worked"/> says that a piece of work was done after the tool had been let go.
    /// </summary>
    public StepBuilder HintsAt(Func<Vector2?> nextWork, Signal? worked = null)
    {
        Salon.Game.onEndDragEvent.Wire(Renew);
        worked?.Wire(Renew);
        return OnStart(Renew);

        void Renew()
        {
            if (Salon.Game.currentSequenceID != Id || nextWork() is not { } spot)
                return;

            _hintSpot.Position = spot;
            if (
                HintProvider.Instance is { IsActive: false }
                && Slot.Node.Get<HintableGameItem>() is { isActive: true } hint
            )
                hint.RegisterSelf();
        }
    }

    internal void Finish()
    {
        if (Part.count_Parts == 0 && !_cures.Exists(entry => entry.Cure is WaitTaskWithParts { additive: true }))
            Part.count_Parts = 1;
        _hintSpot.Position = _openSpots.FirstOrDefault();
        if (_outlined)
            _outlines.ForEach(zone => zone.sequences.Add(Id));
        if (this == Salon.Steps[^1])
            _stages.ForEach(rule => rule.condition |= SequencedObjectVisibility.RuleCondition.AfterSequence);
        if (StartsPage)
            HoldStagesForThePage();

        var area = (_workArea ?? Rect.Around(default, new Vector2(Salon.Camera.Size))).Grown(0.1f * Salon.Unit);
        var workArea = Node.Child("WorkArea").At(area.Center).OnLayer(Layers.IgnoreRaycast);
        _tool?.Finish(workArea.Add(new BoxCollider { Size = area.Size }), _hintSpot);

        // Before the tasks start, so that a task's own hint has the last word.
        if (!HasTool && _openSpots.Count > 0)
            _hint ??= _cures.Exists(entry => entry.Cure is DraggingZoneTask)
                ? Salon.Hints.Rub(_hintSpot)
                : Salon.Hints.Tap(_hintSpot);
        if (_hint is { } hint)
            OnReady(hint.RegisterSelf).OnEnd(() => HintProvider.Instance?.UnregisterHint(hint));
        foreach (var (cure, _) in _cures.Where(entry => entry.Forced || !HasTool))
            StartWithStep(cure);
    }

    /// <summary>What the step shows waits until its page has come; see <see cref="StartsPage"/>.</summary>
    private void HoldStagesForThePage()
    {
        // What the step before shows as well stays, rather than go and come back as the page turns; that step's own
        // things may be held back in turn, when it is a page of its own.
        var before = Salon.Steps[Index - 1];
        var staying = before._stages.SelectMany(rule => rule.activeObjects).Concat(before._heldBack).ToHashSet();
        var held = _stages.ConvertAll(rule => rule.activeObjects.Where(thing => !staying.Contains(thing)).ToList());
        if (held.TrueForAll(things => things.Count == 0))
            return;

        held.ForEach(_heldBack.AddRange);
        foreach (var (rule, things) in _stages.Zip(held))
            rule.activeObjects.RemoveAll(things.Contains);
        OnReady(() =>
        {
            foreach (var (rule, things) in _stages.Zip(held))
                rule.activeObjects.AddRange(things);
            Salon.Visibility.ApplyCurrentRules();
        });
    }

    private static int PartsOf(Cure cure) =>
        cure switch
        {
            CureManyLittlePoints points => points.parts.Count,
            WaitTaskWithParts { additive: true } => 0,
            WaitTaskWithParts task => task.taskParts.Sum(group => group.partCount),
            _ => 1,
        };

    private StepBuilder Add(Cure cure, Prop? on, bool forced)
    {
        cure.sequence = Id;
        if (on is { } place)
        {
            cure.myCollider = Salon.Area(place, Node);
            At(place, cure.OnCureResult);
        }
        if (!cure.IsAttached)
            (cure.myCollider?.Node ?? Node.Child(cure.GetType().Name)).Add(cure);
        foreach (var contour in on is { } shape ? Salon.Shape(shape) : [])
            _outlines.Add(Salon.Hints.Outline(cure.Node, contour, new HighlightedCure { myCure = cure }));

        cure.ownParticles = true;
        cure.particleDone ??= Salon.Effect(Fx.Sparkle, (cure.myCollider?.Node ?? cure.Node).Position);
        Part.count_Parts += PartsOf(cure);
        _cures.Add((cure, forced));
        return this;
    }

    private void StartWithStep(Cure cure)
    {
        if (Salon.Game is BaseMiniGamesWithTable)
            Salon.Game.curesToForceStart.Add(cure);
        else
            OnStart(() => Salon.Game.ForceStartCure(cure));
    }

    private void MoveHintOn(Vector2 finished)
    {
        _openSpots.Remove(finished);
        if (_openSpots.Count == 0)
            return;

        _hintSpot.Position = _openSpots[0];
        if (_hint is { handling: true })
            _hint.RegisterSelf();
    }

    private StepBuilder Once(Func<bool> due, Action action)
    {
        var done = false;
        Salon.Game.onNextStep.Wire(() =>
        {
            if (done || !due())
                return;

            done = true;
            action();
        });
        return this;
    }

    private IEnumerable<Wait> WhenReady(Action action)
    {
        yield return Wait.Until(() => Salon.Game.IsSequenceReady);
        action();
    }
}
