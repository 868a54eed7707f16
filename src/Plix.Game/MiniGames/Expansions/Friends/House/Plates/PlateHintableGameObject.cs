namespace Plix.Game.MiniGames.Expansions.Friends.House.Plates;

/// <summary>A hint that also rings the shared treat on every plate for as long as it is registered.</summary>
public sealed class PlateHintableGameObject : HintableGameObject
{
    public required List<Node> circles;

    public void SetCirclePlaces(List<Plate> plates, int rightElementId)
    {
        for (var i = 0; i < Math.Min(plates.Count, circles.Count); i++)
        {
            if (plates[i].GetItem(rightElementId) is { } item)
                circles[i].Position = item.Node.Position;
        }
    }

    public override void OnRegister()
    {
        base.OnRegister();
        foreach (var circle in circles)
            circle.SetActive(true);
    }

    public override void OnUnRegister()
    {
        base.OnUnRegister();
        foreach (var circle in circles)
            circle.SetActive(false);
    }
}
