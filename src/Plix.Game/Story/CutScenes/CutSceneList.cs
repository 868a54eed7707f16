namespace Plix.Game.Story.CutScenes;

/// <summary>The names that a <see cref="CutSceneDropList"/> may hold, for the tools that check them.</summary>
public sealed record CutSceneList(List<string> cutScenes);
