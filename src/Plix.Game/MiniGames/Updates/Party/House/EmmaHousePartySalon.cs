using Plix.Game.MiniGames.Updates.Party.Shop;

namespace Plix.Game.MiniGames.Updates.Party.House;

/// <summary>The controller of Emma's house, which runs just like the supermarket's.</summary>
public sealed class EmmaHousePartySalon : ShopPartySalon;
