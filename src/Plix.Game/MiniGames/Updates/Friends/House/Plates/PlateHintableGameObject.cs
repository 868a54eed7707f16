namespace Plix.Game.MiniGames.Updates.Friends.House.Plates;

/// <summary>A hint that also rings the shared treat on every plate for as long as it is registered.</summary>
public sealed class PlateHintableGameObject : HintableGameObject
{
    public required List<Node> circles;

    public void SetCirclePlaces(List<Plate> plates, int rightElementId)
    {
        foreach (var (plate, circle) in plates.Zip(circles))
        {
            if (plate.GetItem(rightElementId) is { } item)
                circle.Position = item.Node.Position;
        }
    }

    public override void OnRegister()
    {
        base.OnRegister();
        circles.ForEach(circle => circle.SetActive(true));
    }

    public override void OnUnRegister()
    {
        base.OnUnRegister();
        circles.ForEach(circle => circle.SetActive(false));
    }
}
