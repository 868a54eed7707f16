namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A cure that runs until something calls <see cref="EndTask"/>.</summary>
public class WaitTaskCure : Cure
{
    public readonly Signal onCureStart = new();

    /// <summary>Parks the tool that started the task until the task is over.</summary>
    public bool hideInHandItem;

    /// <summary>Seconds between completion and the hand-back to the step.</summary>
    public float endCurePlayTime;
    public bool taskCompleted;

    protected GameItemOnScroll? gIOnScroll;

    /// <summary>For tasks that only a tool can start.</summary>
    protected GameItemOnScroll ToolInHand =>
        mGWT.GetActiveGIOnS() ?? throw new InvalidOperationException($"{this} must be started by a tool.");

    public override void DoCure(Action? onResult)
    {
        if (!taskCompleted && (myCollider is null || IsActionPointerUnderMe()))
            StartCure(onResult);
    }

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        OnEndCure = onResult;
        taskCompleted = false;
        active = true;
        if (hideInHandItem)
        {
            gIOnScroll = ToolInHand;
            gIOnScroll.HideItemInGame(true);
        }
        onCureStart.Raise();
        StartShared(WaitForEndCure());
    }

    public virtual void EndTask() => taskCompleted = true;

    public virtual IEnumerable<Wait> WaitForEndCure()
    {
        yield return Wait.Until(() => taskCompleted);

        active = false;
        OnCureResult.Raise();
        yield return Wait.Seconds(endCurePlayTime);

        OnEndCure?.Invoke();
        PlayDoneEffect();
        gIOnScroll?.HideItemInGame(false);
    }
}
