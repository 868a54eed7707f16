namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>A cooler that is empty once its water has been poured.</summary>
public sealed class JarWaterCooler : JarControlObject
{
    public required Node water;

    public override void Consume()
    {
        base.Consume();
        water.SetActive(false);
    }
}
