/*
 * Plays the main menu in a driven game and checks what opens there by itself, what a lost
 * connection shows and what the back key closes. A test starts its own game, finds nodes by their
 * names and lets game time pass before it looks. The order of steps matters, as the reward, the
 * dialogue and the shop wait for one another.
 */
using Plix.Game.Debug;
using Plix.Game.Story.Menu;

namespace Plix.Tests.Playing.Shell;

public sealed class MenuEventTests
{
    private const string Dialogue = "Continue dialogue";

    [Fact]
    public void The_daily_reward_the_promotion_and_the_shop_come_in_turn_and_the_promotion_only_once()
    {
        using var game = Play.From(() =>
        {
            Prefs.MainMenuStartCount = 1;
            Prefs.MainStoryComplete = true;
            DebugModules.InAppEvent = true;
        });

        game.UntilSee("DailyReward").Wait(2);
        Assert.False(game.Sees(Dialogue) || ShopIsOpen());

        game.CloseDailyReward().UntilSee(Dialogue);
        Assert.False(ShopIsOpen());
        // The loop ends when no line has come within reach for two seconds, so the test does not
        // depend on how many lines there are.
        while (game.TryUntil(() => game.CanReach(Dialogue), seconds: 2))
            game.Tap(Dialogue).Wait(0.5f);
        Assert.True(ShopIsOpen());
        Assert.True(game.Tap("CloseShop").Wait(1).CanReach("NewStory"));

        game.Restart().UntilScene("MainMenu").Wait(1.5f).CloseDailyReward().Wait(1);
        Assert.Equal((false, true), (game.Sees(Dialogue), ShopIsOpen()));

        // The pattern is false for a null shopWindow too, so this can be asked before there is a
        // window.
        bool ShopIsOpen() => game.Find<MainMenu>().cutSceneEventActivator.shopWindow is { Node.Active: true };
    }

    /// <summary>
    /// The present waits for the curtain to lift, and then for the finger to leave the screen, so that it never opens under
    /// a tap that the player has begun.
    /// </summary>
    [Fact]
    public void The_daily_reward_comes_up_after_the_lift_and_not_under_a_finger()
    {
        using var game = Play.From();
        var loader = game.UntilSee("DailyReward").CloseDailyReward().Find<LoadingScreen>();
        loader.LoadNewScene("MainMenu");
        var shownInTheLift = false;
        // The |= keeps a reward that showed in just one frame, which a single look at the end
        // would miss.
        game.Until(() => (shownInTheLift |= game.Sees("DailyReward")) || !loader.IsShut);

        game.Press(new Vector2(Screen.Width, Screen.Height) / 2);
        game.Until(() => (shownInTheLift |= game.Sees("DailyReward")) || !loader.inLoading).Wait(1);
        Assert.False(shownInTheLift || game.Sees("DailyReward"));

        Assert.True(game.Release().TryUntil(() => game.Sees("DailyReward"), seconds: 0.5f));
    }

    [Fact]
    public void Without_a_connection_the_menu_has_a_button_that_says_so()
    {
        using var game = Play.From(() => Device.Facts = Device.Facts with { Offline = true });

        // The pop-up is found by the name of its PopupId member, so the node and the member must
        // keep the same name.
        game.UntilScene("MainMenu").Tap("Offline").UntilSee(nameof(PopupId.NoSignal)).Wait(1).Key(Key.Escape);

        Assert.True(game.Wait(1).CanReach("NewStory"));
    }

    [Theory]
    [InlineData("Shop", "CloseShop")]
    [InlineData("StickerBook", "CloseBook")]
    [InlineData("Settings", "Close")]
    public void The_back_key_closes_the_menu_s_windows_as_their_crosses_do(string opener, string cross)
    {
        using var game = Play.Scene("MainMenu").Wait(1).CollectPopUps();

        game.Tap(opener).Wait(2);
        Assert.True(game.CanReach(cross));
        game.Key(Key.Escape).Wait(2);

        Assert.False(game.Sees(cross));
        Assert.True(game.CanReach(opener));
    }
}
