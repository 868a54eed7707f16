global using Plix.Engine.Content;
global using Plix.Engine.Storage;
