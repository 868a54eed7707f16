/*
 * Drives a horizontal strip between markers at -20 and 20 with a simulated finger, and reads the
 * result from the camera's position, since it is the view that moves and not the strip. Strip
 * builds the scene afresh for each test.
 */
using Plix.Game.Story.RoadMap.Scrolling;

namespace Plix.Tests.Game.Story;

public sealed class ScrollBackGroundTests
{
    private static float View => Camera.Main!.Node.Position.X;

    [Fact]
    public void The_strip_follows_the_finger_and_glides_on_after_a_flick()
    {
        using var game = Strip();
        var start = View;

        // A finger moving right takes the view left, so the distance is start minus released.
        game.Press(new(200, 900)).Move(new(1160, 900), 0.3f).Release();
        var released = View;
        Assert.InRange(start - released, 5, 6);

        game.Wait(1);
        Assert.True(View < released - 0.2f);
        Assert.False(game.Find<ScrollBackGround>().InAction);
    }

    [Fact]
    public void Centring_stops_at_the_end_of_the_strip_and_cannot_be_dragged_off_course()
    {
        using var game = Strip();
        var scroller = game.Find<ScrollBackGround>();
        var arrivals = 0;

        scroller.CenterOn(new(-30, 0), 1, () => arrivals++);
        // Dragged while the centring still runs: the view must end where it would have without the
        // finger.
        game.Drag(new(1200, 900), new(200, 900));
        Assert.True(scroller.InAction);
        game.Wait(1);
        // The target of -30 lies past the marker at -20, and the view stops 3.75 short of that
        // marker. The callback has run once.
        Assert.Equal((-16.25f, 1), (View, arrivals));

        // With a duration of zero the view arrives and the callback runs within the call, with no
        // frame stepped.
        scroller.CenterOn(Vector2.Zero, 0, () => arrivals++);
        Assert.Equal((0, 2), (View, arrivals));
    }

    private static Driver Strip() =>
        Play.Bare(root =>
        {
            root.Child("Camera").With(new Camera(), new TouchScreen());
            root.Child("Strip")
                .Add(
                    new ScrollBackGround
                    {
                        startTransform = root.Child("Start").At(-20, 0),
                        endTransform = root.Child("End").At(20, 0),
                        horizontal = true,
                        speed = 1,
                        minDragPower = 0.001f,
                    }
                );
        });
}
