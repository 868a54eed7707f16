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

    private static Color[] Pixels(Sprite sprite) => sprite.Readable(longestSide: 40).Texture!.GetPixels();
}
