/*
 * Sizes and downloads an expansion by its label plus its dependencies' keys, so Init counts it as
 * missing while any of them has bytes to fetch.
 */
namespace Plix.Game.Content.Packs;

/// <summary>Everything that one story expansion needs.</summary>
public sealed class DLCGamePack(ContentId dlcId, string label) : GamePackInfo(label, SpecialContentDomain.DLCExpansion)
{
    public readonly ContentId dlcId = dlcId;
    public readonly string label = label;

    public override void Init() => QuerySize(GetKeys(), logged: true);

    public override List<string> GetKeys() => WithDependencies(label);
}
