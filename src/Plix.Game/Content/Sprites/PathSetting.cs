/*
 * Holds the folder constants for item pictures and takes asset paths apart by them. Both
 * IsPackagePath methods hand their own prefix to the shared Split, which cuts what follows the
 * prefix into a package name and a texture name.
 */
namespace Plix.Game.Content.Sprites;

/// <summary>The path conventions of older item pictures.</summary>
public static class PathSetting
{
    public const string dirBundleSrc = "Assets/DressUpRemote/Items";
    public const string dirGeneralResources = "Assets/Resources/";
    public const string dirItems = "Assets/Sprites/DressUP";
    public const string dirIcons = "Assets/Sprites/ItemIcons/Items";

    /// <summary>Turns a picture's asset path into its resource path.</summary>
    public static void MakeImageResourcePath(ref string path) =>
        path = path.Split(dirGeneralResources, 2)[^1].Replace(".png", "").Replace(".jpg", "");

    public static bool IsPackagePath(string path, out string packageName, out string textureName) =>
        Split(dirBundleSrc, path, out packageName, out textureName);

    internal static bool Split(string prefix, string path, out string packageName, out string textureName)
    {
        (packageName, textureName) = ("", "");
        // A path outside the prefix is an ordinary no, so it is not logged; the comparison is
        // case-sensitive.
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
            return false;

        // The limit of 2 keeps later slashes in the texture: after the prefix
        // "Assets/DressUpRemote/", "Hats/red/a.png" gives "Hats" and "red/a.png". With no slash
        // left there is one piece, and both names stay empty.
        if (path[prefix.Length..].Split('/', 2) is not [var package, var texture])
        {
            Log.Info("Some exception from IsPackagePath() watch next message");
            Log.Info($"\"{path}\" names no picture inside its package.");
            return false;
        }

        (packageName, textureName) = (package, texture);
        return true;
    }
}

/// <summary>The path conventions of remote item pictures.</summary>
public static class AddressablePathSetting
{
    public const string dirBundleSrc = "Assets/DressUpRemote/";
    public const string dirGeneralResources = PathSetting.dirGeneralResources;
    public const string dirItems = PathSetting.dirItems;
    public const string dirIcons = "Assets/ItemIcons/Items/";

    public static bool IsPackagePath(string path, out string packageName, out string textureName) =>
        PathSetting.Split(dirBundleSrc, path, out packageName, out textureName);
}
