/*
 * Drives small scenes through the scripting tools and checks what comes back: script output and
 * failure messages, recorded sound, kept rasters, log waits, saved settings and content findings.
 * Script tests go through Run, which loads Counter and then plays the given commands; others hold
 * a game from Play.Bare or a Driver and step it themselves. Counter, Chatter and Faulty are the
 * subjects, and the names, sizes and log lines they set are what the assertions look for.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Plix.Engine.Drawing.Painting;
using Plix.Tests.Engine.Drawing;
using Plix.Tools.Checks;
using Plix.Tools.Scripting;
using static System.Text.RegularExpressions.RegexOptions;

namespace Plix.Tests.Tools;

public sealed class ScriptTests
{
    /// <summary>
    /// Prepare registers Counter in the resource table, which is what lets "load Counter" find a
    /// scene that exists only in this class.
    /// </summary>
    private static readonly DriverOptions Options = new() { Prepare = _ => Resources.Table.AddScene(new Counter()) };

    [Fact]
    public void A_script_taps_by_name_text_and_point_and_lists_what_a_finger_can_reach()
    {
        var output = new StringWriter();

        // Each tap adds one: by node name, by the caption then showing "Count 1", and by a point
        // at the centre of Add. "counted 2" was logged before the wait for it begins, so a log
        // wait also accepts earlier lines that no wait has used up.
        Run("tap Add\ntap \"Count 1\"\ntap 200 100\nuntil see Count 3\nuntil log counted 2\nlist", output);

        Assert.Contains("touch Add  x=50 y=40 w=300 h=120", output.ToString());
        Assert.Contains("text  Caption \"Count 3\"", output.ToString());
        Assert.DoesNotContain("Covered", output.ToString());
    }

    [Theory]
    [InlineData("tap Covered", "Hud/Plane takes the press")]
    [InlineData("tap Locked", "not interactable")]
    [InlineData("tap Nobody", "nothing like it is active")]
    [InlineData("tap Broken", "1 errors were logged")]
    [InlineData("tap Add\nuntil log counted\nuntil log counted", "line 4")]
    [InlineData("load Nowhere", "did not load")]
    [InlineData("wait soon", "not a number")]
    [InlineData("dance", "not a command")]
    public void A_script_fails_and_says_why(string commands, string reason) =>
        Assert.Contains(reason, Assert.Throws<DriverException>(() => Run(commands, TextWriter.Null)).Message);

    /// <summary>A script that the documents show is run as it stands there, as a reader would copy it.</summary>
    [Fact]
    public void The_scripts_that_the_documents_show_run_as_written()
    {
        var docs = Path.Combine(AssetFolder.Shipped.Root, "..", "docs");
        var shots = Directory.CreateTempSubdirectory("plix-").FullName;
        // Only a fenced block with no language label whose first line starts with "load " counts
        // as a script. Its shot paths are turned into the temporary folder, so that running it
        // writes no pictures elsewhere.
        var scripts = Directory
            .GetFiles(docs, "*.md")
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), "^```\n(load .*?)^```", Multiline | Singleline))
            .Select(block => Regex.Replace(block.Groups[1].Value, "^shot ", $"shot {shots}/", Multiline))
            .ToList();

        // Without this, documents in which the pattern matches nothing would pass with no script
        // run.
        Assert.NotEmpty(scripts);
        foreach (var script in scripts)
            Script.Play(new StringReader(script), TextWriter.Null, new DriverOptions { AnswersSystemWindows = false });
        Assert.NotEmpty(Directory.GetFiles(shots, "*.png"));
    }

    [Fact]
    public void A_recording_holds_each_step_as_it_was_heard()
    {
        // Samples per channel in one step; stereo positions in the file are therefore twice this
        // for each step.
        const int step = AudioOutput.SampleRate / Time.StepsPerSecond;
        var path = Path.Combine(Directory.CreateTempSubdirectory("plix-").FullName, "heard.wav");
        var beep = new AudioClip("Beep", 4 * step, 1, AudioOutput.SampleRate, () =>
            [.. Enumerable.Repeat<short>(9000, 4 * step)]
        );
        beep.GetData(new float[1]);
        // The block ends before the file is read, so the recording is finished by disposing the
        // game.
        using (var game = Play.Bare(root => root.Add(new AudioSource { Clip = beep })))
        {
            game.Record(path).Wait(0.5f);
            game.Find<AudioSource>().Play();
            game.Wait(0.5f);
        }

        // Made before it is played, the beep is heard from the next step on. Stereo 16-bit samples after the file's 44 bytes of header, a step's worth for each step.
        var samples = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(path).AsSpan(44)).ToArray();
        var loud = samples.Select((sample, at) => (sample, at)).Where(heard => heard.sample != 0).ToList();
        Assert.Equal(60 * 2 * step, samples.Length);
        // Half a second is 30 steps of silence, then the four-step beep fills steps 30 to 33. The
        // last loud sample lies just before the start of step 34, hence the added one.
        Assert.Equal((30 * 2 * step, 34 * 2 * step), (loud[0].at, loud[^1].at + 1));
        Assert.Equal(9000, samples[32 * 2 * step]);
    }

    [Fact]
    public void A_run_with_no_window_lets_go_of_what_a_shot_drew_once_it_has_gone_unseen_for_long()
    {
        using var game = Play.Bare(root =>
        {
            root.Child("Camera").Add<Camera>();
            root.Place(Svgs.Square("#FF0000")).Node.LocalScale = Vector2.One * 2;
        });
        // The picture is disposed at once, so the pixels counted next are those the compositor
        // itself keeps.
        using (Screenshot.Take(0.25f)) { }
        var drawn = Compositor.Current.RasterPixelsKept;

        // A window lets go of a raster ten seconds after it was last drawn; steps with no window count as its frames would.
        game.Wait(9);
        // Had nothing been kept, the comparisons below would hold at zero and prove nothing. Nine
        // seconds stay inside the limit of ten; the two more make eleven and pass it.
        Assert.True(drawn > 0);
        Assert.Equal(drawn, Compositor.Current.RasterPixelsKept);
        game.Wait(2);
        Assert.Equal(0, Compositor.Current.RasterPixelsKept);
    }

    [Fact]
    public void Waiting_for_a_log_line_lasts_through_thousands_of_others_but_a_long_run_keeps_only_the_latest()
    {
        using var game = Play.Bare(root => root.Add(new Chatter()));

        game.UntilLog("the one");
        Assert.Throws<DriverException>(() => game.UntilLog("tick 00010."));
        game.UntilLog($"tick {game.Find<Chatter>().Ticks - 1000:D5}.");
    }

    [Fact]
    public void A_restart_keeps_what_was_saved_and_moves_the_calendar_on()
    {
        // The save starts at 40 and one tap makes it 41, a value that only a restart keeping the
        // settings can still show.
        using var game = new Driver(Options with { Saves = () => Settings.SetInt(Counter.Key, 40) });

        game.Load(nameof(Counter)).Tap("Add").Restart(later: TimeSpan.FromDays(1));

        Assert.Equal(41, game.Settings.GetInt(Counter.Key));
        Assert.Equal(new DateTime(2027, 1, 5), Clock.Today);
    }

    [Fact]
    public void An_item_that_is_out_of_view_is_reached_only_after_scrolling()
    {
        using var game = Play.Bare(root =>
        {
            var list = root.OverlayCanvas("Hud").Ui("List", 300, 600).Scrolling(new ColumnLayout());
            // Twenty cards 200 high stand in a view 600 high, so Card15 begins at least 3000 down
            // and cannot be touched until scrolled to.
            for (var i = 0; i < 20; i++)
                list.Content.Ui($"Card{i}", 200, 200).With(new Image(), new Button());
        });

        Assert.False(game.CanReach("Card15"));
        Assert.True(game.ScrollTo("Card15").CanReach("Card15"));
    }

    [Fact]
    public void Check_finds_an_overflow_a_null_reference_and_a_missing_term()
    {
        // Counter must come out with no findings first, which shows that those below come from
        // Faulty and not from the check's own running.
        var findings = new ContentCheck(Options).Scenes([nameof(Counter)]).Select(finding => finding.Text).ToList();
        Assert.Empty(findings);

        var faulty = Options with { Prepare = _ => Resources.Table.AddScene(new Faulty()) };
        findings = [.. new ContentCheck(faulty).Scenes([nameof(Faulty)]).Select(finding => finding.Text)];

        Assert.Contains(findings, text => text.Contains("Hud/Tiny") && text.Contains("overflows"));
        Assert.Contains(findings, text => text.Contains("has no Content"));
        Assert.Contains(findings, text => text.Contains("no.such.term"));
    }

    /// <summary>
    /// Every script begins with Counter loaded, which moves the line numbers in failure messages on
    /// by one.
    /// </summary>
    private static void Run(string commands, TextWriter output) =>
        Script.Play(new StringReader($"load {nameof(Counter)}\n{commands}"), output, Options);

    private sealed class Counter : SceneDefinition
    {
        public const string Key = "Counted";

        public override string Name => nameof(Counter);

        public override void Build(Node root)
        {
            var hud = root.OverlayCanvas("Hud");
            // Add is 300 by 120 with its centre 200 right of and 100 below the corner, which gives
            // the listed x=50 y=40 and puts the point 200 100 on it.
            var add = Control("Add").Anchor(Corner.TopLeft, 200, -100);
            var caption = add.Ui("Caption").Add<Label>();
            add.Require<Button>().Clicked.Wire(Count);
            Control("Locked").At(0, 300).Require<Button>().Interactable = false;
            Control("Broken").At(0, -300).Require<Button>().Clicked.Wire(() => Log.Error("broken"));
            Control("Covered");
            // Added last and larger than Covered, which shares its centre, the plane lies over it
            // and takes its presses although it is fully transparent.
            hud.Ui("Plane", 400, 200).Add(new Image { Color = Color.Clear });

            UiNode Control(string name) => hud.Ui(name, 300, 120).With(new Image(), new Button());

            void Count()
            {
                // The count lives in Settings and not in a field, so it outlasts the scene and
                // carries on after a restart.
                Settings.SetInt(Key, Settings.GetInt(Key) + 1);
                caption.Text = $"Count {Settings.GetInt(Key)}";
                Log.Info($"counted {Settings.GetInt(Key)}");
            }
        }
    }

    /// <summary>Logs a line every step, and after some thousands the one that is waited for.</summary>
    private sealed class Chatter : Component
    {
        public int Ticks { get; private set; }

        protected override void Update()
        {
            // Five digits and the closing full stop make each line's text distinct, so a search
            // for one tick cannot match part of another.
            Log.Info($"tick {++Ticks:D5}.");
            if (Ticks == 5000)
                Log.Info("the one");
        }
    }

    private sealed class Faulty : SceneDefinition
    {
        public override string Name => nameof(Faulty);

        public override void Build(Node root)
        {
            // The window is inactive, so its faults are found only if the check also looks into
            // what is not showing.
            var window = root.OverlayCanvas("Hud").Inactive();
            window.Ui("Tiny", 40, 40).Add(new Label { Text = Translations.Get("no.such.term") });
            window.Ui("List").Add(new ScrollView { Content = null! });
        }
    }
}
