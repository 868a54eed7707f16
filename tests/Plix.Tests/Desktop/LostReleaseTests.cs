using Plix.Desktop;
using SDL;
using static SDL.SDL_EventType;

namespace Plix.Tests.Desktop;

public sealed class LostReleaseTests
{
    /// <summary>
    /// A child drags the bath bomb off the top of the window and lets go there, and the system reports the leaving but not
    /// the release: the bomb hung at the window's edge with Alice's eyes shut until the next click.
    /// </summary>
    [Fact]
    public void A_tool_let_go_outside_the_window_goes_home_though_the_release_was_never_reported()
    {
        using var driver = Play.Scene("Beauty");
        var game = driver.Wait(0.5f).Find<MiniGamesWithTable>();
        var lost = new LostRelease(PointerDevice.Current);
        driver.Press(driver.Reach("bomb")).Move(new Vector2(700, Screen.Height + 100), 0.2f);
        var bomb = game.GetGIONS(game.currentSequenceID)!;
        lost.Handle(SDL_EVENT_WINDOW_MOUSE_LEAVE);

        lost.Check(() => true);
        driver.Wait(1);
        Assert.True(bomb.IsHeld, "a button still down outside holds the tool");

        lost.Check(() => false);
        driver.Wait(1);
        Assert.False(bomb.IsHeld);
        Assert.Null(game.GetInHandObj());
    }

    [Theory]
    [InlineData(true, SDL_EVENT_WINDOW_MOUSE_LEAVE, false, false)]
    [InlineData(true, SDL_EVENT_WINDOW_MOUSE_LEAVE, true, true)]
    [InlineData(true, SDL_EVENT_MOUSE_MOTION, false, true)]
    [InlineData(true, SDL_EVENT_WINDOW_MOUSE_ENTER, false, true)]
    [InlineData(false, SDL_EVENT_WINDOW_MOUSE_LEAVE, false, false)]
    public void The_button_is_asked_only_while_a_press_is_outside_the_window(
        bool pressed,
        SDL_EventType happened,
        bool buttonDown,
        bool stillPressed
    )
    {
        using var game = Play.Menu();
        var finger = PointerDevice.Current;
        var lost = new LostRelease(finger);
        if (pressed)
            finger.Press(new Vector2(400, 400));
        lost.Handle(happened);
        var asked = 0;

        lost.Check(() =>
        {
            asked++;
            return buttonDown;
        });

        Assert.Equal(stillPressed, finger.IsPressed);
        Assert.Equal(pressed && happened == SDL_EVENT_WINDOW_MOUSE_LEAVE ? 1 : 0, asked);
    }

    /// <summary>
    /// After a lost release the system still has the button down, keeps the next press to itself, and reports only the
    /// release: that next click only ended the drag, and a child's tap on a button did nothing.
    /// </summary>
    [Theory]
    [InlineData("held a moment", "down down", 1)]
    [InlineData("quicker than a step", "up", 1)]
    [InlineData("found up before it is reported", "down up", 1)]
    [InlineData("pressed outside the window", "outside up", 0)]
    [InlineData("reported after all", "reported", 1)]
    public void The_click_after_a_lost_release_is_a_click(string click, string polls, int clicks)
    {
        var clicked = 0;
        using var game = WithAButton(() => clicked++, out var spot);
        var finger = PointerDevice.Current;
        var lost = new LostRelease(finger);
        game.Press(spot + new Vector2(0, 600)).Move(new Vector2(700, Screen.Height + 100), 0.2f);
        lost.Handle(SDL_EVENT_WINDOW_MOUSE_LEAVE);
        lost.Check(() => false);
        game.Step(3);
        Assert.False(finger.IsPressed);

        foreach (var poll in polls.Split(' '))
        {
            if (poll == "reported")
            {
                finger.Press(spot);
                lost.Pressed();
            }
            lost.Check(() => poll != "up", () => poll == "outside" ? null : spot);
            game.Step(3);
        }
        finger.Release();
        lost.Released(polls.StartsWith("outside") ? null : spot);
        lost.Handle(SDL_EVENT_MOUSE_BUTTON_UP);
        game.Step(3);

        Assert.True(clicked == clicks, $"a click {click} clicked {clicked} times");
        Assert.False(finger.IsPressed);

        // The system has the button up again: the next click comes whole, and is one click.
        lost.Check(() => true, () => spot);
        game.Tap(spot);
        lost.Released(spot);
        game.Step(3);
        Assert.Equal(clicks + 1, clicked);
    }

    /// <summary>
    /// A drag taken out of the window and brought back in is let go inside it, where the system reports the release, if a
    /// moment after the button is found up: that is the one click, and the report of it is not taken for a second one.
    /// </summary>
    [Fact]
    public void A_drag_brought_back_and_let_go_in_the_window_clicks_once_though_its_release_is_reported_late()
    {
        var clicked = 0;
        using var game = WithAButton(() => clicked++, out var spot);
        var finger = PointerDevice.Current;
        var lost = new LostRelease(finger);
        game.Press(spot).Move(new Vector2(700, Screen.Height + 100), 0.2f);
        lost.Handle(SDL_EVENT_WINDOW_MOUSE_LEAVE);
        game.Move(spot, 0.2f);

        lost.Check(() => false, () => spot);
        game.Step(3);
        finger.Release();
        lost.Released(spot);
        lost.Handle(SDL_EVENT_MOUSE_BUTTON_UP);
        game.Step(3);

        Assert.Equal(1, clicked);
        Assert.False(finger.IsPressed);
    }

    /// <summary>A scene of one button, and where to click it.</summary>
    private static Driver WithAButton(Action clicked, out Vector2 spot)
    {
        var game = Play.Scene(root =>
            root.OverlayCanvas("Hud").Ui("Ok", 300, 300).With(new Image(), new Button { Clicked = { clicked } })
        );
        spot = Sight.RectOf(Assert.Single(Sight.Named("Ok"))).Center;
        return game;
    }

    [Fact]
    public void A_release_the_system_reports_ends_the_watch()
    {
        using var game = Play.Menu();
        var finger = PointerDevice.Current;
        var lost = new LostRelease(finger);
        finger.Press(new Vector2(400, 400));
        lost.Handle(SDL_EVENT_WINDOW_MOUSE_LEAVE);
        lost.Handle(SDL_EVENT_MOUSE_BUTTON_UP);
        finger.Release();
        finger.Press(new Vector2(400, 400));

        lost.Check(() => false);

        Assert.True(finger.IsPressed, "a new press inside the window is not taken for the lost one");
    }
}
