using Plix.Scenes.DressUp.Catalogue;
using Plix.Tools.Autoplay;
using Plix.Tools.Damage;

namespace Plix.Tests.Tools;

public sealed class DamageRuleTests
{
    [Theory]
    // A balance a settlement can leave is no fault, whether it was the spoilt key or a buffer that settled into it.
    [InlineData("CountGold", "noise", 500, -7, 500, false)]
    [InlineData("GoldRollBack", "noise", 3, -4, 3, false)]
    [InlineData("CountGold", "hollow", 5000, 99, 5000, false)]
    [InlineData("CountGold", "huge", 5000, 0, 5000, false)]
    // Garbage that no play makes must not be kept, nor wrap another way.
    [InlineData("CountGold", "negative", 5000, int.MinValue, 5000, true)]
    [InlineData("GoldDebet", "huge", 5000, int.MinValue + 4999, 5000, true)]
    [InlineData("CountGold", "huge", 5000, int.MaxValue, 5000, true)]
    [InlineData("CountGold", "noise", 500, -8, 500, true)]
    // Spoiling anything else costs no gold, but for what the story has the player buy on the way.
    [InlineData("HomePinckBgOpen", "noise", 500, 500, 500, false)]
    [InlineData("HomePinckBgOpen", "negative", 500, 499, 500, true)]
    [InlineData("CountBuyingItems", "noise", 2770, 2670, 2670, false)]
    [InlineData("CountBuyingItems", "noise", 2770, 2570, 2670, true)]
    [InlineData("DayQuest", "noise", 500, 500, 800, false)]
    // A spoilt key that has the bot buy a dearer top, or hold the day's present back to a later visit, loses nothing
    // (both as a tour from a saved game came out, where the unspoilt tour bought a top for 150 and took a present of 200)…
    [InlineData("top_poloInapp", "noise", 1800, 1700, 1850, false, 300, 0, 150)]
    [InlineData("Com.CloudSave.TimeSpan", "noise", 1800, 1650, 1850, false, 150, 200, 150)]
    // …but gold gone beyond the dearer top or the present still due is lost, as is a present that both tours left.
    [InlineData("top_poloInapp", "noise", 1800, 1550, 1850, true, 300, 0, 150)]
    [InlineData("Com.CloudSave.TimeSpan", "noise", 1800, 1650, 1850, true, 150, 0, 150)]
    [InlineData("Com.CloudSave.TimeSpan", "noise", 1800, 1650, 1850, true, 150, 200, 150, 200)]
    // The present is gold the unspoilt tour made, which the balance before already forgives: where that tour took 200
    // and bought nothing, a tour that left the present and ends 200 below where it began has lost it.
    [InlineData("Com.CloudSave.TimeSpan", "noise", 1800, 1600, 2000, true, 0, 200)]
    public void The_balance_after_a_spoilt_key_is_faulted_only_where_the_game_lost_or_made_gold(
        string key,
        string kind,
        int before,
        int after,
        int unspoilt,
        bool fault,
        int spent = 0,
        int due = 0,
        int unspoiltSpent = 0,
        int unspoiltDue = 0
    ) =>
        Assert.Equal(
            fault,
            DamageVerb.GoldFault(
                key,
                Garbage.Kinds.Single(one => one.Name == kind),
                before,
                new(after, spent, due),
                new(unspoilt, unspoiltSpent, unspoiltDue)
            )
                is not null
        );

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_purse_holds_clothes_bought_with_gold_on_the_way_and_a_present_still_to_take(int purchases)
    {
        IReadOnlyDictionary<string, int> orders = Purse.NoOrders;
        using var game = Play.From(() =>
        {
            Downloads.FetchAllNow();
            (Prefs.StartGoldGain, Prefs.CountGold, Prefs.CountBuyingItems) = (true, 1000, purchases);
            // A top bought before, as a saved game keeps it.
            Settings.SetInt("top_poloInapp", 0);
            Settings.SetInt("top_polonumberUnlocking", 1);
            SaveRateManager.ContinueStoryAskDate = Clock.Today;
            orders = Purse.Orders();
        });
        game.UntilScene(nameof(SceneId.MainMenu)).UntilSee("daily.take");
        Assert.Equal(new Purse(1000, 0, 200), Purse.After(orders));

        game.CollectPopUps().Tap("DressUp", patience: 15).UntilScene(GameDressUp.SceneName).Reach("Hair");
        RoomPlayer.Open(game, Slot.Hair).ScrollTo("hair_ringlets").Tap("hair_ringlets").Tap("Buy");
        game.Until(() => Wardrobe.Item("hair_ringlets").coutRewardtoUnlock == 1).Tap("Watch");
        game.Until(() => game.Find<PanelPurchaseItem>().itemOpen).Tap("Close").Tap("Close").Tap("Close");
        var buy = RoomPlayer.Open(game, Slot.Dresses).ScrollTo("dress_office").Tap("dress_office").Reach("Buy");
        game.Tap(buy).Until(() => game.CanReach("Wear")).Tap("Wear").Wait(GameDressUp.ZoomSeconds);

        // The hair opened by videos cost nothing; the dress cost 300.
        Assert.False(Prefs.CheckLocking(Wardrobe.Item("hair_ringlets")));
        Assert.Equal(new Purse(900, 300), Purse.After(orders));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-6f, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(16.9f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(float.NaN, true)]
    public void A_volume_is_faulted_when_it_is_louder_than_full_or_no_number(float decibels, bool fault)
    {
        var mixer = new AudioMixer(new(SoundManager.MusicGroup), new(SoundManager.SoundGroup));
        mixer.SetDecibels(SoundManager.SoundGroup, decibels);

        Assert.Equal(fault, DamageVerb.SoundFault(mixer) is not null);
    }

    /// <summary>
    /// Spoiling leaves the log to the game: a number spoilt as if it had been read already, discarded and logged, hid
    /// whether the game itself tells what it discards.
    /// </summary>
    [Theory]
    [InlineData("CountGold", false)]
    [InlineData("SoundVolume", true)]
    public void A_key_is_spoilt_in_its_own_type_and_nothing_is_logged(string key, bool real)
    {
        using var game = Play.Bare(_ => { });
        if (real)
            Settings.SetFloat(key, 0.5f);
        else
            Settings.SetInt(key, 500);
        var said = game.App.Journal.Entries.Count();

        Garbage.Kinds[0].Spoil(key);

        Assert.Equal(real ? (0, float.NaN) : (-7, 0f), (Settings.GetInt(key), Settings.Store.GetFloat(key)));
        Assert.Equal(said, game.App.Journal.Entries.Count());
    }
}
