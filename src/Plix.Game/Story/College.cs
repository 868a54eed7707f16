namespace Plix.Game.Story;

/// <summary>Marks the college's building.</summary>
public sealed class College : Component;
