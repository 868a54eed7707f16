namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>The hint on a tool's slot: a finger from the slot to a target. It registers itself when its step comes.</summary>
public class HintableGameItem : HintableGameObject
{
    public required Node target;

    /// <summary>It has registered; it never does so again by itself.</summary>
    public bool isActive;

    public GameItemOnScroll gameItem => field ??= Node.Require<GameItemOnScroll>();

    public void SetTargetTransform(Node t) => target = t;

    public override bool IsAvailable() => base.IsAvailable() && target.ActiveInHierarchy && mGWT.IsSequenceReady;

    public override HintPointer SetHintPointer(HintProvider provider)
    {
        if (callingHint is not HintPointerForGameItem pointer)
            throw new InvalidOperationException($"{this} needs a {nameof(HintPointerForGameItem)}.");

        pointer.gameItemTransform = gameItem;
        pointer.target = target;
        return pointer;
    }

    protected override void Update()
    {
        if (isActive || gameItem.locked || gameItem.SequenceID != mGWT.currentSequenceID)
            return;

        isActive = true;
        RegisterSelf();
    }
}
