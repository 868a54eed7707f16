using System.Text.Json.Serialization;

namespace Plix.Game.Content.AssetBundles;

/// <summary>The server's list of packages.</summary>
public sealed record AssetBundlesConfig(List<AssetBundlePackage> Packages);

/// <summary>A ZIP file of bundles.</summary>
public sealed record AssetBundlePackage(string Id, long FileSize, List<AssetBundleFile>? Bundles)
{
    [JsonIgnore]
    public bool IsVerificated { get; set; }
}

public sealed record AssetBundleFile(string Id, long FileSize);

/// <summary>Gives the base address of the package server.</summary>
public interface IAssetBundleUriProvider
{
    string Uri { get; }
}

/// <summary>Reports the file being loaded, its own progress, the progress of the whole, and its size as text.</summary>
public delegate void BundleProgress(string name, float value, float commonValue, string sizeText);

/// <summary>The server's folder for this platform.</summary>
public static class CurrentOsFolderName
{
    public const string CurrentOs = "Android";
}

/// <summary>Where packages lie on the server and on the device.</summary>
internal static class BundlePlaces
{
    /// <summary>The pause before a failed download is tried again.</summary>
    public const float RetrySeconds = 5;

    public static string Remote(string serverUri, string file) => $"{serverUri}/{CurrentOsFolderName.CurrentOs}/{file}";

    public static string Local(DataFolder data, string file) => Path.Combine(data.Subfolder("AssetBundles"), file);

    public static void Later(this ICoroutineRunner runner, Action retry)
    {
        runner.Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(RetrySeconds);
            retry();
        }
    }
}
