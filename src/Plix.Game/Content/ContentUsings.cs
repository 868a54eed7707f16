global using Plix.Game.Content;
global using Plix.Game.Content.Hosts;
global using Plix.Game.Content.Operations;
global using Plix.Game.Content.Packs;
global using Plix.Game.Content.Sprites;
global using Plix.Game.Content.Windows;
