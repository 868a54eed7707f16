/*
 * Exercises windows, popups, the rate dialog and the touch screen on a live canvas. Objects are
 * built whole and then attached, after which waits of 0.4 or 0.6 seconds let their animations end.
 * Most tests collect events as words in a list, so the order and number of events are checked
 * together. Pointer tests send presses, moves and releases at screen positions and compare the
 * words that result.
 */
namespace Plix.Tests.Game.Shell;

public sealed class WindowBaseTests : ShellRun
{
    [Fact]
    public void Parts_pop_to_their_authored_size_and_backdrops_stay_as_they_are()
    {
        var window = NewWindow();
        var backdrop = window.Node.Ui("DarkScreen");
        // The second round matters: hiding leaves the panel at scale 0, and the next showing must
        // still return to 0.8 and not to what it found.
        for (var showing = 0; showing < 2; showing++)
        {
            window.ShowWindow(true, null, deactivateSelf: false);
            Run.Wait(0.4f);
            Assert.Equal(0.8f, window.Node[0].LocalScale.X);
            Assert.True(window.Node.Require<Image>().Enabled);

            window.ShowWindow(false, null, deactivateSelf: false);
            Run.Wait(0.4f);
            // The panel shrinks to nothing while the backdrop keeps scale 1, although both are
            // children of the same window.
            Assert.Equal((0, 1), (window.Node[0].LocalScale.X, backdrop.LocalScale.X));
            Assert.False(window.Node.Require<Image>().Enabled);
        }
    }

    [Fact]
    public void A_window_shown_again_from_its_own_answer_stays_open()
    {
        var window = NewWindow();
        var closings = 0;
        // Counts closings through a one-shot, so it can reach 1 at most for this single
        // registration.
        window.onCloseOneShot += () => closings++;
        // The answer shows the same window again while it is being closed by that answer.
        window.Show(() => window.Show(null));
        Run.Wait(0.4f);

        window.PressYesButton();
        Run.Wait(1);

        Assert.True(window.Node.Active);
        // The panel is back at 0.8 and the closing was still told, although the window ended up
        // open.
        Assert.Equal((0.8f, 1), (window.Node[0].LocalScale.X, closings));
    }

    [Fact]
    public void A_one_shot_registered_from_inside_another_waits_for_the_next_time()
    {
        var window = NewWindow();
        var handler = Root.Add<AnimationCallBackHandler>();
        var heard = new List<string>();
        // Each outer callback registers an inner one while it is being run. If the inner ones ran
        // at once, round 0 would already have heard something.
        window.onCloseOneShot += () => window.onCloseOneShot += () => heard.Add("window");
        handler.SetNextActionCallBack("", () => handler.SetNextActionCallBack("", () => heard.Add("state")));

        for (var round = 0; round < 3; round++)
        {
            handler.CallAction();
            window.Hide();
            Run.Wait(0.4f);
            // Round 0 runs the outer callbacks, round 1 the inner ones, and round 2 adds nothing,
            // as both are used up. The state comes first because CallAction precedes Hide.
            Assert.Equal(round == 0 ? [] : ["state", "window"], heard);
        }
    }

    [Fact]
    public void A_popup_opened_while_another_slides_away_keeps_its_own_place_and_result()
    {
        // The template is added while the run is prepared, before the popup service is resolved
        // and asked for it.
        Start(_ => Resources.Table.AddTemplate("Popups/NoSignal", BuildPopup));
        var popups = Resolve<IPopupService>();
        var results = new List<string>();
        var first = popups.Open<BasePopup>(PopupId.NoSignal, result => results.Add($"first {result}"));
        Run.Wait(0.6f);

        first?.Close(PopupCloseResult.Yes);
        // Opened in the same frame as the first is closed, with the same id, so the two overlap
        // while the first leaves.
        var second = popups.Open<BasePopup>(PopupId.NoSignal, result => results.Add($"second {result}"));
        Run.Wait(0.6f);
        Assert.Equal((false, true), (first.Exists, second.Exists));

        // Escape goes through the popup's EscapeCloseButton, which gives Back. Each result must
        // reach its own callback, once.
        Run.Key(Key.Escape).Wait(0.6f);
        Assert.Equal(["first Yes", "second Back"], results);
        Assert.False(popups.IsAnyPopupOpened);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 200)]
    public void The_rate_dialog_comes_on_the_second_day_and_pays_once_for_a_good_rating(int stars, int gold)
    {
        var dialog = OnCanvas(BuildRateDialog);
        // The first check refuses and the one a day later agrees, so the first day serves only as
        // the starting point.
        Assert.False(dialog.CheckDateAndShow());
        Run.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(dialog.CheckDateAndShow());
        var roomGoesOn = 0;
        dialog.onCloseOneShot += () => roomGoesOn++;

        // The wait lets the dialog reach its full size before a star is tapped at its place on the
        // screen.
        Run.Wait(0.4f).Tap($"Star{stars}");
        dialog.OnClick_Ok();
        // A long wait, a pause and another day give the reward chances to be paid again. Gold must
        // still be 200 for four stars, and 0 for three.
        Run.Wait(3).App.SetPaused(true);
        Run.App.SetPaused(false);
        Run.Clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal(gold, Prefs.CountGold);
        // The dialog has gone and its thanks are shown, but whoever waits for the closing has not
        // yet been told.
        Assert.Equal((false, true, 0), (dialog.Node.Active, dialog.thanksPanel.Node.Active, roomGoesOn));
        Assert.False(dialog.CheckDateAndShow());

        // What waited for the dialog comes after its thanks, not under them.
        dialog.thanksPanel.CloseWindow();
        Run.Wait(0.4f);
        Assert.Equal((false, 1), (dialog.thanksPanel.Node.Active, roomGoesOn));
    }

    [Fact]
    public void A_damaged_date_counts_as_today_and_not_as_every_day()
    {
        Run.Settings.SetString("RateGameLastAskDate", "the other day");
        var today = Clock.Today;
        // The first reading has to happen before the clock moves. The same day read afterwards
        // shows that the damaged text was settled then, and is not taken as the current day at
        // each reading.
        Assert.Equal(today, SaveRateManager.RateGameLastAskDate);

        Run.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(today, SaveRateManager.RateGameLastAskDate);
    }

    /// <summary>
    /// The first two rows differ only in distance. The third differs from the first only in the
    /// node's name, and that alone makes the touch screen stay silent.
    /// </summary>
    [Theory]
    [InlineData("DragZone", 5, "down up tap")]
    [InlineData("DragZone", 50, "down drag up drag")]
    [InlineData("Button", 5, "")]
    public void The_touch_screen_tells_taps_from_drags_and_ignores_the_interface(
        string cover,
        float distance,
        string expected
    )
    {
        var touch = OnCanvas(canvas => canvas.Ui(cover).Stretch().With(new Image()).Add<TouchScreen>());
        var heard = new List<string>();
        touch.OnTouchDownEvent.AddListener(_ => heard.Add("down"));
        touch.OnDragEvent.AddListener((_, _) => heard.Add("drag"));
        touch.OnTouchUpEvent.AddListener(_ => heard.Add("up"));
        touch.OnTapEvent.AddListener(_ => heard.Add("tap"));

        // A move of 50 is told as a drag both before and after the release, as the expected order
        // shows.
        Run.Drag(new Vector2(500), new Vector2(500 + distance, 500), seconds: 0).Step();

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>Held still, or slid past the tap's tolerance but not off the button, as a small finger does.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_press_on_a_button_that_closes_its_window_is_no_tap_on_what_lay_under_the_window(float slide)
    {
        var heard = new List<string>();
        var touch = OnCanvas(canvas =>
        {
            var world = canvas.Ui("DragZone").Stretch().With(new Image()).Add<TouchScreen>();
            var window = canvas.Ui("Window").Stretch().With(new Image());
            window
                .Ui("Ok")
                .Stretch()
                .With(new Image(), new Button())
                .Require<Button>()
                .Clicked.AddListener(() =>
                {
                    heard.Add("ok");
                    window.SetActive(false);
                });
            return world;
        });
        touch.OnTapEvent.AddListener(_ => heard.Add("tap"));

        // A slide of 40 is beyond a tap, yet the release is still on the button, so it clicks and
        // closes the window.
        Run.Drag(new Vector2(500), new Vector2(500 + slide, 500), seconds: 0.1f).Step();
        // With the window gone this tap reaches the world beneath. Had the first press leaked
        // through as well, there would be two taps.
        Run.Tap(new Vector2(500)).Step();

        Assert.Equal("ok tap", string.Join(' ', heard));
    }

    /// <summary>Dragged far off, and slid just over the button's edge, less than a tap's tolerance.</summary>
    [Theory]
    [InlineData(0, 0, 400)]
    [InlineData(97, 6, 0)]
    public void A_press_begun_on_a_button_and_moved_off_it_is_a_tap_where_it_ends(
        float fromCentre,
        float right,
        float up
    )
    {
        // Assigned inside the build function, which OnCanvas calls before it returns, so it is set
        // by the time it is read.
        Image button = null!;
        var touch = OnCanvas(canvas =>
        {
            var world = canvas.Ui("DragZone").Stretch().With(new Image()).Add<TouchScreen>();
            button = canvas.Ui("Button", 200, 200).With(new Image(), new Button()).Require<Image>();
            return world;
        });
        var heard = new List<string>();
        touch.OnTouchUpEvent.AddListener(_ => heard.Add("up"));
        touch.OnTapEvent.AddListener(_ => heard.Add("tap"));
        // Read after OnCanvas has stepped, when the button has its place. Half its width is 100,
        // so starting 97 from the centre and moving 6 ends 3 beyond the edge.
        var onButton = button.VisibleScreenRect.Center + new Vector2(fromCentre, 0);

        Run.Drag(onButton, onButton + new Vector2(right, up), seconds: 0).Step();

        Assert.Equal("up tap", string.Join(' ', heard));
    }

    /// <summary>On a canvas scaled by 2: the default tolerance, and scaled tolerances of 2.5 and 3.5 that round to even.</summary>
    [Theory]
    [InlineData(10, 20, 20, "down up tap")]
    [InlineData(10, 22, 20, "down drag up drag")]
    [InlineData(1.25f, 2.4f, 2, "down up tap")]
    [InlineData(1.75f, 3.4f, 4, "down up tap")]
    public void The_tap_tolerance_grows_with_the_canvas_and_the_interface_starts_its_drags_as_far(
        float tolerance,
        float distance,
        float threshold,
        string expected
    )
    {
        var touch = OnCanvas(canvas =>
        {
            // A reference of half the screen makes the canvas scale 2.
            canvas.Require<CanvasScaler>().ReferenceSize = Screen.Size / 2;
            return canvas
                .Ui("DragZone")
                .Stretch()
                .With(new Image())
                .Add(new TouchScreen { rootUICanvas = canvas.Require<Canvas>(), tapTolerancePixels = tolerance });
        });
        var heard = Hear(touch);

        Run.Drag(new Vector2(500), new Vector2(500 + distance, 500), seconds: 0).Step();

        // A tolerance of 10 becomes 20, and a move of exactly 20 is still a tap while 22 is a
        // drag. For 1.25 the scaled 2.5 rounds to a threshold of 2, yet a move of 2.4 remains a
        // tap, so the touch screen compares with the unrounded value. Likewise 1.75 gives 3.5,
        // which rounds to 4.
        Assert.Equal((threshold, expected), (Pointer.DragThreshold, string.Join(' ', heard)));
    }

    [Fact]
    public void A_cancelled_press_reports_only_its_cancel_and_a_second_touch_screen_takes_itself_away()
    {
        var touch = OnCanvas(canvas => canvas.Ui("DragZone").Stretch().With(new Image()).Add<TouchScreen>());
        var heard = Hear(touch);

        Run.Press(new Vector2(500)).Move(new Vector2(600, 500)).Step();
        // The press has already become a drag, and the cancel takes the place of the release. The
        // tap that follows must be heard in full, with nothing left over from the cancelled press.
        PointerDevice.Current.Cancel();
        Run.Step().Tap(new Vector2(500)).Step();
        Assert.Equal("down drag cancel down up tap", string.Join(' ', heard));

        Run.ExpectError("Multiple touch screen initializers");
        var second = Root.Child("Second").Add<TouchScreen>();
        Run.Step();
        // The newcomer's node is destroyed and the first touch screen stays the shared instance.
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(touch, TouchScreen.Instance);
    }

    /// <summary>
    /// Listens to all five events, so a test that uses it also fails on an event it did not expect.
    /// </summary>
    private static List<string> Hear(TouchScreen touch)
    {
        var heard = new List<string>();
        touch.OnTouchDownEvent.AddListener(_ => heard.Add("down"));
        touch.OnDragEvent.AddListener((_, _) => heard.Add("drag"));
        touch.OnTouchUpEvent.AddListener(_ => heard.Add("up"));
        touch.OnTapEvent.AddListener(_ => heard.Add("tap"));
        touch.OnCanceledTapEvent.AddListener(() => heard.Add("cancel"));
        return heard;
    }

    private static BasePopup BuildPopup()
    {
        var root = new UiNode("Popup");
        var popup = root.Add(new BasePopup(root.Ui("Panel"), root.Add<Image>()));
        // The button needs the popup it closes, so it can be made and assigned only after the
        // popup exists.
        popup.EscapeCloseButton = root.Ui("Close").Add(new PopupCloseButton(popup, PopupCloseResult.Back));
        return popup;
    }

    private static DialogRateGame BuildRateDialog(UiNode canvas)
    {
        // Starts inactive, so nothing is on screen until a check of the date shows it.
        var root = canvas.Ui("Rate").Inactive();
        var panel = root.Ui("Panel");
        var row = panel.Ui("Stars");
        for (var star = 1; star <= 5; star++)
            row.Ui($"Star{star}", 100, 100).At(star * 110, 0).With(new Image(), new Button()).Ui("Lit");
        return root.Add(
            new DialogRateGame
            {
                window = panel,
                buttonsRoot = row,
                gmOk = panel.Ui("Ok"),
                thanksPanel = canvas.Ui("Thanks").Inactive().Add<WindowsManager>(),
            }
        );
    }

    /// <summary>
    /// The panel is the window's first child, which tests reach as Node[0]. Its scale of 0.8
    /// differs from the usual 1, so a pop to a fixed full size would be noticed.
    /// </summary>
    private YesNoPopUp NewWindow() =>
        OnCanvas(canvas =>
        {
            var root = canvas.Ui("Window");
            root.Ui("Panel").Scaled(0.8f);
            return root.Add<YesNoPopUp>();
        });
}
