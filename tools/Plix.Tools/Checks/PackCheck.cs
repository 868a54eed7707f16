using Plix.Scenes.Content;

namespace Plix.Tools.Checks;

/// <summary>Pack folders that the download manager would never ask for, most likely through a misspelt name.</summary>
public sealed class PackCheck : ICheck
{
    public IEnumerable<string> Conclude()
    {
        var folders = PackBuild.Shipped.Names;
        return folders
            .Except(GamePacks.From(folders).Select(pack => pack.Name))
            .Select(name => $"packs/{name} is no location, wardrobe label, map part, sticker book or expansion");
    }
}
