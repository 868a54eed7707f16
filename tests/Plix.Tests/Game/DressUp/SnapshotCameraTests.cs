using Plix.Game.DressUp.Snapshots;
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

        snapshots.Node.Destroy();
        Step();
        Assert.True(last.IsDisposed);
        Assert.Null(camera.Target);
    }
}
