using Plix.Game.MiniGames.Salon;

namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>The supermarket's controller. Its chores need no tools and start with their steps.</summary>
public class ShopPartySalon : BaseMiniGamesWithTable;
