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
        while (game.TryUntil(() => game.CanReach(Dialogue), seconds: 2))
            game.Tap(Dialogue).Wait(0.5f);
        Assert.True(ShopIsOpen());
        Assert.True(game.Tap("CloseShop").Wait(1).CanReach("NewStory"));

        game.Restart().UntilScene("MainMenu").Wait(1.5f).CloseDailyReward().Wait(1);
        Assert.Equal((false, true), (game.Sees(Dialogue), ShopIsOpen()));

        bool ShopIsOpen() => game.Find<MainMenu>().cutSceneEventActivator.shopWindow is { Node.Active: true };
    }

    [Fact]
    public void Without_a_connection_the_menu_has_a_button_that_says_so()
    {
        using var game = Play.From(() => Device.Facts = Device.Facts with { Offline = true });

        game.UntilScene("MainMenu").Tap("Offline").UntilSee(nameof(PopupId.NoSignal)).Wait(1).Key(Key.Escape);

        Assert.True(game.Wait(1).CanReach("NewStory"));
    }
}
