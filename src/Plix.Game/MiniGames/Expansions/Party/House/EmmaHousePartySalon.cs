using Plix.Game.MiniGames.Expansions.Party.Shop;

namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>The controller of Emma's house, which runs just like the supermarket's.</summary>
public sealed class EmmaHousePartySalon : ShopPartySalon;
