using System.Text;

namespace Plix.Tests;

/// <summary>Asset files that a test writes as text, over the files of another source if one is given.</summary>
public sealed class MemoryAssets(IAssetSource? beneath = null) : Dictionary<string, string>, IAssetSource
{
    public bool Exists(string path) => ContainsKey(path) || beneath?.Exists(path) == true;

    public Stream Open(string path) =>
        TryGetValue(path, out var text) || beneath is null
            ? new MemoryStream(Encoding.UTF8.GetBytes(this[path]))
            : beneath.Open(path);

    public IReadOnlyList<string> List(string folder) =>
        [.. Keys.Where(path => path.StartsWith(folder)).Union(beneath?.List(folder) ?? []).Order()];
}
