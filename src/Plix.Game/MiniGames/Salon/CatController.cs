namespace Plix.Game.MiniGames.Salon;

/// <summary>The cat's own reactions, for scene events.</summary>
public class CatController : Component
{
    public required Node particlesSpray;

    public void SprayWater() => particlesSpray.SetActive(true);
}
