/*
 * Checks that content requests finish through the app's frames and not inside the call that makes
 * them. Each test fills the resource table, makes its requests and steps an app of its own; the
 * last one only checks the guard on asset paths.
 */
namespace Plix.Tests.Engine.Storage;

public sealed class ContentLoaderTests
{
    [Fact]
    public void Completions_run_in_a_later_frame_and_in_order_also_when_added_late()
    {
        using var app = new App(new AppOptions());
        Resources.Table.Add("word", () => "plix");
        var heard = new List<string>();

        var handle = ContentLoader.Load<string>("word");
        handle.OnCompleted(done =>
        {
            // Added while completions are being run, this handler goes behind "second", which was
            // already waiting.
            done.OnCompleted(_ => heard.Add("inner"));
            heard.Add(done.Result!);
        });
        handle.OnCompleted(_ => heard.Add("second"));
        Assert.Empty(heard);
        app.Step();
        // The handle is already complete here, yet the handler still waits for its turn and comes
        // last.
        handle.OnCompleted(_ => heard.Add("late"));
        app.Step();

        Assert.Equal(["plix", "second", "inner", "late"], heard);
    }

    [Fact]
    public void A_missing_key_fails_its_handle_and_a_released_request_makes_nothing()
    {
        using var app = new App(new AppOptions());
        Resources.Table.AddTemplate("lamp", () => new Node("Lamp"));

        var missing = ContentLoader.LoadScene("Nowhere");
        // Released before any frame has run, so the step below must not add the lamp to the scene.
        ContentLoader.Instantiate("lamp").Release();
        app.Step();

        Assert.Equal(ContentStatus.Failed, missing.Status);
        Assert.Empty(app.Scenes.Root.Children);
    }

    /// <summary>
    /// A path that climbs out is refused with an exception, not answered with false.
    /// </summary>
    [Fact]
    public void An_asset_path_cannot_leave_the_assets() =>
        Assert.Throws<ArgumentException>(() => AssetFolder.Shipped.Exists("../README.md"));
}
