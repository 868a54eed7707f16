/*
 * Swaps store-specific files in a shared folder, with one source folder per store under
 * DirSrcPlatformRoot. UpdateContentForTarget is the whole run: CheckOnValid creates folders, takes
 * back stray files and checks the rules, ClearTargetFilesFromDestination removes what the stores'
 * folders account for, and CopyDirectory brings in the chosen store's files. Subclasses supply the
 * folders and the rules. Paths stay relative to the project until OnDisk joins them to its folder.
 */
namespace Plix.Game.Debug.Authoring;

/// <summary>
/// Before a build for one store, puts that store's service files, and no other store's, into the shared folder.
/// Its paths start at "Assets", inside the project's folder.
/// </summary>
public abstract class AMultiTargetDirectoryUpdater(string projectFolder)
{
    private const string Top = "Assets";

    /// <summary>
    /// Matched anywhere in a file's name, so "icon.png.meta" is caught by ".meta".
    /// </summary>
    private static readonly string[] garbadageFileNamesTemplates = [".DS_Store", ".meta"];

    public abstract string DirDst { get; }
    public abstract string DirSrcPlatformRoot { get; }
    public abstract IReadOnlyList<CheckRule> CheckRules { get; }

    private string Destination => OnDisk(DirDst);

    /// <summary>
    /// These names double as folder names, so DEFAULT gets no folder made for it and its files are
    /// not looked up when clearing.
    /// </summary>
    public static List<string> GetPlatformNames() => [.. Enum.GetNames<StoreId>().Except([nameof(StoreId.DEFAULT)])];

    public static string ProtectPath(string path)
    {
        var slashed = path.Replace('\\', '/');
        // "C:/Game/Assets/Plugins" has "/Assets/" at 7, so the cut at 8 leaves "Assets/Plugins".
        // When nothing is found, -1 + 1 is 0 and the whole path comes back.
        return slashed[(slashed.IndexOf($"/{Top}/", StringComparison.Ordinal) + 1)..];
    }

    public static void CopyDirectory(string source, string destination, bool recursive)
    {
        var from = new DirectoryInfo(source);
        if (!from.Exists)
            throw new DirectoryNotFoundException("Source directory not found: " + from.FullName);

        Directory.CreateDirectory(destination);
        // CopyTo throws if the target file exists, so the destination must be cleared of such
        // files beforehand.
        foreach (var file in from.GetFiles())
            file.CopyTo(Path.Combine(destination, file.Name));
        foreach (var folder in recursive ? from.GetDirectories() : [])
            CopyDirectory(folder.FullName, Path.Combine(destination, folder.Name), recursive);
    }

    /// <summary>A folder is listed before those inside it.</summary>
    public static void GetAllNamesRecursively(string dir, List<string>? fileNames, List<string>? directoryNames)
    {
        if (!Directory.Exists(dir))
            return;

        var folders = Directory.GetDirectories(dir);
        fileNames?.AddRange(Directory.GetFiles(dir));
        directoryNames?.AddRange(folders);
        foreach (var folder in folders)
            GetAllNamesRecursively(folder, fileNames, directoryNames);
    }

    public string GetSourceDir(string platformName) => $"{DirSrcPlatformRoot}/{platformName}";

    public void UpdateContentForTarget(StoreId storeId)
    {
        // Checking comes first because it moves stray files out of the shared folder before the
        // clearing could delete them, and because a failed check throws before anything is
        // deleted.
        CheckOnValid(storeId);
        ClearTargetFilesFromDestination();
        CopyDirectory(SourceOf(storeId), Destination, recursive: true);
    }

    public void CheckOnValid(StoreId storeId)
    {
        CreateDirectoryAndPath(DirDst);
        foreach (var platform in GetPlatformNames())
            CreateDirectoryAndPath(GetSourceDir(platform));
        // Rules of all stores run here, not just the one being built. A file is moved, not copied,
        // so if several rules lack the same name, the first takes it.
        foreach (var rule in CheckRules)
            rule.CheckAndFill(SourceOf(rule.storeId), Destination);

        // The loop above has made the folders of the listed platforms, so this catches a store
        // outside that list, such as DEFAULT, whose folder is absent.
        if (!Directory.Exists(SourceOf(storeId)))
            throw new DirectoryNotFoundException(
                $"You are not have a dir '{GetSourceDir($"{storeId}")}'! Please create it and put service files if it needs!"
            );
        // Runs after the take-back, so a file just moved home counts as present.
        foreach (var rule in CheckRules.Where(rule => rule.storeId == storeId))
            rule.CheckBeforeBuild(SourceOf(storeId));
    }

    public void ClearTargetFilesFromDestination()
    {
        // Paths relative to each platform's folder, so files left by a build for another store
        // match too. Files that no platform has, and that are not leftovers by name, stay.
        var storeFiles = GetPlatformNames()
            .Select(platform => OnDisk(GetSourceDir(platform)))
            .SelectMany(source => FilesBelow(source).Select(file => Path.GetRelativePath(source, file)))
            .ToHashSet();
        foreach (var file in FilesBelow(Destination))
        {
            if (
                storeFiles.Contains(Path.GetRelativePath(Destination, file))
                || garbadageFileNamesTemplates.Any(Path.GetFileName(file).Contains)
            )
                File.Delete(file);
        }

        List<string> folders = [];
        GetAllNamesRecursively(Destination, fileNames: null, folders);
        // Reversed so that inner folders go first: once "a/b" is deleted, "a" may be empty and can
        // go as well.
        foreach (var folder in Enumerable.Reverse(folders))
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
                Directory.Delete(folder);
        }
    }

    public void CreateDirectoryAndPath(string path)
    {
        // Needs "Assets" and at least one more segment: "Assets/Plugins" passes, "Assets" alone
        // throws.
        if (path.Split('/') is not [Top, _, ..])
            throw new IOException(
                $"Yu try to create dir with strange path '{path}'! Must have one sub dir and begins from 'Assets'!"
            );

        Directory.CreateDirectory(OnDisk(path));
    }

    private static List<string> FilesBelow(string folder)
    {
        List<string> files = [];
        GetAllNamesRecursively(folder, files, directoryNames: null);
        return files;
    }

    private string OnDisk(string path) => Path.Combine(projectFolder, path);

    private string SourceOf(StoreId store) => OnDisk(GetSourceDir($"{store}"));

    /// <summary>Files that a store's folder should hold.</summary>
    public sealed record CheckRule(StoreId storeId, IReadOnlyList<string> fileNames, bool stopIfNotExist)
    {
        /// <summary>Takes back a file that was dropped into the shared folder, before that is cleared.</summary>
        public void CheckAndFill(string dirSrcPath, string dirDstPath)
        {
            // A name that the store's folder already holds is skipped, so that copy is kept and
            // the move does not meet an existing file.
            foreach (var name in MissingIn(dirSrcPath).Where(name => File.Exists(Path.Combine(dirDstPath, name))))
            {
                var home = new FileInfo(Path.Combine(dirSrcPath, name));
                // The name may include a subfolder, which File.Move would not create.
                home.Directory?.Create();
                File.Move(Path.Combine(dirDstPath, name), home.FullName);
                $"file '{name}' was moved into '{Path.GetFileName(dirSrcPath)}' folder.".LogEditor();
            }
        }

        public void CheckBeforeBuild(string dirSrcPath)
        {
            foreach (var name in MissingIn(dirSrcPath))
            {
                // A strict rule ends the build at its first missing file; otherwise each missing
                // name is logged and the build goes on.
                if (stopIfNotExist)
                    throw new FileNotFoundException($"You miss '{name}' it necceserily!");
                $"Are you miss '{name}'? Please put it into '{dirSrcPath}'".LogEditor(Color.Hex(0xFF0000));
            }
        }

        private IEnumerable<string> MissingIn(string folder) =>
            fileNames.Where(name => !File.Exists(Path.Combine(folder, name)));
    }
}
