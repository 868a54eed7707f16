using System.Text;

namespace Plix.Game.Content.Legacy;

/// <summary>The older bundles on the device. It has a folder of its own, so that clearing it spares the packs.</summary>
public sealed class BundleCache(DataFolder data)
{
    private readonly string _folder = data.PathOf(Path.Combine("cache", "bundles"));

    public bool IsVersionCached(string url, int version) => File.Exists(PathOf(url, version));

    /// <summary>Null when it is not cached, or is damaged.</summary>
    public AssetBundle? Load(string url, int version) =>
        IsVersionCached(url, version) ? AssetBundle.From(File.ReadAllBytes(PathOf(url, version))) : null;

    public void Store(string url, int version, byte[] bundle)
    {
        Directory.CreateDirectory(_folder);
        var path = PathOf(url, version);

        // A folder in its place would keep the bundle from being cached, and have it downloaded again at every start.
        InTheWay.Clear([path], Log.Warning);
        File.WriteAllBytes(path, bundle);
    }

    public void Clear()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The host is no part of the key: the game's own changes its port at every start.</summary>
    private string PathOf(string url, int version)
    {
        var key = Uri.TryCreate(url, UriKind.Absolute, out var address) ? address.PathAndQuery : url;
        return Path.Combine(
            _folder,
            $"{Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(key)))}.{version}"
        );
    }
}
