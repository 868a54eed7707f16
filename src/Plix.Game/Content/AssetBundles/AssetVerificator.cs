using System.Globalization;
using System.IO.Compression;

namespace Plix.Game.Content.AssetBundles;

/// <summary>Makes sure of each package in turn: one that is missing or of the wrong size is downloaded and unpacked.</summary>
public sealed class AssetVerificator(
    IFileLoader fileLoader,
    IAssetBundleUriProvider uriProvider,
    ICoroutineRunner runner,
    DataFolder data
)
{
    private const string Extension = ".abp";
    private const string UnpackingSuffix = ".unpacking";
    private const float BytesPerMegabyte = 1_000_000;

    public void VerificateAndDownloadIfNeed(AssetBundlesConfig config, BundleProgress? onProgress, Action onComplete)
    {
        if (config.Packages.Find(package => !Verify(package)) is not { } missing)
        {
            onComplete();
            return;
        }

        var common = (float)config.Packages.Count(package => package.IsVerificated) / config.Packages.Count;
        var size = string.Format(CultureInfo.InvariantCulture, "{0:F2}MB", missing.FileSize / BytesPerMegabyte);
        fileLoader.LoadFile(
            BundlePlaces.Remote(uriProvider.Uri, missing.Id + Extension),
            FileOf(missing),
            FileType.Bytes,
            missing.FileSize,
            (_, _) => Downloaded(),
            (_, _, _) => runner.Later(GoOn),
            value => onProgress?.Invoke(missing.Id, value, common, size)
        );

        void Downloaded()
        {
            missing.IsVerificated = Unpack(missing);
            if (missing.IsVerificated)
                GoOn();
            else
                runner.Later(GoOn);
        }

        void GoOn() => VerificateAndDownloadIfNeed(config, onProgress, onComplete);
    }

    /// <summary>
    /// A package of the right size whose folder is missing, as a run stopped while unpacking leaves it, is unpacked again
    /// from the file it has; it is not downloaded again.
    /// </summary>
    private bool Verify(AssetBundlePackage package) =>
        package.IsVerificated |=
            new FileInfo(FileOf(package)) is { Exists: true } file
            && file.Length == package.FileSize
            && (Directory.Exists(FolderOf(package)) || Unpack(package));

    private string FileOf(AssetBundlePackage package) => FolderOf(package) + Extension;

    private string FolderOf(AssetBundlePackage package) =>
        PackPaths.IsPlainName(package.Id)
            ? BundlePlaces.Local(data, package.Id)
            : throw new InvalidDataException($"\"{package.Id}\" is not a plain file name.");

    /// <summary>
    /// Unpacks beside the package's folder and only then moves it into place, so that a folder that is there is whole: a
    /// run stopped in the middle leaves no half of one to pass for unpacked.
    /// </summary>
    private bool Unpack(AssetBundlePackage package)
    {
        var folder = FolderOf(package);
        var unpacking = folder + UnpackingSuffix;
        Clear(unpacking);

        try
        {
            // This refuses any entry that would land outside the folder.
            ZipFile.ExtractToDirectory(FileOf(package), unpacking);
            Clear(folder);
            Directory.Move(unpacking, folder);
            return true;
        }
        catch (Exception problem) when (problem is IOException or InvalidDataException)
        {
            // Left in place, the file would pass for verified by its size.
            File.Delete(FileOf(package));
            Clear(unpacking);
            Log.Warning($"The package {package.Id} could not be unpacked: {problem.Message}");
            return false;
        }
    }

    private static void Clear(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        File.Delete(path);
    }
}
