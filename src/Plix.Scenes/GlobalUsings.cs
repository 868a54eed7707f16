global using Plix.Scenes.Kit;
