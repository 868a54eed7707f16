/*
 * Checks the wardrobe table against the rules that other features build on: icons, downloads,
 * prizes, ready-made looks and reachable scores. Most tests walk through all entries, so a new row
 * is covered as soon as it is added. Packs must be fetched with FetchAllNow before items from them
 * can be worn.
 */
using Plix.Game.Events;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Game.DressUp;

public sealed class WardrobeTests : DollRun
{
    /// <summary>
    /// Leaves out the first and the last value of the enum.
    /// </summary>
    private static readonly StyleSlots[] Styles = Enum.GetValues<StyleSlots>()[1..^1];

    [Fact]
    public void Every_item_has_an_icon_before_any_download_and_can_be_worn_after()
    {
        Assert.All(Wardrobe.Entries, entry => Assert.NotNull(entry.Item.iconSprite));
        // An item without a pack counts as downloaded from the start, and one with a pack must
        // not.
        Assert.All(Wardrobe.Entries, entry => Assert.Equal(entry.Row.Pack is null, entry.Item.CheckDownloadStatus()));

        Downloads.FetchAllNow();
        foreach (var entry in Wardrobe.Entries)
        {
            Choose(entry.Row.Name);
            Game.Step();
            Assert.NotEmpty(Figure.Worn(entry.Category.Slot)!.Parts);
        }
    }

    [Fact]
    public void The_table_holds_what_story_rewards_and_the_show_rely_on()
    {
        Assert.Equal(Enum.GetValues<Slot>()[5..^1], Wardrobe.Groups.groups.Select(group => group.groupSlot).Order());
        Assert.All(Wardrobe.RivalGroups.groups, group => Assert.True(group.items.Length >= 3, group.Name));
        Assert.All(Wardrobe.Entries, entry =>
            Assert.True(entry.Row.Styles.Length == 0 || entry.Row.Hearts > 0, entry.Row.Name)
        );
        Assert.All(Enum.GetValues<SpecialOfferType>()[1..], pool => Assert.NotEmpty(Wardrobe.Prizes(pool)));
        Assert.All(Wardrobe.Entries.Where(entry => entry.Row.Prize is not null), entry =>
            Assert.True(entry.Item.inapp, entry.Row.Name)
        );

        foreach (
            var outfit in Enumerable.Range(0, Wardrobe.LookCount).Select(Wardrobe.Look).Append(Wardrobe.FreeOutfit)
        )
        {
            var slots = outfit.SelectMany(item => item.neededSlots).ToList();
            // No two items of a look may need the same slot, or one would push the other off; the
            // features must all be filled.
            Assert.Distinct(slots);
            Assert.Empty(DollBuilder.Features.Except(slots));
            Assert.All(outfit, item =>
                Assert.True(item.CheckDownloadStatus() && !item.inapp && !item.locking, item.Name)
            );
        }
    }

    [Fact]
    public void Any_two_styles_can_earn_five_stars_together_and_a_style_that_is_not_worn_cannot()
    {
        Downloads.FetchAllNow();
        // Pairs include a style with itself, so one style alone must reach five stars as well.
        foreach (var (first, second) in Styles.SelectMany(style => Styles.Select(other => (style, other))))
        {
            Choose(Buyable(Slot.Hair, first), Buyable(Slot.Dresses, second), Buyable(Slot.Shoes, first));
            Assert.Equal((5, 5), (checkComplect.scoreStyles[first], checkComplect.scoreStyles[second]));

            var absent = Styles.Except(Doll.GetEquipedPrefItems().SelectMany(item => item.styleSlots));
            Assert.All(absent, style => Assert.True(checkComplect.scoreStyles[style] < 5));
        }
    }

    /// <summary>
    /// First throws when nothing matches, so each style needs hair, a dress and shoes that are
    /// neither prizes nor starters.
    /// </summary>
    private static string Buyable(Slot slot, StyleSlots style) =>
        Wardrobe
            .Entries.First(entry =>
                entry.Category.Slot == slot
                && entry.Row is { Prize: null, Starter: false }
                && entry.Row.Styles.Contains(style)
            )
            .Row.Name;
}
