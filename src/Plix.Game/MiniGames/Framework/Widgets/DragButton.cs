namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>Lets the button on its object be pressed by a sweep across it, once for each sweep.</summary>
public class DragButton : MiniGameComponent, IBeginDragHandler, IDragHandler
{
    private bool canDrag;

    public Button myButton => field ??= Node.Require<Button>();

    public void OnBeginDrag(PointerEvent pointer) => canDrag = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (canDrag && myButton.Interactable)
            myButton.Clicked.Raise();
        canDrag = false;
    }

    protected override void Update() => Node.Get<Image>()?.CatchesPointer = myButton.Interactable;
}
