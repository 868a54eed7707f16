using Plix.Engine.Drawing.Painting;

namespace Plix.Tests.Game.Shell;

public sealed class LoadingScreenTests : ShellRun
{
    private readonly LoadingScreen _loader;
    private readonly SlowDelivery _delivery = new();

    public LoadingScreenTests()
    {
        Start(_ =>
        {
            foreach (var name in new[] { "A", "B", "MainMenu" })
                Resources.Table.AddScene(SceneDefinition.Of(name));
        });
        ContentLoader.Delivery = _delivery;
        _loader = OnCanvas(canvas =>
        {
            var clouds = canvas.Ui("Clouds").Inactive();
            return canvas.Add(
                new LoadingScreen
                {
                    screenBlackFade = canvas.Ui("Black").Inactive().With(new Image()).Add<LoadingBackGround>(),
                    screenCloudsFade = clouds.Add(new SkyBack { animator = AnimatorWithFlag(clouds, "Shown") }),
                    loadIndicator = canvas.Ui("Indicator").Inactive(),
                }
            );
        });
    }

    private bool CurtainIsUp => _loader.screenBlackFade.Node.Active || _loader.screenCloudsFade.Node.Active;

    [Theory]
    [InlineData(ScreenStyle.Black)]
    [InlineData(ScreenStyle.Clouds)]
    public void A_change_begun_while_the_curtain_lifts_keeps_its_own_curtain_until_it_is_ready(ScreenStyle style)
    {
        _loader.LoadNewScene("A", style);
        Run.UntilScene("A").Wait(0.5f);

        _loader.LoadNewScene("B", style);
        _loader.SubscribeInitObj(this);
        Run.Until(() => Run.SceneName != "A");
        Assert.Equal("", Run.SceneName);
        Run.UntilScene("B").Wait(3);
        Assert.True(CurtainIsUp && _loader.inLoading);

        _loader.UnsubscribeInitObj(this);
        Run.Wait(1.1f);
        Assert.False(CurtainIsUp || _loader.inLoading);
    }

    /// <summary>
    /// Each collection of a change falls in a frame that the curtain, drawn to within a level, hides: none holds a frame of
    /// the lift. The curtain lets the new scene through to the driver in one frame, the last before the lift.
    /// </summary>
    [Fact]
    public void A_change_collects_only_while_its_curtain_is_drawn_and_stands_ajar_for_one_frame()
    {
        var curtain = _loader.screenBlackFade.Node.Require<Image>();
        var collected = false;
        var collectedAt = new List<float>();
        var alphas = new List<float>();
        Resources.UnloadingUnused.AddListener(() => collected = true);

        _loader.LoadNewScene("A");
        Run.Until(() =>
        {
            var shown = curtain.Node.Active ? curtain.Alpha : 0;
            if (collected)
                collectedAt.Add(shown);
            collected = false;
            alphas.Add(shown);
            return !_loader.inLoading;
        });

        Assert.NotEmpty(collectedAt);
        Assert.All(collectedAt, alpha => Assert.True(alpha >= LoadingBackGround.AjarAlpha, $"collected at {alpha}"));
        var ajar = alphas.FindAll(alpha => alpha == LoadingBackGround.AjarAlpha);
        var at = alphas.IndexOf(LoadingBackGround.AjarAlpha);
        Assert.Single(ajar);
        Assert.True(
            alphas[at - 1] == 1 && alphas[at + 1] < LoadingBackGround.AjarAlpha,
            "ajar only just before the lift"
        );
    }

    /// <summary>
    /// The window hears of each change of scene once it has let go of the scene left, when its driver may drop what it
    /// holds of earlier frames; caches let go of in play are no change.
    /// </summary>
    [Fact]
    public void A_change_of_scene_is_counted_once_as_it_lets_go_of_the_scene_left()
    {
        var changes = Compositor.Current.ChangesOfScene;
        Resources.ReleaseUnused();
        Resources.UnloadUnused();
        Assert.Equal(changes, Compositor.Current.ChangesOfScene);

        _loader.LoadNewScene("A");
        Run.Until(() => !_loader.inLoading).Wait(1);
        Assert.Equal(changes + 1, Compositor.Current.ChangesOfScene);
    }

    /// <summary>
    /// A change asked for while another has not yet begun to load, such as a second button pressed as the first curtain
    /// closes, starts no change of its own: the one under way goes to the scene asked for last and the old scene is left
    /// once. Asked for while the curtain's delay still runs (its first 0.2 s), it starts the curtain and the delay again,
    /// as a first request would; later, the change goes on as soon as it would have gone.
    /// </summary>
    [Theory]
    [InlineData(ScreenStyle.Black, 0.1f)]
    [InlineData(ScreenStyle.Black, 0.4f)]
    [InlineData(ScreenStyle.Clouds, 0.1f)]
    [InlineData(ScreenStyle.Clouds, 0.5f)]
    public void A_change_asked_before_the_one_under_way_loads_becomes_its_destination(ScreenStyle style, float later)
    {
        var single = StepsToArrive(() => _loader.LoadNewScene("A", style), "A");
        Run.Until(() => !_loader.inLoading);
        var loaded = new List<string>();
        var opened = 0;
        Run.App.Scenes.Loaded.AddListener(scene => loaded.Add(scene.Name));
        _loader.onCurtainOpened.AddListener(() => opened++);

        var waited = 0;
        var twice = StepsToArrive(
            () =>
            {
                _loader.LoadNewScene("B", style);
                waited = StepsToWait(later);
                _loader.LoadNewScene("MainMenu", style);
            },
            "MainMenu"
        );
        Run.Wait(2);

        Assert.Equal(["MainMenu"], loaded);
        Assert.Equal(1, opened);
        // The clouds take longer to close than the delay, so its start again shows only behind the black curtain.
        if (style == ScreenStyle.Black && later < LoadingScreen.DefaultCurtainSeconds)
            Assert.InRange(twice, single + 1, single + waited + 1);
        else
            Assert.Equal(single, twice);
        Assert.False(CurtainIsUp || _loader.inLoading);
    }

    /// <summary>
    /// A change asked for once the one before has begun to load is a change of its own. What the first leaves behind, its
    /// load ending or its scene's objects reporting ready, lifts no curtain while the second has yet to load: the curtain
    /// stays drawn until the scene asked for last is there, and the scene given up never shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_asked_while_the_one_before_loads_keeps_the_curtain_until_its_own_scene(bool arrived)
    {
        _loader.LoadNewScene("MainMenu");
        Run.Until(() => !_loader.inLoading);
        var shown = new List<string>();
        Run.App.Scenes.Loaded.AddListener(scene => shown.Add(scene.Name));
        var loadingB = false;
        Run.App.Journal.Written += entry => loadingB |= entry.Text == "Loading scene: B";
        _delivery.Holds = true;

        _loader.LoadNewScene("A");
        Run.UntilLog("Loading scene: A");
        if (arrived)
        {
            // The new scene holds the curtain as it settles, and is settling still when the next change is asked.
            _delivery.Deliver("A");
            Run.UntilScene("A");
            _loader.SubscribeInitObj(this);
        }
        _loader.LoadNewScene("B");
        Run.Wait(0.3f);
        if (arrived)
            _loader.UnsubscribeInitObj(this);
        else
            _delivery.Deliver("A");

        var liftedEarly = false;
        Run.Until(() =>
        {
            liftedEarly |= !_loader.IsShut;
            return loadingB;
        });
        _delivery.Deliver("B");
        Run.Until(() =>
        {
            liftedEarly |= !_loader.IsShut && Run.SceneName != "B";
            return !_loader.inLoading;
        });

        Assert.False(liftedEarly, "the curtain lifted before B was there");
        Assert.Equal(arrived ? ["A", "B"] : ["B"], shown);
        Assert.False(CurtainIsUp);
    }

    private int StepsToWait(float seconds)
    {
        var from = Run.Steps;
        Run.Wait(seconds);
        return Run.Steps - from;
    }

    private int StepsToArrive(Action change, string scene)
    {
        var from = Run.Steps;
        change();
        return Run.UntilScene(scene).Steps - from;
    }

    /// <summary>A curtain shown around a callback lifts a frame after it, unless the time given is -1 exactly.</summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(-1f, true)]
    public void A_curtain_around_a_callback_lifts_after_it_unless_told_to_stay(float time, bool stays)
    {
        var (start, called) = (Run.Seconds, float.NaN);
        _loader.LoadResurces(() => called = Run.Seconds - start, time, ScreenStyle.Black);
        Run.Wait(2.5f);

        Assert.InRange(called, MathF.Max(time, 0) - 0.01f, MathF.Max(time, 0) + 0.05f);
        Assert.Equal(stays, CurtainIsUp);
    }

    [Fact]
    public void An_object_that_reports_after_the_lift_does_not_block_later_curtains()
    {
        _loader.LoadNewScene("A");
        Run.UntilScene("A").Wait(0.5f);
        _loader.SubscribeInitObj(this);
        Run.Until(() => !_loader.inLoading);
        _loader.UnsubscribeInitObj(this);

        _loader.LoadNewScene("B");
        Run.UntilScene("B").Wait(1.2f);

        Assert.False(CurtainIsUp || _loader.inLoading);
    }

    [Fact]
    public void After_an_interstitial_the_load_waits_for_the_players_return()
    {
        _loader.LoadNewScene("A");
        Run.UntilScene("A").App.SetFocus(false);

        _loader.LoadNewScene("B", option: AddOption.interstitial);
        Run.Wait(10);
        Assert.Equal("", Run.SceneName);

        Run.App.SetFocus(true);
        Run.UntilScene("B");
    }

    [Fact]
    public void A_failed_load_leads_to_the_menu()
    {
        _loader.LoadNewScene("Nowhere");
        _loader.SubscribeInitObj(this);

        Run.ExpectError("Scene Nowhere loading failed").UntilScene("MainMenu").Wait(1.2f);

        Assert.False(CurtainIsUp || _loader.inLoading);
    }

    [Fact]
    public void Only_a_long_load_shows_the_indicator()
    {
        _delivery.Holds = true;
        _loader.LoadNewScene("A");
        Run.UntilLog("Loading scene: A").Wait(2.7f);
        Assert.False(_loader.loadIndicator.Active);
        Run.Wait(0.2f);
        Assert.True(_loader.loadIndicator.Active);

        _delivery.Deliver("A");
        Run.UntilScene("A").Wait(0.1f);
        Assert.False(_loader.loadIndicator.Active);
    }

    [Fact]
    public void The_scene_service_reports_each_stage_and_drops_a_second_request()
    {
        var service = Resolve<SceneSerivce>();
        var stages = new List<string>();
        service.OnLoadingStarted += id => stages.Add($"start {id}");
        service.OnLoadScreenShowed += () => stages.Add("shown");
        service.OnLoadingComplete += id => stages.Add($"done {id}");
        service.OnLoadScreenHided += () => stages.Add("hidden");

        service.LoadScene(SceneId.MainMenu);
        service.LoadScene(SceneId.Preloader);
        Run.Wait(0.5f);

        Assert.Equal(["start MainMenu", "shown", "done MainMenu", "hidden"], stages);
    }

    [Fact]
    public void The_boot_does_not_hand_over_to_a_scene_that_failed_to_load()
    {
        Run.App.Scenes.Load(SceneDefinition.Of("Boot", root => root.Add(
                    new MainBoot
                    {
                        scene = "Nowhere",
                        controllers = [],
                        preloaded = true,
                    }
                )));

        Run.ExpectError("The first scene").UntilLog("The first scene, Nowhere, could not be loaded").Wait(0.5f);

        Assert.Equal("Boot", Run.SceneName);
    }

    private sealed class SlowDelivery : IContentDelivery
    {
        private readonly Dictionary<string, Action<Exception?>> _held = [];

        public bool Holds { get; set; }

        public IEnumerable<Wait> Initialize() => [];

        public void Fetch(string key, Action<Exception?> done)
        {
            if (Holds)
                _held[key] = done;
            else
                done(null);
        }

        public void Deliver(string key)
        {
            _held.Remove(key, out var done);
            done!(null);
        }
    }
}
