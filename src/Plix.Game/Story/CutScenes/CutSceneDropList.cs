namespace Plix.Game.Story.CutScenes;

/// <summary>The name of a cut scene.</summary>
public sealed class CutSceneDropList : StringDropList
{
    public static implicit operator CutSceneDropList(string name) => new() { str = name };

    public override IReadOnlyList<string> GetVariants() => [];
}
