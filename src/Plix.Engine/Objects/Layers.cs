namespace Plix.Engine.Objects;

/// <summary>A node is on one layer; cameras and physics queries take any combination.</summary>
[Flags]
public enum Layers
{
    None = 0,
    Default = 1 << 0,
    IgnoreRaycast = 1 << 1,
    UI = 1 << 2,
    PlayZone = 1 << 3,
    CutScene = 1 << 4,
    Snapshot = 1 << 5,
    Tools = 1 << 6,
    WayPoint = 1 << 7,
    All = ~0,
}
