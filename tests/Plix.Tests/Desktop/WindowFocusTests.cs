using Plix.Desktop;
using Plix.Scenes.Store;
using SDL;
using static SDL.SDL_EventType;

namespace Plix.Tests.Desktop;

public sealed class WindowFocusTests
{
    /// <summary>
    /// Another program takes the focus and goes away, and with no window manager nothing hands it back; the player closes
    /// the ad with a tap in the window, and the load that waits for her return goes on.
    /// </summary>
    [Fact]
    public void After_an_ad_a_press_in_the_window_is_the_players_return_though_nothing_gave_the_focus_back()
    {
        using var game = Play.Menu();
        var focus = new WindowFocus(game.App);
        LoadingScreen.Instance!.LoadNewScene(GameDressUp.SceneName, ScreenStyle.Clouds, AddOption.interstitial);
        game.UntilSee("CloseAd").Wait(3);

        focus.Handle(SDL_EVENT_WINDOW_FOCUS_LOST);
        focus.Handle(SDL_EVENT_MOUSE_BUTTON_DOWN);
        game.Tap("CloseAd").UntilScene(GameDressUp.SceneName);

        Assert.True(game.App.HasFocus);
    }

    [Theory]
    [InlineData(SDL_EVENT_MOUSE_BUTTON_DOWN, false, true)]
    [InlineData(SDL_EVENT_KEY_DOWN, false, true)]
    [InlineData(SDL_EVENT_WINDOW_FOCUS_GAINED, false, true)]
    [InlineData(SDL_EVENT_MOUSE_MOTION, false, false)]
    [InlineData(SDL_EVENT_MOUSE_BUTTON_DOWN, true, false)]
    [InlineData(SDL_EVENT_WINDOW_FOCUS_GAINED, true, false)]
    public void What_brings_the_focus_back_to_a_window_that_lost_it(SDL_EventType happened, bool inStore, bool focused)
    {
        using var game = Play.Menu();
        var focus = new WindowFocus(game.App);
        if (inStore)
            game.Tap("MoreGames").UntilSee(StorePages.PageName);
        focus.Handle(SDL_EVENT_WINDOW_FOCUS_LOST);

        focus.Handle(happened);

        Assert.Equal(focused, game.App.HasFocus);
    }
}
