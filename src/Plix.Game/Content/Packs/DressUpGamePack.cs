namespace Plix.Game.Content.Packs;

/// <summary>The pictures of one label of the wardrobe.</summary>
public sealed class DressUpGamePack(string label) : GamePackInfo(label, SpecialContentDomain.DressUp)
{
    public readonly string label = label;

    public override void Init() => QuerySize([label], logged: false);

    public override List<string> GetKeys() => WithDependencies(label);
}
