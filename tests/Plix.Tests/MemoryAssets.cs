using System.Text;

namespace Plix.Tests;

/// <summary>Asset files that a test writes as text.</summary>
public sealed class MemoryAssets : Dictionary<string, string>, IAssetSource
{
    public bool Exists(string path) => ContainsKey(path);

    public Stream Open(string path) => new MemoryStream(Encoding.UTF8.GetBytes(this[path]));

    public IReadOnlyList<string> List(string folder) => [.. Keys.Where(path => path.StartsWith(folder)).Order()];
}
