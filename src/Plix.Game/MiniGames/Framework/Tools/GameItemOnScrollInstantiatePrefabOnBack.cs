namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A throw-away tool: it leaves something where it was let go, and a fresh one appears on the slot.</summary>
public class GameItemOnScrollInstantiatePrefabOnBack : GameItemOnScroll
{
    public required Template prefabOnBack;

    public override void BackItemToScroll()
    {
        if (dragItem.Exists)
            prefabOnBack.Spawn(dragItem.Position);
        DestroyCopy();
        base.BackItemToScroll();
    }
}
