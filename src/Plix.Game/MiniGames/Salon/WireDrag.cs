namespace Plix.Game.MiniGames.Salon;

/// <summary>A wire that ends its task when it is pulled.</summary>
public class WireDrag : Component, IDragHandler
{
    public required Animator myAnim;
    public required WaitTaskCure myTask;

    public void OnDrag(PointerEvent pointer)
    {
        myAnim.SetTrigger("use");
        myTask.EndTask();
    }
}
