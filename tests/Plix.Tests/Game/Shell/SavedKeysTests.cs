/*
 * Checks how Prefs turns saved settings into answers about locks, groups, cool-downs and story
 * progress, and how the player record survives a restart. Each test calls Start first, then writes
 * through Prefs or straight into Settings and reads back through the other, which pins down both
 * the key names and the stored values. Item keys begin with the name of the node that holds the
 * item, so the names given to Root.Child are part of what is tested. Changing a key or the meaning
 * of a stored number would make existing saves read differently.
 */
namespace Plix.Tests.Game.Shell;

public sealed class SavedKeysTests : ShellRun
{
    [Fact]
    public void An_item_sold_for_ads_and_gold_is_read_by_its_ads_lock_and_opened_under_both()
    {
        Start();
        // With nothing saved yet, a reward count or a price above zero is enough to lock an item;
        // the one with neither is open.
        var both = Root.Child("hat_star").Add(new EquippableItem { rewardCount = 2, price = 300 });
        var sold = Root.Child("bag_moon").Add(new EquippableItem { price = 300 });
        var free = Root.Child("sock_plain").Add(new EquippableItem { price = 0 });
        Assert.Equal(
            (true, true, false),
            (Prefs.CheckLocking(both), Prefs.CheckLocking(sold), Prefs.CheckLocking(free))
        );

        // Zero under the ads key alone opens the item, although its price of 300 has not been
        // paid.
        Settings.SetInt("hat_starLocking", 0);
        Assert.False(Prefs.CheckLocking(both));

        // An item with both a reward count and a price has its lock written under both keys, along
        // with the number given.
        Prefs.SetItemLocking(both, true, 7);
        Assert.Equal(
            (1, 1, 7),
            (Settings.GetInt("hat_starLocking"), Settings.GetInt("hat_starInapp"), Prefs.GetItemNumberBuy(both))
        );
        // An item with a price alone gets no ads key, even when its lock is changed.
        Prefs.SetItemLocking(sold, false, 8);
        Assert.Equal((false, false), (Prefs.CheckLocking(sold), Settings.HasKey("bag_moonLocking")));
    }

    /// <summary>
    /// Damage that leaves a flag at another number than 0 or 1 is told of where it is read, once, and the flag kept as
    /// what it counts as: an item's lock left at -7 was an open lock that nothing said had been spoilt.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void A_flag_spoilt_to_another_number_is_told_of_once_and_kept_as_unset(int spoilt)
    {
        Start();
        var hat = Root.Child("hat_star").Add(new EquippableItem { rewardCount = 2 });
        Settings.SetInt("hat_starLocking", spoilt);
        Settings.SetInt("HomePinckBgOpen", spoilt);

        // The first round repairs and reports each flag, and the second finds a plain 0 and stays
        // silent. Unset means opposite things for the two: the item is open, but the background is
        // not yet unlocked.
        for (var read = 0; read < 2; read++)
            Assert.False(Prefs.CheckLocking(hat) || Prefs.CheckBackgroundUnlock(BackgroundName.HomePinck));

        Assert.Equal((0, 0), (Settings.GetInt("hat_starLocking"), Settings.GetInt("HomePinckBgOpen")));
        // The exact list, in the order of reading, fails on a repeated message as well as on a
        // missing one.
        Assert.Equal(
            [
                $"The saved flag \"hat_starLocking\" was {spoilt}, neither set nor unset, and is unset.",
                $"The saved flag \"HomePinckBgOpen\" was {spoilt}, neither set nor unset, and is unset.",
            ],
            Run.App.Journal.Entries.Where(entry => entry.Text.StartsWith("The saved flag")).Select(entry => entry.Text)
        );
    }

    [Fact]
    public void A_group_counts_as_open_at_any_value_but_waits_for_its_animation_only_at_one()
    {
        Start();
        var group = Root.Child("Hats").Add(new EquippableItemGroup { closed = true });
        var open = Root.Child("Socks").Add(new EquippableItemGroup());
        Assert.Equal(
            (true, false, false),
            (Prefs.CheckGroupLocking(group), Prefs.CheckGroupLocking(open), Prefs.CheckGroupNeedOpen(group))
        );

        // The same 2 is read in two ways: it opens the group, yet does not ask for the opening
        // animation, which takes exactly 1.
        Prefs.SetGroupUnLock(group, 2);
        Prefs.SetNeedGroupOpen(group, 2);
        Assert.Equal((false, false), (Prefs.CheckGroupLocking(group), Prefs.CheckGroupNeedOpen(group)));
        Prefs.SetNeedGroupOpen(group, 1);
        Assert.True(Prefs.CheckGroupNeedOpen(group));
    }

    [Fact]
    public void A_negative_cool_down_is_kept_as_none_and_an_emptied_story_record_reads_as_none()
    {
        Start();
        // The two cool-downs share the id "3" but not their value: -3 becomes 0 in one while the
        // other keeps 2. An id never written, "4", reads as 0.
        Prefs.SetQuestfrequency("3", -3);
        Prefs.SetDopQuestfrequency("3", 2);
        Assert.Equal(
            (0, 2, 0),
            (Prefs.GetQuestfrequency("3"), Prefs.GetDopQuestfrequency("3"), Prefs.GetDopQuestfrequency("4"))
        );

        Prefs.SaveStoryProgress(new() { currentChapterID = "Intro" }, "Cat");
        Assert.Equal("Intro", Prefs.LoadStoryProgress("Cat")?.currentChapterID);
        Prefs.SaveStoryProgress(null, "Cat");
        // Saving null empties the record but keeps its key; had the key been deleted, the default
        // "gone" would have come back.
        Assert.Equal(("", null), (Settings.GetString("StoryProgressCat", "gone"), Prefs.LoadStoryProgress("Cat")));
    }

    [Fact]
    public void Whether_the_main_story_opens_the_shows_follows_its_record_each_time_it_is_written()
    {
        Start();
        bool Opens() => Prefs.MainStoryOpensModelShow;
        Assert.False(Opens());

        Prefs.SaveStoryProgress(new() { modelShowAvailable = true }, "");
        Assert.True(Opens());
        // The main story is the one with the empty name, so a record saved for "Cat" must not
        // affect the answer.
        Prefs.SaveStoryProgress(new() { modelShowAvailable = true }, "Cat");
        Prefs.SaveStoryProgress(new() { modelShowAvailable = false }, "");
        Assert.False(Opens());

        Prefs.SaveStoryProgress(new() { modelShowAvailable = true }, "");
        // This read lets the answer be worked out from the new record, so that the measured one
        // shows a repeated read allocating nothing.
        Opens();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(Opens());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Writing to Settings directly goes round SaveStoryProgress, so a remembered answer has to
        // follow the stored text itself. Text that cannot be read counts as no.
        Settings.SetString("StoryProgress", "{ not a record");
        Assert.False(Opens());
        Settings.DeleteKey("StoryProgress");
        Assert.False(Opens());
    }

    [Fact]
    public void The_player_record_is_a_first_launch_only_in_the_run_that_made_it()
    {
        Start();
        var first = new PlayerProgressService();
        var heard = 0;
        first.OnPlayerProgressUpdated += () => heard++;
        Assert.True(first.PlayerProgress.IsFirstLaunch);

        first.PlayerProgress.Save();
        Run.Step().Restart();
        // A new service after the restart has to load the record saved by the first instead of
        // making its own.
        var later = new PlayerProgressService();

        Assert.Equal(1, heard);
        Assert.False(later.PlayerProgress.IsFirstLaunch);
        // The stored text still says true, so the false above comes from the record having been
        // loaded and not from the saved value.
        Assert.Equal("""{"IsFirstLaunch":true}""", Settings.GetString(PlayerProgressService.PLAYER_PROGRESS_PREFS_KEY));
    }
}
