namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>Ice on a bruise. It may start before the ice is in hand, and then takes the first tool of its step.</summary>
public class KristineIceTask : HideRevealItemTask
{
    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        mGWT.onBeginDragEvent.AddListener(RegisterItem);
    }

    public override void EndTask()
    {
        base.EndTask();
        mGWT.onBeginDragEvent.RemoveListener(RegisterItem);
    }

    public void RegisterItem() => gIOnScroll ??= mGWT.GetActiveGIOnS();
}
