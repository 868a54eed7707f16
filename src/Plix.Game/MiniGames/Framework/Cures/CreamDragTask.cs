namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Rubbing cream in: blots fade out and smooth cream fades in, under a pair of animated hands.</summary>
public class CreamDragTask : DraggingZoneTask
{
    public Node? smoothCreamParent;
    public Node? creamBlotParent;

    /// <summary>Alpha a second.</summary>
    public float RevealSpeed = 1;

    /// <summary>
    /// The share of the rub by which the blots have gone. Below 1 they clear ahead of the cream, so that a dark blot and a
    /// pale cream never show half each, which mixes them into a grey.
    /// </summary>
    public float blotsGoneAt = 1;
    public bool hideSmearedCream;
    public float hidingTime = 4;
    public List<SpriteRenderer> creamBlots = [];
    public List<SpriteRenderer> smoothCreams = [];
    public DragHands? hands;

    protected float targetAlpha;

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        foreach (var blot in creamBlots)
            blot.Node.Get<Animator>()?.Enabled = false;
    }

    public override void DestroyObjectsOnExit()
    {
        // Without its animator a leftover fades instead of playing a hide animation.
        foreach (var leftover in destroyObjOnEnd)
            leftover.Get<Animator>()?.DestroyNow();
        base.DestroyObjectsOnExit();
    }

    protected override void Start()
    {
        base.Start();
        myCollider ??= Node.Get<Collider>();
        OnCureResult.AddListener(OnResult);
        creamBlots.AddRange(SpritesOfChildren(creamBlotParent, includeInactive: true));
        smoothCreams.AddRange(SpritesOfChildren(smoothCreamParent, includeInactive: false));
    }

    protected override void Update()
    {
        if (active && !taskCompleted)
            ChangeColor();
    }

    protected override void OnTouchDown(Vector2 position)
    {
        StartHands(position);
        base.OnTouchDown(position);
    }

    protected override void OnTouchUp(Vector2 position)
    {
        base.OnTouchUp(position);
        hands?.PauseHands(true);
    }

    protected override void OnTimeDragDone()
    {
        if (taskCompleted)
            return;

        base.OnTimeDragDone();
        targetAlpha = taskParts[0].Progress;
    }

    protected virtual void OnResult()
    {
        hands?.Node.SetActive(false);
        creamBlotParent?.Destroy();
        creamBlots.ForEach(blot => blot.Node.Destroy());
        if (!hideSmearedCream)
            return;

        foreach (var cream in smoothCreams)
        {
            cream.Color = Color.White;
            mGWT.DestroyObject(cream.Node, hidingTime);
        }
    }

    protected virtual void ChangeColor()
    {
        Fader.MoveTowards(smoothCreams, targetAlpha, RevealSpeed * Time.Delta);
        Fader.MoveTowards(creamBlots, 1 - Math.Min(1, targetAlpha / blotsGoneAt), RevealSpeed * Time.Delta);
    }

    protected void StartHands(Vector2 screenPosition)
    {
        if (dragging || hands is null || myCollider?.Contains(ToWorld(screenPosition)) != true)
            return;

        hands.ActivateDefaultState();
        hands.PauseHands(false);
    }

    private static IEnumerable<SpriteRenderer> SpritesOfChildren(Node? parent, bool includeInactive) =>
        parent?.Children.Select(child => child.Find<SpriteRenderer>(includeInactive)).OfType<SpriteRenderer>() ?? [];
}
