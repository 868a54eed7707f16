/*
 * Lets a scene react when a tool is dragged onto a spot or let go there. Update listens to each
 * tool in the table's list, and from then on the tool's own drag and release events drive
 * everything. A drag first checks that the tool is accepted and inside the area, then moves
 * itemInside and raises enter or exit; useTrigger decides whether a drag or the release goes on to
 * Use. The used flag closes the target after one use when triggerOnce is set, until ResetUse opens
 * it again.
 */
namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A spot that reacts when a tool is brought onto it. It counts nothing: the scene binds its events.</summary>
public class GameItemUseTarget : MiniGameComponent
{
    public readonly Signal onItemEnter = new();
    public readonly Signal onItemExit = new();
    public readonly Signal onItemUsed = new();

    /// <summary>
    /// Keeps the very delegates that were added, since RemoveListener needs the same ones. Its
    /// count is also the index of the next tool to subscribe, so its order must follow the tool
    /// list.
    /// </summary>
    private readonly List<(GameItemOnScroll Tool, Action Drag, Action Release)> _subscriptions = [];

    public GameItemOnScroll? requiredItem;
    public SequenceDropList? requiredSequence;
    public bool requireCurrentSequence = true;
    public HitAreaMode hitAreaMode;
    public Collider? targetCollider;
    public UiNode? targetRect;
    public Node? targetPoint;
    public float distanceThreshold = 0.5f;
    public UseTrigger useTrigger;
    public bool triggerOnce = true;
    public bool playItemAnimation = true;
    public bool backItemOnUse;
    public bool hideItemOnUse;
    public Animator? animator;
    public string animationTrigger = "Use";
    public bool used;

    private GameItemOnScroll? itemInside;

    public enum HitAreaMode
    {
        Auto,
        Collider2D,
        RectTransform,
        Distance,
    }

    public enum UseTrigger
    {
        OnEnter,
        OnDrag,
        OnRelease,
    }

    private int subscribedItemsCount => _subscriptions.Count;

    /// <summary>
    /// An explicit mode is taken as it is. Auto prefers a rectangle that lies under a canvas, then
    /// a collider, and falls back to distance.
    /// </summary>
    private HitAreaMode EffectiveMode =>
        hitAreaMode != HitAreaMode.Auto ? hitAreaMode
        : targetRect?.FindAbove<Canvas>() is not null ? HitAreaMode.RectTransform
        : targetCollider is not null ? HitAreaMode.Collider2D
        : HitAreaMode.Distance;

    /// <summary>
    /// Raises no exit. A tool still over the spot counts as entering again at its next drag event,
    /// so OnEnter can fire once more.
    /// </summary>
    public void ResetUse()
    {
        itemInside = null;
        used = false;
    }

    /// <summary>Whether the target is open to this tool now.</summary>
    public bool IsFor(GameItemOnScroll tool) =>
        !(triggerOnce && used)
        && (requiredItem is null || requiredItem == tool)
        && (requiredSequence is not { id: not "" } || requiredSequence.id == tool.SequenceID)
        && (!requireCurrentSequence || tool.SequenceID == mGWT.currentSequenceID);

    protected override void Awake()
    {
        targetCollider ??= Node.Find<Collider>();
        targetRect ??= Node as UiNode;
        targetPoint ??= Node;
        animator ??= Node.Get<Animator>();
    }

    // After every start, so that the controller hears of a drag first; tools that come later are picked up too.
    protected override void Update()
    {
        var tools = MiniGamesWithTable.inst?.gIOnS;
        // With three tools and one subscription, this adds those at indexes 1 and 2. While there
        // is no table the comparison with null is false, and nothing happens.
        while (subscribedItemsCount < tools?.Count)
            Subscribe(tools[subscribedItemsCount]);
    }

    protected override void OnDisable()
    {
        foreach (var (tool, drag, release) in _subscriptions)
        {
            tool.onDragEvent.RemoveListener(drag);
            tool.onPointUPEvent.RemoveListener(release);
        }
        // Emptying the list puts the count back to 0, so the next Update after enabling subscribes
        // the tools afresh.
        _subscriptions.Clear();
        itemInside = null;
    }

    private void Subscribe(GameItemOnScroll tool)
    {
        Action drag = () => HandleDrag(tool);
        Action release = () => HandleRelease(tool);
        tool.onDragEvent.AddListener(drag);
        tool.onPointUPEvent.AddListener(release);
        _subscriptions.Add((tool, drag, release));
    }

    private bool Accepts(GameItemOnScroll tool) => tool.dragItem.Exists && !tool.hiddenInGame && IsFor(tool);

    private bool IsInside(GameItemOnScroll tool) =>
        EffectiveMode switch
        {
            HitAreaMode.Collider2D => tool.Trans.IsIn(targetCollider),
            HitAreaMode.RectTransform => tool.Trans.IsIn(targetRect),
            _ => tool.Trans.position.DistanceTo((targetPoint ?? Node).Position) <= distanceThreshold,
        };

    private void HandleDrag(GameItemOnScroll tool)
    {
        // A tool that stops being accepted leaves even if it has not moved out: after a single
        // use, the next drag event raises the exit.
        if (!Accepts(tool) || !IsInside(tool))
        {
            Leave(tool);
            return;
        }

        // Must be read before itemInside changes, or no drag would ever count as an entry.
        var entered = itemInside != tool;
        itemInside = tool;
        if (entered)
            onItemEnter.Raise();
        // With OnDrag and triggerOnce off, each drag event inside the area is a use.
        if (useTrigger == UseTrigger.OnDrag || (useTrigger == UseTrigger.OnEnter && entered))
            Use(tool);
    }

    private void HandleRelease(GameItemOnScroll tool)
    {
        // The area is tested again for a tool that no drag has marked as inside. Use comes before
        // Leave, so listeners hear of the use before the exit.
        if (useTrigger == UseTrigger.OnRelease && Accepts(tool) && (itemInside == tool || IsInside(tool)))
            Use(tool);
        Leave(tool);
    }

    private void Leave(GameItemOnScroll tool)
    {
        if (itemInside != tool)
            return;

        itemInside = null;
        onItemExit.Raise();
    }

    private void Use(GameItemOnScroll tool)
    {
        // Set before the signal, so a listener of onItemUsed already finds the target used and may
        // call ResetUse to open it again.
        used = true;
        if (playItemAnimation)
            tool.PlayAnimationItem();
        if (animationTrigger != "")
            animator?.SetTrigger(animationTrigger);
        onItemUsed.Raise();

        // Hiding wins when both flags are set.
        if (hideItemOnUse)
            tool.HideItemInGame(true);
        else if (backItemOnUse)
            tool.BackItemToScroll();
    }
}
