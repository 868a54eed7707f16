using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Game.DressUp;

/// <summary>Her arms as drawn, against every sleeve and glove, pixel by pixel on her page.</summary>
public sealed class SleeveFitTests : DollRun
{
    private const int Side = 1200;
    private const float Solid = 0.6f;
    private const float Bare = 0.2f;

    // Rows this near a sleeve's top or its cuff may show the arm going in or out of it.
    private const int Ends = 44;

    // Parts that lie behind her or below her arms, and so hide nothing of them.
    private static readonly string[] Behind = ["back", "shade", "skirt"];

    public static TheoryData<string> Sides => ["left", "right"];

    [Theory]
    [MemberData(nameof(Sides))]
    public void No_arm_shows_beside_a_sleeve_or_a_long_glove(string side)
    {
        Downloads.FetchAllNow();
        var arm = AliceArt.Body[$"arm-{side}"];
        var frame = arm.PlacedBounds.Grown(0.1f);
        var bare = Raster(frame, arm);

        var (fitted, peeking) = (0, new List<string>());
        foreach (var (file, part) in Covering(side))
        {
            var art = Art.Load(file);
            if (!art.Has(part))
                continue;

            var count = Peeking(bare, Raster(frame, art[part]), Raster(frame, [.. Over(art)]));
            fitted++;
            if (count > 0)
                peeking.Add($"{file}: {count} px");
        }

        Assert.True(fitted > 40, $"only {fitted} sleeves and gloves were found");
        Assert.True(peeking.Count == 0, string.Join("\n", peeking));
    }

    private static IEnumerable<(string File, string Part)> Covering(string side)
    {
        foreach (var entry in Wardrobe.Entries)
            yield return (entry.File, entry.Category.Slot == Slot.Glove ? $"side-{side}" : $"sleeve-{side}");
        yield return ("wardrobe/base/pyjamas.svg", $"sleeve-{side}");
    }

    private static IEnumerable<Sprite> Over(StageFile art) =>
        art.Ids.Where(id => !Behind.Contains(id)).Select(id => art[id]);

    // A bare pixel of the arm in a row that the sleeve crosses, away from its ends, shows beside it.
    private static int Peeking(Texture arm, Texture sleeve, Texture cover)
    {
        var rows = Enumerable.Range(0, sleeve.Height).Where(y => Crosses(sleeve, y)).ToArray();
        if (rows.Length == 0)
            return 0;

        var count = 0;
        foreach (var y in rows.Where(y => y > rows[0] + Ends && y < rows[^1] - Ends))
        {
            for (var x = 0; x < arm.Width; x++)
            {
                if (arm.GetPixel(x, y).A > Solid && cover.GetPixel(x, y).A < Bare)
                    count++;
            }
        }

        return count;
    }

    private static bool Crosses(Texture sleeve, int y)
    {
        for (var x = 0; x < sleeve.Width; x++)
        {
            if (sleeve.GetPixel(x, y).A > Solid)
                return true;
        }

        return false;
    }

    private static Texture Raster(Rect frame, params Sprite[] layers) =>
        Sprite.Stack("fit", layers, frame).Readable(Side).Texture!;
}
