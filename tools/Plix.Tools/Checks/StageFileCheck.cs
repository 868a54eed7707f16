namespace Plix.Tools.Checks;

/// <summary>
/// Stage files that cannot be read, whether or not a scene opens them at its start, and backdrops that paint beyond the
/// stage.
/// </summary>
public sealed class StageFileCheck : ICheck
{
    /// <summary>
    /// The folders of art whose camera shows the stage and no more. A drawing across all of it, such as a backdrop, that
    /// paints beyond it would be rasterised and held at twice or three times the pixels that are ever seen.
    /// </summary>
    private static readonly string[] KeptToTheStage = ["backdrops/", "packs/", "salons/"];

    /// <summary>How far, in the file's pixels, a drawing may stand over the stage's edge and still count as across it.</summary>
    private const float Overhang = 4;

    /// <summary>
    /// What share of the stage's width a drawing across it may paint beyond a side. A little, such as a table's rim that
    /// slides in from below, costs little; a tenth makes each raster of it a fifth larger.
    /// </summary>
    private const float ShareBeyond = 0.1f;

    public IEnumerable<string> Conclude() =>
        Assets
            .List(Art.Folder)
            .Where(path => path.EndsWith(".svg", StringComparison.Ordinal))
            .SelectMany(path => Read(path, AssetFolder.Shipped.ReadBytes(path)));

    public static string[] Read(string path, byte[] svg)
    {
        try
        {
            var file = new StageFile(path, svg);
            return
            [
                .. file.Sprites.Where(sprite => sprite.Bounds.IsEmpty).Select(empty => $"{path}: \"{empty}\" is empty"),
                .. IsKeptToTheStage(path) ? Overhanging(file) : [],
            ];
        }
        catch (Exception unreadable)
        {
            return [unreadable.Message.Contains(path) ? unreadable.Message : $"{path}: {unreadable.Message}"];
        }
    }

    private static bool IsKeptToTheStage(string path) =>
        KeptToTheStage.Any(folder => path.Contains($"{Art.Folder}/{folder}", StringComparison.Ordinal));

    private static IEnumerable<string> Overhanging(StageFile file)
    {
        var (page, slack) = (file.Page, Overhang / file.PixelsPerUnit);
        foreach (var id in file.Ids)
        {
            var frame = file.Bounds(id);
            if (frame.X > page.X + slack || frame.XMax < page.XMax - slack)
                continue;

            var beyond = MathF.Max(
                MathF.Max(page.X - frame.X, frame.XMax - page.XMax),
                MathF.Max(page.Y - frame.Y, frame.YMax - page.YMax)
            );
            if (beyond > ShareBeyond * page.Width)
                yield return $"{file.FilePath}: \"{id}\" spans the stage and paints {beyond * file.PixelsPerUnit:F0} px"
                    + $" beyond it, which is never seen; a mark \"{id}-frame\" of the stage keeps it to it";
        }
    }
}
