global using Plix.Game.Story;
global using Plix.Game.Story.CutScenes;
