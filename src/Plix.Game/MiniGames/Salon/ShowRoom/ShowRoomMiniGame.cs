namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>Making a dress. A released tool always flies back, even one that a task has parked.</summary>
public class ShowRoomMiniGame : BaseMiniGamesWithTable
{
    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        inDrag = false;
        gions.BackItemToScroll();
        CheckGameItemInHand();
    }
}
