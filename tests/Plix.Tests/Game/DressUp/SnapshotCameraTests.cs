/*
 * Checks which pictures CashImageDoll owns and when it disposes of them. A picture returned by
 * Cash belongs to the component and lasts until the next Cash or until its node is destroyed,
 * while one handed in through cashed stays with the caller. Starting and destroying take effect
 * during a step, so each test calls Step before it looks at the result.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.DressUp;

public sealed class SnapshotCameraTests : BareRun
{
    [Fact]
    public void Each_picture_is_let_go_when_the_next_is_taken_and_the_last_with_the_camera()
    {
        var camera = new Camera { Target = new Texture(8, 8), IsMain = false };
        var snapshots = new CashImageDoll();
        Root.Child("SnapshotCamera").With(camera, snapshots);
        Step();

        var first = snapshots.Cash(saveToDevice: false);
        var last = snapshots.Cash(saveToDevice: false);
        Assert.Equal((true, false), (first.IsDisposed, last.IsDisposed));

        // Destroying the node also clears the camera's target, so the camera keeps no reference to
        // a texture that is gone.
        snapshots.Node.Destroy();
        Step();
        Assert.True(last.IsDisposed);
        Assert.Null(camera.Target);
    }

    [Fact]
    public void A_camera_given_a_picture_to_show_puts_it_in_its_images_when_it_starts_and_one_that_takes_pictures_does_not()
    {
        var given = new Texture(6, 4);
        var (shown, untouched) = (new Image(), new Image());
        var showing = new CashImageDoll
        {
            mode = CashImageDoll.Mode.uncash,
            cashed = given,
            images = [shown],
        };
        // Has a picture too but keeps the default mode, so neither its image nor its spr may be
        // filled at the start.
        var taking = new CashImageDoll { cashed = new Texture(6, 4), images = [untouched] };
        Root.Child("Showing").With(new Camera { IsMain = false }, showing);
        Root.Child("Taking").With(new Camera { IsMain = false }, taking);
        Root.Child("Shown").With(shown);
        Root.Child("Untouched").With(untouched);
        Step();

        Assert.Same(given, shown.Sprite?.Texture);
        Assert.Equal((new Vector2(0.5f), 100f), (shown.Sprite!.Pivot, shown.Sprite.PixelsPerUnit));
        Assert.Same(showing.spr, shown.Sprite);
        Assert.Null(untouched.Sprite);
        Assert.Null(taking.spr);
    }

    [Fact]
    public void A_picture_given_to_show_is_left_whole_when_the_camera_takes_its_own_and_when_it_is_destroyed()
    {
        var given = new Texture(6, 4);
        // A second user of the same texture, which would be left with a disposed picture if the
        // component let go of what it was only given.
        var elsewhere = new Image { Sprite = Sprite.Create(given) };
        var showing = new CashImageDoll
        {
            mode = CashImageDoll.Mode.uncash,
            cashed = given,
            images = [new Image()],
        };
        Root.Child("Elsewhere").With(elsewhere);
        Root.Child("Showing").With(new Camera { Target = new Texture(8, 8), IsMain = false }, showing);
        Step();

        var taken = showing.Cash(saveToDevice: false);
        Assert.False(given.IsDisposed);

        showing.Node.Destroy();
        Step();
        Assert.Equal((false, true), (given.IsDisposed, taken.IsDisposed));
        Assert.Same(given, elsewhere.Sprite.Texture);
    }
}
