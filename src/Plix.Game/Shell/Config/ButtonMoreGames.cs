namespace Plix.Game.Shell.Config;

/// <summary>Opens the maker's list of games.</summary>
public sealed class ButtonMoreGames : ButtonAction
{
    public override void Click() => Service<IMoreGamesService>().OpenMoreGames();
}
