/*
 * Joins the keys of the given packs into one list, and marks each pack as loaded only when the
 * whole download has succeeded.
 */
namespace Plix.Game.Content.Operations;

/// <summary>Downloads several wardrobe packs as one.</summary>
public sealed class DressUpPacksLoadOperation(IEnumerable<DressUpGamePack> packs) : PackLoadingOperation
{
    /// <summary>
    /// A copy, so later changes to the caller's collection do not reach it.
    /// </summary>
    public readonly List<DressUpGamePack> packs = [.. packs];

    public override SpecialContentDomain SpecialContentDomain => SpecialContentDomain.DressUp;

    public override List<string> GetKeys() => [.. packs.SelectMany(pack => pack.GetKeys())];

    protected override void DownloadSucceed()
    {
        base.DownloadSucceed();
        packs.ForEach(pack => pack.MarkAsLoaded());
    }
}
