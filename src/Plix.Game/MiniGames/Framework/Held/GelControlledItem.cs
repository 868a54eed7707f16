namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A sweeping tool whose animation can drop an effect at its tip.</summary>
public class GelControlledItem : PassZoneInterractable
{
    public required Template particlesPrefab;

    public void SpawnParticles() => particlesPrefab.Spawn(actionPoint.Position);
}
