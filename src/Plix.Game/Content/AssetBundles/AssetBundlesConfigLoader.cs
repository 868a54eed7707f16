/*
 * Fetches the list into a temporary file, and only a list that Read accepts replaces the stored
 * copy and goes to onComplete. A failed download or an unreadable list leads to FallBack, which
 * gives the stored copy or, without a readable one, starts Load again after a pause. The caller is
 * not told of these failures and simply waits longer for its list.
 */
using System.Text.Json;

namespace Plix.Game.Content.AssetBundles;

/// <summary>Downloads the list of packages, and falls back on the last one that could be read.</summary>
public sealed class AssetBundlesConfigLoader(IFileLoader fileLoader, ICoroutineRunner runner, DataFolder data)
{
    private const string FileName = "AssetBundlesConfig.json";
    private const string TemporaryFileName = "AssetBundlesConfig_temp.json";
    /// <summary>
    /// The progress of the whole stays at this value while the list loads; only the file's own
    /// progress moves.
    /// </summary>
    private const float CommonProgress = 0.1f;

    public bool isConfigExistOnDisk => File.Exists(StoredPath);

    private string StoredPath => BundlePlaces.Local(data, FileName);

    public void Load(string serverUri, BundleProgress? onProgress, Action<AssetBundlesConfig> onComplete)
    {
        var temporaryPath = BundlePlaces.Local(data, TemporaryFileName);
        InTheWay.Clear([temporaryPath], Log.Warning);
        File.Delete(temporaryPath);
        fileLoader.LoadFile(
            BundlePlaces.Remote(serverUri, FileName),
            temporaryPath,
            FileType.Text,
            expectedSize: -1,
            (_, _) => Downloaded(),
            (_, _, _) => runner.Run(FallBack()),
            value => onProgress?.Invoke(FileName, value, CommonProgress, "")
        );

        void Downloaded()
        {
            if (Read(temporaryPath) is not { } config)
            {
                runner.Run(FallBack());
                return;
            }

            // A folder in its place would stop the list from being kept, and the load with it.
            InTheWay.Clear([StoredPath], Log.Warning);
            // Reached only once Read has accepted the download, so a bad one leaves the last good
            // list in place.
            File.Move(temporaryPath, StoredPath, overwrite: true);
            onComplete(config);
        }

        IEnumerable<Wait> FallBack()
        {
            yield return Wait.Frame;
            // A stored list that cannot be read is treated like a missing one, and Load starts
            // over after RetrySeconds.
            if (isConfigExistOnDisk && Read(StoredPath) is { } stored)
                onComplete(stored);
            else
                runner.Later(() => Load(serverUri, onProgress, onComplete));
        }
    }

    private static AssetBundlesConfig? Read(string path)
    {
        try
        {
            // A JSON null or missing Packages makes the check below yield null, which is not true,
            // so it throws and Read returns null. An empty list passes.
            var config = JsonSerializer.Deserialize<AssetBundlesConfig>(File.ReadAllText(path), Json.Reading);

            // An id names a file that is written and a folder that is deleted.
            return config?.Packages?.TrueForAll(package => PackPaths.IsPlainName(package?.Id)) == true
                ? config
                : throw new JsonException("every package needs a plain file name as its id");
        }
        catch (JsonException problem)
        {
            Log.Info($"failed to load AssetBundleConfig: {problem.Message}");
            return null;
        }
    }
}
