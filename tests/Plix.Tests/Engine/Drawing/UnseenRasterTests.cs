using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Drawings that go out of sight keep their rasters for a while; large ones only up to a few screens' worth.</summary>
public sealed class UnseenRasterTests : StageRun
{
    private static readonly SKRectI Stage = SKRectI.Create(900, 1200);
    private static readonly string[] Colours = ["#FF0000", "#00FF00", "#0000FF", "#FFFF00", "#00FFFF"];

    [Fact]
    public void Rooms_left_behind_beyond_the_budget_are_drawn_whole_again_when_they_come_back()
    {
        var art = Svgs.Stage(
            string.Concat(
                Colours.Select((colour, i) => $"""<rect id="room-{i}" width="100" height="100" fill="{colour}"/>""")
            )
        );
        var rooms = Colours.Select((_, i) => Root.Place(art[$"room-{i}"], at: Vector2.Zero)).ToArray();

        // Each room is shown in turn, long enough for the last ones to have gone unseen past the sweeps.
        foreach (var shown in rooms.Concat(rooms.Take(2)))
        {
            foreach (var room in rooms)
                room.Enabled = room == shown;
            for (var frame = 0; frame < 40; frame++)
                Assert.Equal(SKColor.Parse(Colours[Array.IndexOf(rooms, shown)]), Frame());
        }
    }

    private SKColor Frame()
    {
        App.Step();
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, Stage, isLive: true);
        return bitmap.GetPixel(Stage.Width / 2, Stage.Height / 2);
    }
}
