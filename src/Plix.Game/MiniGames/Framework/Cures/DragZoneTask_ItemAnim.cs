namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A rubbing task whose progress drives the animation of the tool in hand.</summary>
public class DragZoneTask_ItemAnim : DraggingZoneTask
{
    public string triggerName = "";
    public string blendName = "";
    public Animator? gionsAnim;

    protected override void Update()
    {
        if (!active)
            return;

        // Every pick-up makes a new copy of the tool, with a new animator.
        gionsAnim = gionsAnim.OrNull ?? mGWT.GetInHandObj()?.Get<Animator>();
        if (blendName != "")
            gionsAnim?.SetFloat(blendName, taskParts[0].Progress);
        if (triggerName != "")
            gionsAnim?.SetTrigger(triggerName);
    }

    protected override void OnDraggingZone(Vector2 direction, Vector2 position)
    {
        if (gionsAnim.Exists)
            base.OnDraggingZone(direction, position);
    }
}
