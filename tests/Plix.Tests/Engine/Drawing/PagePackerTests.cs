using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A page is shared out in shelves of rectangles, each with a clear gutter, and room given back is used again.</summary>
public sealed class PagePackerTests
{
    private const int Side = 256;
    private const int Gutter = 1;

    [Fact]
    public void Rectangles_fit_inside_the_page_with_their_gutters_apart_until_it_is_full()
    {
        var packer = new PagePacker(Side, Gutter);
        var chance = new Random(7);
        var placed = new List<SKRectI>();
        while (packer.TryAdd(chance.Next(1, 60), chance.Next(1, 60), out var place))
            placed.Add(place);

        Assert.Equal(placed.Count, packer.Count);
        var area = 0;
        foreach (var place in placed)
        {
            var withGutter = SKRectI.Create(place.Left, place.Top, place.Width + Gutter, place.Height + Gutter);
            Assert.True(SKRectI.Create(Side, Side).Contains(withGutter), $"{withGutter} leaves the page.");
            Assert.DoesNotContain(placed, other => other != place && other.IntersectsWith(withGutter));
            area += withGutter.Width * withGutter.Height;
        }

        // Shelves waste what lies above their shorter rectangles, but not most of the page.
        Assert.True(area > Side * Side * 0.6, $"Only {area} of {Side * Side} pixels were used.");
    }

    [Theory]
    [InlineData(Side - Gutter, Side - Gutter, true)]
    [InlineData(Side, 1, false)]
    [InlineData(1, Side, false)]
    [InlineData(0, 10, false)]
    public void A_rectangle_fits_an_empty_page_only_with_room_for_its_gutter(int width, int height, bool fits)
    {
        var packer = new PagePacker(Side, Gutter);

        Assert.Equal(fits, packer.TryAdd(width, height, out _));
        Assert.Equal(fits ? 1 : 0, packer.Count);
    }

    [Fact]
    public void Room_given_back_is_used_again_and_a_page_emptied_takes_its_whole_size()
    {
        var packer = new PagePacker(Side, Gutter);
        var placed = new List<SKRectI>();
        while (packer.TryAdd(31, 40, out var place))
            placed.Add(place);

        // Eight a shelf, and five shelves of 48 rows.
        Assert.Equal(40, placed.Count);

        // A gap takes what is about as tall as the shelf, beside the shelf's own.
        packer.Remove(placed[9]);
        Assert.True(packer.TryAdd(20, 35, out var again));
        Assert.Equal(placed[9].Location, again.Location);
        Assert.False(packer.TryAdd(20, 35, out _));
        Assert.Throws<ArgumentException>(() => packer.Remove(placed[9]));

        packer.Remove(again);
        placed.RemoveAt(9);
        placed.ForEach(packer.Remove);
        Assert.True(packer.IsEmpty);
        Assert.True(packer.TryAdd(Side - Gutter, Side - Gutter, out var whole));
        Assert.Equal(SKPointI.Empty, whole.Location);
    }

    [Fact]
    public void An_emptied_shelf_is_shared_out_again_by_height()
    {
        var packer = new PagePacker(Side, Gutter);
        Assert.True(packer.TryAdd(Side - Gutter, 100, out var wide));
        Assert.True(packer.TryAdd(Side - Gutter, 100, out var below));
        packer.Remove(wide);

        // The 104 rows left empty above the other shelf make two of 48; the last 8 are too few for a third.
        Assert.True(packer.TryAdd(Side - Gutter, 40, out var first));
        Assert.True(packer.TryAdd(Side - Gutter, 40, out var second));
        Assert.True(packer.TryAdd(Side - Gutter, 40, out var third));
        Assert.Equal((0, 48, 104, 208), (first.Top, second.Top, below.Top, third.Top));
        Assert.False(packer.TryAdd(Side - Gutter, 40, out _));
    }
}
