using Plix.Game.MiniGames.Salon;

namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>The cafe's controller. Its cooking tasks start with their steps.</summary>
public sealed class CafePartySalon : BaseMiniGamesWithTable;
