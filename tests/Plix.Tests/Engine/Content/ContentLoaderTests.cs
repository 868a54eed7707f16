/*
 * Tests how content requests finish: a request returns a handle at once, and App.Step carries the
 * work and its completions forward. The tests therefore step the run by hand and compare what was
 * heard before and after, for assets, templates and scenes. The last one checks the bounds of
 * asset paths.
 */
namespace Plix.Tests.Engine.Content;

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
            // Added while completions are running, this one goes behind those already waiting, so
            // "inner" comes after "second".
            done.OnCompleted(_ => heard.Add("inner"));
            heard.Add(done.Result!);
        });
        handle.OnCompleted(_ => heard.Add("second"));
        Assert.Empty(heard);
        app.Step();
        // The handle is already done here, yet the callback still waits its turn behind "inner".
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
        // Released before any step, so the lamp is never made and the root stays without children.
        ContentLoader.Instantiate("lamp").Release();
        app.Step();

        Assert.Equal(ContentStatus.Failed, missing.Status);
        Assert.Empty(app.Scenes.Root.Children);
    }

    [Fact]
    public void A_scene_loaded_without_activation_sleeps_until_activated_and_its_unload_leaves_none()
    {
        using var app = new App(new AppOptions());
        var heard = new List<string>();
        app.Scenes.Unloaded.AddListener(_ => heard.Add("unloaded"));
        Resources.Table.AddScene(SceneDefinition.Of("Attic", root => root.Child("Chest").Add(new Witness(heard))));

        var handle = ContentLoader.LoadScene("Attic", activate: false);
        app.Step();
        app.Step();
        // The load counts as succeeded while the scene sleeps, and Awake has not run.
        Assert.True(handle.Succeeded);
        Assert.Empty(heard);

        ContentLoader.Activate(handle);
        app.Step();
        ContentLoader.UnloadScene(handle);

        // No step follows UnloadScene, so the destruction and the Unloaded event happen within
        // that call, in this order.
        Assert.Equal(["wake", "start", "destroy", "unloaded"], heard);
        Assert.Null(app.Scenes.Current);
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void An_asset_path_cannot_leave_the_assets() =>
        Assert.Throws<ArgumentException>(() => AssetFolder.Shipped.Exists("../README.md"));

    /// <summary>
    /// Writes to the same list as the Unloaded listener, which makes their order comparable.
    /// </summary>
    private sealed class Witness(List<string> heard) : Component
    {
        protected override void Awake() => heard.Add("wake");

        protected override void Start() => heard.Add("start");

        protected override void OnDestroy() => heard.Add("destroy");
    }
}
