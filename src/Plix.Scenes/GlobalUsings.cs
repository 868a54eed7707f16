global using Plix.Scenes.Kit;
global using Plix.Scenes.MiniGames.Framework;
