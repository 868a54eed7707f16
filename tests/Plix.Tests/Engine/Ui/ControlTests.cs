/*
 * Works toggles, sliders, text fields and scrolling lists through the gestures of CanvasRun, and
 * checks their values and the events they raise. The list tests share one arithmetic: five cards
 * of 200 make 1000 in a window of 400, which leaves 600 to scroll. A vertical position of 1 is the
 * top and 0 the end, so dragging by 200 changes it by 200 / 600.
 */
namespace Plix.Tests.Engine.Ui;

public sealed class ControlTests : CanvasRun
{
    [Fact]
    public void A_toggle_fires_only_on_a_change_and_not_while_locked()
    {
        var toggle = Panel(Hud, "Music").Add<Toggle>();
        toggle.Changed.Wire(on => Trace.Add($"{on}"));

        // Neither this nor the later assignment of true changes the value, so the tap between them
        // is the only one to raise the event.
        toggle.IsOn = false;
        Tap(0, 0);
        toggle.IsOn = true;
        Expect("True");

        Hud.Add(new CanvasGroup { Interactable = false });
        Tap(0, 0);
        Expect("");
    }

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_track_but_not_to_one_on_its_handle()
    {
        var track = Panel(Hud, "Volume", 400, 60);
        var handle = Panel(track, "Handle", 80, 80);
        var slider = track.Add(
            new Slider
            {
                Value = 5,
                Max = 10,
                Handle = handle,
            }
        );
        slider.Changed.Wire(value => Trace.Add($"{value}"));

        // At 5 of 10 the handle, 80 wide, sits in the middle of the track, so 30 still lies on it.
        Tap(30, 0);
        Expect("");
        // The track runs from -200 to 200, so 100 is three quarters of the way: 7.5. The moves
        // beyond its end are held at 10, and the second raises no event because the value stays
        // the same.
        Press(100, 0);
        Assert.Equal(Point(100, 0), handle.Position);
        Move(600, 0);
        Move(700, 0);
        Expect("7.5 10");
    }

    [Fact]
    public void A_text_field_takes_keys_from_a_tap_until_a_press_elsewhere()
    {
        var box = Panel(Hud, "Name");
        var field = box.Add(new TextField { Text = "Al", Label = box.Ui("Text").Add<Label>() });

        Tap(0, 0);
        Keys.Type("ia");
        Step();
        Keys.Press(Key.Backspace);
        Step();
        // This lands outside the box, 200 wide, and takes the keys away from the field, so the "x"
        // must not arrive.
        Tap(500, 0);
        Keys.Type("x");
        Step();

        Assert.Equal(("Ali", "Ali"), (field.Text, field.Label.Text));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_without_a_click_then_it_glides_and_rests_at_its_end()
    {
        var list = List(new ColumnLayout());
        Assert.Equal(1, list.VerticalPosition);

        Press(0, -150);
        for (var y = -110; y <= 170; y += 40)
            Move(0, y);
        // Eight moves of 40 have carried the content 320 upwards.
        Assert.Equal(1 - 320 / 600f, list.VerticalPosition, 3);
        Release();
        Step(180);

        Assert.Equal(0, list.VerticalPosition);
        // The finger came down on a button and was lifted again, yet a drag must not count as a
        // click. The tap below shows that the buttons work once the list rests.
        Expect("");
        Tap(0, -150);
        Expect("4");
    }

    [Fact]
    public void A_list_flicked_in_one_movement_goes_as_far_as_the_finger_then_glides_on()
    {
        var list = List(new ColumnLayout());

        // The drag begins only where the finger already is, a long way from where it came down.
        Press(0, -150);
        Move(0, 50);
        Assert.Equal(1 - 200 / 600f, list.VerticalPosition, 3);
        Release();
        Step(10);
        // More than 250 means that the glide has added at least 50 to the finger's own 200.
        Assert.True(list.VerticalPosition < 1 - 250 / 600f, $"{list.VerticalPosition}");
        Step(180);

        Assert.Equal(0, list.VerticalPosition);
    }

    [Fact]
    public void A_list_moves_by_wheel_and_by_code_and_only_by_code_while_disabled()
    {
        var list = List(new RowLayout());
        PointerDevice.Current.Move(Point(0, 0));
        // The list runs sideways, so the upright wheel has to move it along its row, here to the
        // far end.
        PointerDevice.Current.Scroll(new Vector2(0, -30));
        Step();
        Assert.Equal(1, list.HorizontalPosition);

        list.Enabled = false;
        list.HorizontalPosition = 0.5f;
        Press(0, 0);
        Move(90, 0);
        Release();

        Assert.Equal(0.5f, list.HorizontalPosition);
        // At 0.5 the row reaches 500 either side of the middle, but the window ends at 200; a
        // disabled list must still keep the cards beyond it out of reach.
        Assert.Null(TopAt(250, 0));
    }

    [Fact]
    public void A_list_can_be_positioned_before_its_window_opens()
    {
        // Inactive from the start, so the position is set before the list has been shown and must
        // outlast its first layout.
        Hud.SetActive(false);
        var list = List(new ColumnLayout());

        list.VerticalPosition = 0;
        Hud.SetActive(true);
        Step();

        Assert.Equal("Card4", TopAt(0, -150));
    }

    [Fact]
    public void A_list_brings_a_button_whole_into_view_by_the_shortest_move()
    {
        var list = List(new ColumnLayout());
        var cards = list.Content.Children.OfType<UiNode>().ToArray();

        // A card already shown stays put; one out of sight comes in by the nearer edge.
        (int Card, float From, float To)[] moves = [(1, 1, 1), (2, 1, 1 - 200 / 600f), (4, 1, 0), (0, 0, 1), (3, 0, 0)];
        foreach (var (card, from, to) in moves)
        {
            list.VerticalPosition = from;
            list.BringIntoView(cards[card]);
            // Checked without a step between, so the position must change within the call itself.
            Assert.Equal(to, list.VerticalPosition, 3);
        }

        Step();
        // The last move left the list at its end, where cards 3 and 4 fill the window and 3 is the
        // upper one.
        Tap(0, 150);
        Expect("3");
    }

    /// <summary>Five buttons of 200 in a window of 400.</summary>
    private ScrollView List(Layout layout)
    {
        var list = Hud.Ui("List", 400, 400).Scrolling(layout);
        // Each button notes its own index, as the text is made inside the loop and not when the
        // click comes.
        for (var i = 0; i < 5; i++)
            Panel(list.Content, $"Card{i}").Add<Button>().Clicked.Wire(Note($"{i}"));
        return list;
    }
}
