namespace Plix.Game.Content.Packs;

/// <summary>The pages of the sticker book that do not ship with the game.</summary>
public sealed class SketchBookPack(string label) : GamePackInfo(label, SpecialContentDomain.SketchBook)
{
    public readonly string label = label;

    public override void Init() => QuerySize(GetKeys(), logged: true);

    public override List<string> GetKeys() => WithDependencies(label);
}
