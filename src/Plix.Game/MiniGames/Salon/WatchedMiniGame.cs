namespace Plix.Game.MiniGames.Salon;

/// <summary>A controller whose client follows the tool with her eyes. A released tool always flies back, even a parked one.</summary>
public abstract class WatchedMiniGame : MiniGamesWithTable
{
    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        gions.BackItemToScroll();
        kateFace?.LookToDeafult();
        base.OnPointerUpEvent(gions);
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions)
    {
        kateFace?.LookOnFinger(gions);
        ApplyTool(gions);
    }
}
