namespace Plix.Game.Story.CutScenes;

/// <summary>The name of a cut scene.</summary>
public sealed class CutSceneDropList : StringDropList
{
    /// <summary>The names an editor offers; the game runs without one, so there are none.</summary>
    public static CutSceneList? cutScenes => null;

    public static implicit operator CutSceneDropList(string name) => new() { str = name };

    public override IReadOnlyList<string> GetVariants() => [];
}
