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
    public void The_balance_after_a_spoilt_key_is_faulted_only_where_the_game_lost_or_made_gold(
        string key,
        string kind,
        int before,
        int after,
        int unspoilt,
        bool fault
    ) =>
        Assert.Equal(
            fault,
            DamageVerb.GoldFault(key, Garbage.Kinds.Single(one => one.Name == kind), before, after, unspoilt)
                is not null
        );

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
}
