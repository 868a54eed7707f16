namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Rubbing cream in with the tip of the step's tool instead of the finger.</summary>
public class GameItemCreamDragTask : CreamDragTask
{
    public GameItemOnScroll? gIOS;

    protected override void OnTouchDown(Vector2 position)
    {
        StartHands(position);
        gIOS = mGWT.GetActiveGIOnS();
        if (gIOS is not null)
            BeginRub(gIOS.Trans.position);
    }

    protected override void OnTouchUp(Vector2 position)
    {
        gIOS = null;
        base.OnTouchUp(position);
    }

    protected override void OnDraggingZone(Vector2 direction, Vector2 position)
    {
        if (gIOS is not null)
            Rub(direction, gIOS.Trans.position);
    }
}
