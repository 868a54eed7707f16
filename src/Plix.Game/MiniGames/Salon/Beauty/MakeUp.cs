namespace Plix.Game.MiniGames.Salon.Beauty;

/// <summary>The layers of one eye make-up item; each carries an erasing mask.</summary>
public class MakeUp : Component
{
    public required Node shadows;
    public required Node ink;
    public required Node shadowGlare;
    public required Node eyeLiner;
    public PolygonCollider? eyeLinerCollider;
    public PolygonCollider? glareCollider;

    public void SetColliders()
    {
        eyeLinerCollider = eyeLiner.Get<PolygonCollider>();
        glareCollider = shadowGlare.Get<PolygonCollider>();
    }
}
