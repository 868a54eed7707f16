namespace Plix.Tests.Game.DressUp;

/// <summary>The small parts that a scene may use, though the room has no need of them.</summary>
public sealed class WidgetTests
{
    [Theory]
    [InlineData(2400, 0, false)]
    [InlineData(2399, 2399, true)]
    public void A_lock_dialog_asks_more_for_each_background_that_is_open(int gold, int left, bool refused)
    {
        using var game = Play.Scene(_ => { }, () => (Prefs.StartGoldGain, Prefs.CountGold) = (true, gold));
        var root = game.App.Scenes.Root;
        var locking = root.Add(
            new Locking
            {
                dialogReward = Dialog(),
                dialogBuyForGold = Dialog(),
                dialogNotEnoughGold = Dialog(),
                panelBuyForGold_price = new UiNode("Price").Add<Label>(),
                curentPriceSlots = PriceSlots.BackGround,
                countOpenBg = 3,
            }
        );

        locking.LockGold();
        locking.BtnSpendGold();

        Assert.Equal((left, refused), (Prefs.CountGold, locking.dialogNotEnoughGold.Node.Active));

        WindowsManager Dialog() => root.Child("Dialog").Inactive().Add<WindowsManager>();
    }

    /// <summary>
    /// The first stars of an installation are worth ten points, whatever their count; later ones a share of the level's
    /// rate, which falls as the levels climb, and the same for one star as for five.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0.07f)]
    [InlineData(5, 2, 0.0875f)]
    [InlineData(5, 5, 0.07f)]
    [InlineData(15, 3, 0.0875f)]
    [InlineData(60, 5, 0.03f)]
    public void Stars_are_worth_ten_points_the_first_time_and_then_what_the_level_gives(
        int level,
        int stars,
        float points
    )
    {
        using var game = Play.Bare(_ => { });
        Prefs.CountLvl = level;

        Assert.Equal(10, Formuls.GetPointsOfStarCount(stars));
        Assert.Equal(points, Formuls.GetPointsOfStarCount(stars), 0.0001f);
        Assert.Equal(points, Formuls.GetPointsOfStarCount(stars), 0.0001f);
    }

    [Fact]
    public void A_halved_sprite_keeps_every_second_pixel()
    {
        using var game = Play.Bare(_ => { });
        var texture = new Texture(100, 50);
        texture.SetPixel(20, 10, Color.White);
        var renderer = game
            .App.Scenes.Root.Child("Picture")
            .Add(new SpriteRenderer { Sprite = Sprite.Create(texture) });

        renderer.Node.Add(new TextureScaler { sp = renderer, multiplier = 0.5f });
        game.Step(2);

        Assert.Equal(new(50, 25), renderer.Sprite!.PixelSize);
        Assert.Equal(Color.White, renderer.Sprite.Texture!.GetPixel(10, 5));
    }
}
