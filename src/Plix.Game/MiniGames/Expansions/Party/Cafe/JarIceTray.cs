namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>A tray that loses a cube while one is carried, and for good when it is used.</summary>
public sealed class JarIceTray : JarControlObject
{
    public List<Node> iceCubesInPlate = [];

    private Node? Cube => ForUsesLeft(iceCubesInPlate);

    public override void OnDrag(PointerEvent pointer)
    {
        if (CanDrag)
            Cube?.SetActive(false);
        base.OnDrag(pointer);
    }

    public override void Consume()
    {
        Cube?.SetActive(false);
        base.Consume();
    }

    public override void ReturnToTable()
    {
        Cube?.SetActive(true);
        base.ReturnToTable();
    }
}
