namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A tool whose flight home waits for as long as the tool is parked in the scene.</summary>
public class GameItemOnScrollReturnable : GameItemOnScroll
{
    protected override IEnumerable<Wait> BackItemToScrollCor()
    {
        while ((hiddenInGame && dragItem.Exists) || FlyHome())
            yield return Wait.Frame;
        EndReturn();
    }
}
