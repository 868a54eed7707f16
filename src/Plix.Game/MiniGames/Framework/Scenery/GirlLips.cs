namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>The two layers of a lip make-up item.</summary>
public class GirlLips : Component
{
    public required Node pomade;
    public required Node glare;

    public void SetLips() => (glare, pomade) = (Node[0], Node[1]);
}
