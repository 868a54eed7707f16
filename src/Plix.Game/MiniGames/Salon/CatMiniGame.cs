namespace Plix.Game.MiniGames.Salon;

/// <summary>Grooming and feeding the stray cat.</summary>
public class CatMiniGame : BaseMiniGamesWithTable;
