namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A tool that is back on its slot at once, without a flight.</summary>
public class GameItemOnScrollDestroyOnBack : GameItemOnScroll
{
    protected override IEnumerable<Wait> BackItemToScrollCor()
    {
        DestroyCopy();
        EndReturn();
        yield break;
    }
}
