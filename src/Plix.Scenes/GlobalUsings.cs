global using Plix.Scenes.DressUp.Catalogue;
global using Plix.Scenes.DressUp.Figures;
global using Plix.Scenes.Kit;
global using Plix.Scenes.MiniGames.Framework;
// The salon choices that a mini-game offers and that Alice goes on wearing.
global using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;
