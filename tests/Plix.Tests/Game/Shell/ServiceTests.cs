/*
 * Runs shell services and components in a run without boot and judges them by what they leave
 * behind: calls on a recorded page, active nodes, journal errors, offsets and scales. The
 * constructor starts the run with the page already bound, so a service resolved later talks to the
 * recorder. Tests then resolve a service or build nodes under Root, and step or wait where a frame
 * must pass. An error that a test provokes is announced with ExpectError before the call that
 * causes it.
 */
using Plix.Platform;
using Plix.Platform.Ads;
using Plix.Platform.Hosting;

namespace Plix.Tests.Game.Shell;

public sealed class ServiceTests : ShellRun
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the page exists when it is bound. The
    /// test framework makes a new instance for each case, so no calls carry over from another case.
    /// </summary>
    private readonly RecordedPage _page = new();

    public ServiceTests() => Start(services => services.BindInstance<IHostingPage>(_page));

    /// <summary>
    /// The accepted value carries its own double quotes, which are part of the string sent. The
    /// refused ones hold a quote and bracket that would end a script's string, a slash with an at
    /// sign, or nothing.
    /// </summary>
    [Theory]
    [InlineData("\"com.tr\"", true)]
    [InlineData("ru');alert('", false)]
    [InlineData("ru/@elsewhere", false)]
    [InlineData("", false)]
    public void Only_a_plain_domain_reaches_the_pages_script(string domain, bool accepted)
    {
        Resolve<ExternalCmdsService>().SetDomain(domain);

        // Only the start of the script is compared, so other calls the page may have heard do not
        // affect the result.
        Assert.Equal(accepted, _page.Heard.Exists(script => script.StartsWith("window.open(")));
    }

    [Fact]
    public void The_page_hears_of_readiness_once_and_of_pauses_only_during_play()
    {
        var service = Resolve<IGameReadyService>();

        // Six calls leave four entries: the second readiness adds nothing, and neither does the
        // pause that comes before play has started.
        service.GameReady();
        service.GameReady();
        service.PauseGameplay();
        service.StartGameplay();
        service.PauseGameplay();
        service.ResumeGameplay();

        Assert.Equal(["GameReady", "GameplayApiStart", "GameplayApiStop", "GameplayApiStart"], _page.Heard);
    }

    [Theory]
    [InlineData("\" uk \"", "ru")]
    [InlineData("ru-RU", "ru")]
    [InlineData("pt-BR", "en")]
    public void A_chosen_language_is_shown_and_remembered(string sent, string expected)
    {
        // The nodes are named by language code, and only the one whose name matches the expected
        // language may remain active.
        var english = Root.Child("en").With(new LocalizaedGameObject());
        var russian = Root.Child("ru").With(new LocalizaedGameObject());

        Resolve<ExternalCmdsService>().SetCurrentLanguage(sent);
        Assert.Equal((expected == "en", expected == "ru"), (english.Active, russian.Active));

        // The restart makes the last check read what was kept, not what the earlier run still held
        // in memory.
        Run.Step().Restart();
        Assert.Equal(expected, Translations.LanguageCode);
    }

    /// <summary>Each fault is told once, though several areas may read one section.</summary>
    [Theory]
    [InlineData("""{ "device": { "language": "ru-KZ", "offline": true } }""", "ru", false, 0)]
    [InlineData("""{ "device": { "language": "fr" } }""", "en", true, 0)]
    [InlineData("""{ "device": 5 }""", "en", true, 1)]
    [InlineData("""[ "device" """, "en", true, 1)]
    [InlineData("""[ "device" ]""", "en", true, 1)]
    [InlineData("""null""", "en", true, 1)]
    [InlineData("""{ "device": {}, "device": {} }""", "en", true, 0)]
    [InlineData("""{ "device": { "language": "ru" }, "ads": 7 }""", "ru", true, 1)]
    public void Platform_settings_describe_the_device_and_are_ignored_when_malformed(
        string json,
        string language,
        bool online,
        int faults
    )
    {
        // The constructor has already started a run, so the file takes effect only through the
        // restart below.
        File.WriteAllText(Path.Combine(Run.DataPath, PlatformSettings.FileName), json);

        // The expectation is set for all rows, also those with 0 faults, so it permits the error
        // without demanding it. The count at the end is what decides.
        Run.ExpectError("is ignored").Restart().Step();
        // The consent form and the networks both read the ads section.
        _ = (Resolve<IConsentSdk>(), Resolve<IAdNetworks>());

        Assert.Equal((language, online), (Translations.LanguageCode, Resolve<ISignalService>().IsSignalExists));
        Assert.Equal(faults, Run.App.Journal.Errors.Count(error => error.Contains("is ignored")));
    }

    [Fact]
    public void A_checked_component_reports_its_own_faults_and_those_it_refers_to_once()
    {
        // The hat is never attached to the scene, so its fault can be found only by following the
        // doll's items.
        var item = new Node("Hat").Add(new Checked { price = -1 });
        Run.ExpectError("on object");

        Root.Child("Doll").Add(new Checked { id = "", items = [item] }).InitCheckedMonoBehaviour();

        Assert.Collection(
            Run.App.Journal.Errors,
            error => Assert.StartsWith("id is empty in Checked on object Doll", error),
            error => Assert.StartsWith("price is -1 in Checked on object Hat", error)
        );
    }

    [Fact]
    public void A_wardrobe_item_is_checked_by_the_doll_that_lists_it_and_each_mark_forgives_only_its_own_fault()
    {
        // The item is faulty yet a step reports nothing, which shows that it does not check
        // itself. Its faults appear once the doll that refers to it is checked.
        var hat = Root.Child("Hat").Add(new EquippableItem { price = -1 });
        Run.Step();
        Assert.Empty(Run.App.Journal.Errors);

        Run.ExpectError("on object");
        Root.Child("Doll").Add(new Marked { worn = hat }).InitCheckedMonoBehaviour();

        // The doll's own faults come first, then those of the item it wears. An empty note is
        // forgiven, but the mark for emptiness does not excuse count at -2, nor the mark for
        // negatives an empty names.
        Assert.Collection(
            Run.App.Journal.Errors,
            error => Assert.StartsWith("count is -2 in Marked on object Doll", error),
            error => Assert.StartsWith("names array empty in Marked on object Doll", error),
            error => Assert.StartsWith("neededSlots array empty in EquippableItem on object Hat", error),
            error => Assert.StartsWith("price is -1 in EquippableItem on object Hat", error)
        );
    }

    [Fact]
    public void The_animation_player_fires_each_cue_once_and_runs_while_the_game_is_stopped()
    {
        var heard = new List<string>();
        // Two identical cues at the same moment are heard as one.
        var player = Root.Add(
            new ClipPlayer(new Clip("Wave", 1).Cue(0.25f, heard.Add, "cue").Cue(0.25f, heard.Add, "cue"))
        );
        // With the scale at 0 only unscaled time can move the clip on. The wait of 1.1 goes just
        // past its length of 1.
        Time.Scale = 0;

        player.StartRoutine(AnimationPlayer.PlayWithUnscaledTime(player, "Wave", () => heard.Add("end")));
        Run.Wait(1.1f);

        Assert.Equal(["cue", "end"], heard);
    }

    [Fact]
    public void A_panel_makes_room_for_the_banner_and_keeps_its_least_margin_without_one()
    {
        var fitter = OnCanvas(canvas =>
            canvas.Ui("Hud").Stretch().Add(new SetPosByBannerAndSafeArea { minSafeArea = 20 })
        );
        // Without a banner the least margin of 20 holds. A banner of 100 then moves the edge in by
        // 105, so the least margin is not added to it.
        Assert.Equal(-20, fitter.UiNode.OffsetMax.Y, tolerance: 0.01);

        fitter.SetBannerSafeArea(100);
        Assert.Equal(-105, fitter.UiNode.OffsetMax.Y, tolerance: 0.01);
    }

    /// <summary>A tall phone, the stage's own 3:4, an upright 13:16 and a square screen.</summary>
    [Theory]
    [InlineData(1080f / 2340, 1, 1, 0.8)]
    [InlineData(0.75, 1.0714, 1.0714, 1.1538)]
    [InlineData(0.8125, 1.1161, 1.1, 1.25)]
    [InlineData(1, 1.25, 1.1, 1.25)]
    public void Panels_grow_with_a_squarer_screen_within_their_bounds_and_the_room_their_parent_leaves(
        float aspect,
        float top,
        float inParent,
        float following
    )
    {
        var (topPanel, fitted, bothWays) = OnCanvas(canvas =>
        {
            // The room bounds the fitted panel: 240 less paddings of 10 and 10 leaves 220, and 220
            // / 200 gives the limit of 1.1. The last column fits aspect / 0.65 held between 0.8
            // and 1.25, as 0.75 / 0.65 = 1.1538.
            var room = canvas.Ui("Room", 400, 240);
            return (
                room.Ui("Top", 400, 100).Add(new TopPanelScaler()),
                room.Ui("Fitted", 400, 200).Add(new NewAspectRatioScaler { topPadding = 10, bottomPadding = 10 }),
                room.Ui("Both ways", 400, 100).Add(new NewAspectRatioScalerV2())
            );
        });

        Assert.Equal(top, topPanel.FactorFor(aspect), tolerance: 0.0001);
        Assert.Equal(inParent, fitted.FactorFor(aspect), tolerance: 0.0001);
        Assert.Equal(following, bothWays.FactorFor(aspect), tolerance: 0.0001);
        // The scale is reset so that the check passes only if the step applies the factor again.
        fitted.Node.LocalScale = Vector2.One;
        Run.Step();
        Assert.Equal(new Vector2(fitted.FactorFor(Screen.Aspect)), fitted.Node.LocalScale);
    }

    /// <summary>
    /// Calls and scripts go into one list, which keeps the order between the two kinds.
    /// </summary>
    private sealed class RecordedPage : IHostingPage
    {
        public List<string> Heard { get; } = [];

        public void Call(string function) => Heard.Add(function);

        public void RunScript(string script) => Heard.Add(script);
    }

    /// <summary>
    /// The marks on count and names are mismatched on purpose: each forgives a kind of fault that
    /// its field does not have.
    /// </summary>
    private sealed class Marked : CheckedMonoBehaviour
    {
        [CanBeEmpty]
        public string note = "";

        [CanBeEmpty]
        public int count = -2;

        [CanBeNegative]
        public string[] names = [];

        public EquippableItem? worn;
    }

    private sealed class Checked : CheckedMonoBehaviour
    {
        public string id = "thing";
        public int price;

        /// <summary>
        /// Without this mark an object that refers to no others would report its empty array as a
        /// fault.
        /// </summary>
        [CanBeEmpty]
        public Checked[] items = [];
    }
}
