global using Plix.Engine.Content;
global using Plix.Engine.Drawing;
global using Plix.Engine.Injection;
global using Plix.Engine.Mathematics;
global using Plix.Engine.Objects;
global using Plix.Engine.Routines;
global using Plix.Engine.Runtime;
global using Plix.Engine.Storage;
