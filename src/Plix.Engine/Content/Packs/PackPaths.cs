namespace Plix.Engine.Content.Packs;

/// <summary>The one rule that says what is remote: whatever lies in a folder <c>packs/NAME/</c> belongs to the pack NAME.</summary>
public static class PackPaths
{
    public const string Folder = "packs";

    /// <summary>The pack of an asset's path or a resource's key; null for what is built in.</summary>
    public static string? PackOf(string path)
    {
        var steps = path.Split('/');
        var index = Array.IndexOf(steps, Folder);
        return index >= 0 && index + 2 < steps.Length ? steps[index + 1] : null;
    }

    /// <summary>The key of a resource that needs a pack.</summary>
    public static string KeyIn(string pack, string name) => $"{Folder}/{pack}/{name}";

    /// <summary>Whether a name that came from outside is safe to use as one step of a path.</summary>
    public static bool IsPlainName(string? name) =>
        name is [not '.', ..] and [.., not '.']
        && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_' or '.');
}
