namespace Plix.Tools.Checks;

/// <summary>Stage files that cannot be read, whether or not a scene opens them at its start.</summary>
public sealed class StageFileCheck : ICheck
{
    public IEnumerable<string> Conclude() =>
        Assets.List(Art.Folder).Where(path => path.EndsWith(".svg", StringComparison.Ordinal)).SelectMany(Read);

    private static string[] Read(string path)
    {
        try
        {
            var file = new StageFile(path, AssetFolder.Shipped.ReadBytes(path));
            return
            [
                .. file.Sprites.Where(sprite => sprite.Bounds.IsEmpty).Select(empty => $"{path}: \"{empty}\" is empty"),
            ];
        }
        catch (Exception unreadable)
        {
            return [unreadable.Message.Contains(path) ? unreadable.Message : $"{path}: {unreadable.Message}"];
        }
    }
}
