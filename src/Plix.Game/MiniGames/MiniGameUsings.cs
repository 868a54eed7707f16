global using Plix.Game.MiniGames.Framework;
global using Plix.Game.MiniGames.Framework.Cures;
global using Plix.Game.MiniGames.Framework.Held;
global using Plix.Game.MiniGames.Framework.Hints;
global using Plix.Game.MiniGames.Framework.Scenery;
global using Plix.Game.MiniGames.Framework.Sweeps;
global using Plix.Game.MiniGames.Framework.Tools;
global using Plix.Game.MiniGames.Framework.Widgets;
