global using Plix.Game.DressUp;
global using Plix.Game.DressUp.Dolls;
global using Plix.Game.DressUp.History;
global using Plix.Game.DressUp.Items;
global using Plix.Game.DressUp.Rig;
