namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Takes away each item that the tool reaches.</summary>
public class ItemRemovalTask : ItemsHandleTask
{
    private const float RemovalSeconds = 0.5f;

    protected override void HandleItem(Node item) => mGWT.DestroyObject(item, RemovalSeconds);
}
