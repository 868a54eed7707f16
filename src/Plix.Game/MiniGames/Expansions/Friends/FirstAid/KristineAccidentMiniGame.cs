using Plix.Game.MiniGames.Salon;

namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>First aid for Kristine. All of its rules are in its tasks.</summary>
public class KristineAccidentMiniGame : BaseMiniGamesWithTable;
