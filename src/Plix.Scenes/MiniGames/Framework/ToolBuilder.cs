namespace Plix.Scenes.MiniGames.Framework;

/// <summary>
/// A step's tool: its slot on the table, and the copy that is held. The mark "ID-tip" is where it acts and its effect comes
/// out; a tool whose effect flies off, as water from a sprayer, acts where the effect lands, at its mark "ID-aim". A tool
/// that acts at its tip is held by the tip, so that it acts just where the finger is.
/// </summary>
public sealed class ToolBuilder
{
    private readonly StepBuilder _step;
    private readonly Sprite _sprite;
    private readonly Vector2 _tip;
    private readonly Vector2 _aim;
    private readonly Node _shadow;
    private readonly List<Action<HeldTool>> _fittings = [];
    private GameItemOnScroll? _slot;
    private bool _isHeldByTip;

    internal ToolBuilder(StepBuilder step, string id, GameItemOnScroll? slot)
    {
        var salon = step.Salon;
        _step = step;
        _sprite = salon.Sprite(id);
        _tip = salon.HasMark($"{id}-tip") ? salon.Point($"{id}-tip") - _sprite.Position : Vector2.Zero;
        _aim = salon.HasMark($"{id}-aim") ? salon.Point($"{id}-aim") - _sprite.Position : _tip;
        (Stand, Picture, _shadow) = salon.Table.Stand(step.Id, _sprite);
        step.Stands.Add(Stand);
        _slot = slot;
    }

    /// <summary>Its place on the table, with the shadow and the glow.</summary>
    public UiNode Stand { get; }
    public Image Picture { get; }

    /// <summary>The slot's rules. Unless the scene gave them, they are dedicated ones if the held copy needs that.</summary>
    public GameItemOnScroll Slot =>
        _slot ??= Fitted().Node.Get<DedicatedControlledItem>() is null
            ? new GameItemOnScroll()
            : new GameItemOnScrollDedicated();

    /// <summary>What its hint shows after bringing it to the work; nothing, for a tool that need only touch.</summary>
    public Stroke? Stroke { get; set; }

    internal string? LoopSound { get; init; }
    internal string? UseSound { get; init; }
    internal ParticleEffect? Effect { get; init; }

    /// <summary>Adds to every copy that is taken in hand.</summary>
    public void Fit(Action<HeldTool> fitting) => _fittings.Add(fitting);

    internal void Finish(Collider workArea, Node hintTarget)
    {
        var slot = Picture.Node.Add(Slot);
        slot.mySequenceID = _step.Id;
        slot.shadow = _shadow;
        slot.prefabForPointer ??= new Template<Node>(() => Copy(slot, workArea));
        if (UseSound is not null)
            slot.useSound = _step.Node.Sound(UseSound);
        if (LoopSound is not null)
            workArea.Node.Add(
                new TouchColliderSound
                {
                    sequenceID = _step.Id,
                    gameItem = slot,
                    sound = _step.Node.Sound(LoopSound, loop: true),
                    soundTimeOut = 0.2f,
                }
            );

        // The slot's own picture catches touches only in its step; this lets a wrong tool point to the right page.
        var catcher = Picture.Node.Ui("Catcher").Add(new Image { Color = Color.Clear });
        var shown = Fitted(inHolder: true);
        _isHeldByTip = IsHeldByTip(slot, shown);
        Picture.Node.With(
            new SlotCatcher(Picture, catcher),
            _step.Salon.Hints.ToolPointer.Brings(slot, shown, hintTarget, Stroke, _isHeldByTip)
        );
    }

    /// <summary>
    /// Whether the copy is held by its tip, as a tool that acts at a point drawn on it is. One whose spray flies off shows
    /// where it acts by where the spray lands, and one whose picture moves in its own way, such as a pipette drawn up out
    /// of its bottle, a bag that tips or a hammer that strikes, or one on a hose, is held by its middle as it is drawn to
    /// move. A tool with rules of its own that move the whole copy, such as a brush, pencil or swab that sweeps with its
    /// tip or tweezers that grip with theirs, is held by the tip all the same, and its rules sit on what holds it; so is
    /// one that turns as a whole about what holds it, as a brush that flicks its glitter does, or whose animator moves
    /// only a part of it, as a tube's cap that comes off.
    /// </summary>
    /// <param name="held">A copy made in a holder, so that what turns the whole tool is told from what moves its picture.</param>
    private static bool IsHeldByTip(GameItemOnScroll slot, HeldTool held) =>
        Grip(held) != Vector2.Zero
        && held.Tip == held.Nozzle
        && (slot is not GameItemOnScrollDedicated || held.Holder.Get<DedicatedControlledItem>() is not null)
        && held.Node.Find<Animator>(includeInactive: true) is null
        && held.Node.Find<ShowerTool>(includeInactive: true) is null;

    /// <summary>Where the copy acts, from the middle of its picture, once it has been fitted.</summary>
    private static Vector2 Grip(HeldTool held) => held.Tip.Position - held.Node.Position;

    /// <param name="inHolder">Puts the picture in a node of its own, which the finger moves.</param>
    /// <param name="heldByTipIn">Has that node hold the copy by its tip, while taken from this slot.</param>
    private HeldTool Fitted(bool inHolder = false, GameItemOnScroll? heldByTipIn = null)
    {
        var picture = new Node(_sprite.Name).Add(
            new SpriteRenderer { Sprite = _sprite, SortingOrder = SalonOrder.Tool }
        );
        var point = picture.Node.Child("Tip").At(_aim).Add<ActionPoint>();
        var nozzle = _aim == _tip ? point.Node : picture.Node.Child("Nozzle").At(_tip);
        point.nozzle = nozzle;
        var held = new HeldTool(picture, point.Node, nozzle);
        if (inHolder)
        {
            held = held with { Holder = new Node(_sprite.Name) };
            picture.Node.SetParent(held.Holder);
        }
        _fittings.ForEach(fit => fit(held));

        // A fitting may have moved the tip, as a bundle on the table whose copy is one swab of it does.
        if (heldByTipIn is { } slot)
            held.Holder.Add(new HeldByTip(slot, picture.Node, Grip(held)));
        return held;
    }

    private Node Copy(GameItemOnScroll slot, Collider workArea)
    {
        var held = Fitted(inHolder: _isHeldByTip, _isHeldByTip ? slot : null);
        var copy = held.Holder;

        // Held by its tip, it wiggles about the tip, which keeps to the work.
        var wiggle = copy.Find<Animator>(includeInactive: true) is null ? Wiggle(copy) : null;
        var effect = Effect is null
            ? null
            : held.Nozzle.Effect(Effect with { Loop = true, Trails = true }, order: SalonOrder.Tool - 1);
        effect?.PlayOnEnable = false;
        effect?.Node.Scaled(_step.Salon.Unit);
        held.Node.Add(new ToolAtWork(slot, workArea, wiggle, effect));
        return copy;
    }

    private static Animator Wiggle(Node copy)
    {
        var animator = copy.Add<Animator>();
        animator.State("Idle").On("use", to: "Use");
        animator.State(new Clip("Use", 0.3f).Turn(copy, (0, 0), (0.08f, 5), (0.22f, -5), (0.3f, 0))).Then("Idle");
        return animator;
    }

    private sealed class SlotCatcher(Image picture, Image catcher) : Component
    {
        protected override void LateUpdate() => catcher.CatchesPointer = picture.Enabled;
    }

    /// <summary>
    /// Holds what the copy draws with its tip under the finger from the moment it is taken, and slides it back round the
    /// copy's middle as it flies home, where its picture on the table stands. The point where it acts, and all else that
    /// it carries, go along with the drawing, so that it acts where its tip is drawn at every moment.
    /// </summary>
    private sealed class HeldByTip : Component
    {
        private const float SlideSeconds = 0.12f;

        private readonly GameItemOnScroll _slot;
        private readonly Node _drawn;
        private readonly Vector2 _grip;
        private float _share = 1;

        public HeldByTip(GameItemOnScroll slot, Node drawn, Vector2 grip)
        {
            (_slot, _drawn, _grip) = (slot, drawn, grip);
            drawn.LocalPosition = -grip;
        }

        protected override void Update()
        {
            _share = _slot.IsHeld ? 1 : Maths.MoveTowards(_share, 0, Time.Delta / SlideSeconds);
            _drawn.LocalPosition = -_share * _grip;
        }
    }

    /// <summary>Makes a held tool wiggle and give off its effect while its tip is over the step's work.</summary>
    private sealed class ToolAtWork(GameItemOnScroll slot, Collider area, Animator? wiggle, ParticleSystem? effect)
        : Component
    {
        protected override void Update()
        {
            if (!slot.IsHeld || !slot.Trans.IsIn(area))
            {
                effect?.Stop();
                return;
            }

            effect?.Play();
            wiggle?.SetTrigger("use");
        }
    }
}

/// <summary>A tool's copy while it is being built: it acts at its tip, and its effect comes out of its nozzle.</summary>
public sealed record HeldTool(SpriteRenderer Picture, Node Tip, Node Nozzle)
{
    public Node Node => Picture.Node;

    /// <summary>What the finger moves: the picture itself, or, for a tool held by its tip, the node that holds it there.</summary>
    public Node Holder
    {
        get => field ?? Node;
        init;
    }

    /// <summary>Gives the copy an animator of its own, in place of the usual wiggle at work.</summary>
    /// <param name="movesParts">
    /// Its clips move only parts of the copy, such as a cap that comes off, and never the picture as a whole: it then
    /// sits on what holds the copy, which may hold it by its tip.
    /// </param>
    public Animator Animated(bool movesParts = false)
    {
        var animator = (movesParts ? Holder : Node).Add<Animator>();
        animator.Declare("use", ParameterKind.Trigger);
        return animator;
    }
}
