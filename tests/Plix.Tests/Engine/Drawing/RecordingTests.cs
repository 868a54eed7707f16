using Plix.Tests.Engine.Audio;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Lets go of the recordings of the whole process, so nothing else may draw beside it.</summary>
[Collection(nameof(Unshared))]
public sealed class RecordingTests
{
    [Fact]
    public void A_drawing_not_asked_for_through_two_changes_lets_go_of_its_strokes_and_is_drawn_the_same_again()
    {
        var art = new StageFile(
            "recordings.svg",
            System.Text.Encoding.UTF8.GetBytes(
                """
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
                <g id="kept"><rect x="10" y="20" width="30" height="10" fill="#F00"/></g>
                <g id="left"><circle cx="60" cy="60" r="20" fill="#00F" stroke="#0F0" stroke-width="3"/></g>
                </svg>
                """
            )
        );
        var (kept, left) = (art["kept"], art["left"]);
        var stacked = Sprite.Stack("both", [kept, left]);
        var (drawnKept, drawnLeft, drawnStack) = (Pixels(kept), Pixels(left), Pixels(stacked));

        StageFile.LetGoOfUnusedRecordings();
        Assert.Equal((true, true), (art.HoldsRecording("kept"), art.HoldsRecording("left")));

        // The next two scenes ask for one of them only: the other is kept through one of them.
        _ = art["kept"];
        StageFile.LetGoOfUnusedRecordings();
        Assert.Equal((true, true), (art.HoldsRecording("kept"), art.HoldsRecording("left")));
        _ = art["kept"];
        StageFile.LetGoOfUnusedRecordings();
        Assert.Equal((true, false), (art.HoldsRecording("kept"), art.HoldsRecording("left")));

        // A stack recorded before holds the strokes it was made of; one made now records them again.
        Assert.Equal(drawnStack, Pixels(stacked));
        Assert.Equal(drawnStack, Pixels(Sprite.Stack("again", [kept, left])));
        Assert.True(art.HoldsRecording("left"));
        Assert.Equal(drawnLeft, Pixels(left));

        StageFile.LetGoOfUnusedRecordings();
        StageFile.LetGoOfUnusedRecordings();
        StageFile.LetGoOfUnusedRecordings();
        Assert.Equal((false, false), (art.HoldsRecording("kept"), art.HoldsRecording("left")));
        Assert.Equal(drawnKept, Pixels(kept));
        Assert.Equal(drawnLeft, Pixels(left));
    }

    [Fact]
    public async Task A_drawing_being_rasterised_keeps_its_strokes_through_the_changes_that_pass_meanwhile()
    {
        // Enough strokes over a large page that a raster of it takes a while on a worker.
        var circles = string.Concat(
            Enumerable
                .Range(0, 1500)
                .Select(i =>
                    $"<circle cx=\"{i * 37 % 2400}\" cy=\"{i * 53 % 2400}\" r=\"{150 + i % 200}\" fill=\"#{i * 7919 % 0xFFFFFF:X6}\" fill-opacity=\"0.5\" stroke=\"#123\" stroke-width=\"9\"/>"
                )
        );
        var art = new StageFile(
            "busy.svg",
            System.Text.Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 2400 2400"><g id="busy">{circles}</g></svg>"""
            )
        );
        var busy = art["busy"];
        var expected = busy.Readable(longestSide: 2400).Texture!.GetPixels();
        LetGoThroughChanges(art);

        // More changes pass while it is drawn than an unused drawing is kept through: none may take the strokes it is
        // drawing from.
        var timesCaughtDrawing = 0;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var drawing = Task.Run(() => busy.Readable(longestSide: 2400).Texture!.GetPixels());
            SpinWait.SpinUntil(() => art.HoldsRecording("busy") || drawing.IsCompleted);
            for (var change = 0; change < ChangesToLetGo; change++)
                StageFile.LetGoOfUnusedRecordings();
            if (!drawing.IsCompleted)
            {
                timesCaughtDrawing++;
                Assert.True(art.HoldsRecording("busy"));
            }

            Assert.Equal(expected, await drawing);
            LetGoThroughChanges(art);
        }

        Assert.True(timesCaughtDrawing > 0, "every raster was done before the changes passed");
    }

    private const int ChangesToLetGo = 6;

    /// <summary>Changes scene, unused, until the busy drawing's strokes are let go.</summary>
    private static void LetGoThroughChanges(StageFile art)
    {
        for (var change = 0; change < ChangesToLetGo && art.HoldsRecording("busy"); change++)
            StageFile.LetGoOfUnusedRecordings();
        Assert.False(art.HoldsRecording("busy"));
    }

    private static Color[] Pixels(Sprite sprite) => sprite.Readable(longestSide: 40).Texture!.GetPixels();
}
