/*
 * Waits for one given tool to be dragged into its area, then hides the tool and runs a behaviour,
 * if there is one. CompleteUse ends the sequence, either at once or as the callback handed to that
 * behaviour. Arm starts the listening and CompleteUse stops it.
 */
namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A one-shot target for one tool: it parks the tool, plays a behaviour and puts the tool back.</summary>
public class GameItemUseTargetSimple : MiniGameComponent
{
    public readonly Signal onComplete = new();
    public required GameItemOnScroll requiredItem;
    public HitMode hitMode;
    public UiNode? targetRect;
    public float distanceThreshold = 0.5f;
    public GameEventBehaviour? gameEventBehaviour;

    public enum HitMode
    {
        Collider2D,
        Distance,
        RectTransform,
    }

    private bool ToolIsInside =>
        hitMode switch
        {
            HitMode.Collider2D => requiredItem.Trans.IsIn(Node.Find<Collider>()),
            HitMode.RectTransform => requiredItem.Trans.IsIn(targetRect),
            _ => requiredItem.Trans.position.DistanceTo(Node.Position) <= distanceThreshold,
        };

    public virtual void CompleteUse()
    {
        // Listeners run while the tool is still hidden and the drag listener still attached; only
        // afterwards does the tool return to the scroll.
        onComplete.Raise();
        requiredItem.ShowOnScrollInstantly();
        requiredItem.onDragEvent.RemoveListener(HandleDrag);
    }

    protected override void Start() => StartRoutine(Arm());

    private IEnumerable<Wait> Arm()
    {
        // Drags during the first frame are not heard, because the listener is added only after
        // this wait.
        yield return Wait.Frame;
        gameEventBehaviour ??= Node.Get<GameEventBehaviour>();
        requiredItem.onDragEvent.AddListener(HandleDrag);
    }

    private void HandleDrag()
    {
        if (!ToolIsInside)
            return;

        HintProvider.Instance?.UnregisterHint();
        requiredItem.HideItemInGame(true);
        if (gameEventBehaviour is null)
            CompleteUse();
        else
            gameEventBehaviour.Handle(CompleteUse);
    }
}
