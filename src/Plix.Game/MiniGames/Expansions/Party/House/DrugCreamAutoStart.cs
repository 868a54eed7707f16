using Plix.Game.MiniGames.Salon.FaceCare;

namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>A smear that is ready to be rubbed in as soon as its step starts, with no tool to put it on.</summary>
public sealed class DrugCreamAutoStart : CreamSmear
{
    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        ActivateSmear(onResult);
    }
}
