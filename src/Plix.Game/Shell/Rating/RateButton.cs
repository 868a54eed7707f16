namespace Plix.Game.Shell.Rating;

/// <summary>Opens the store's rating page.</summary>
public sealed class RateButton : ButtonAction
{
    public override void Click() => Service<IRateService>().TryToRate();
}
