global using Plix.Scenes.DressUp.Catalogue;
global using Plix.Scenes.DressUp.Figures;
global using Plix.Scenes.Kit;
global using Plix.Scenes.MiniGames.Framework;
