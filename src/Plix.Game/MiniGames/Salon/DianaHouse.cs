namespace Plix.Game.MiniGames.Salon;

/// <summary>Getting ready at Diana's.</summary>
public class DianaHouse : BaseMiniGamesWithTable;
