/*
 * Chooses an item for the nails slot and follows it to three places: the saved setting, the group
 * in the selector's own scene, and a second group that wakes only afterwards, as one in a later
 * scene would.
 */
using Plix.Game.Story.StoryDoll;
using Kind = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Game.Story;

public sealed class StoryModSelectorTests
{
    /// <summary>
    /// Ids count from zero, so 2 is "c". An id past the end, 7, is saved as it is; it shows nothing
    /// here, while the later group falls back to its first item.
    /// </summary>
    [Theory]
    [InlineData(2, "c", "c")]
    [InlineData(7, "", "a")]
    public void A_choice_is_saved_and_shown_here_and_in_later_scenes(int id, string shownHere, string shownLater)
    {
        using var game = Play.Bare(root =>
        {
            var group = Alternatives(root, "Here").Add<SelectionGroupItem>();
            // The slot below copies the group's items as they are now, so the children must be
            // registered first.
            group.RegisterChildren();
            var slot = new Plix.Game.Story.StoryDoll.Slot
            {
                slotType = Kind.Nails,
                possibleItems = [.. group.items],
                trackingGroups = [group],
            };
            root.Add(new StoryModSelector { slots = [slot] });
            Alternatives(root, "Later")
                .Inactive()
                .Add(new StoryModCorrespondingGroup { slot = Kind.Nails })
                .RegisterChildren();
        });
        var selector = game.Step().Find<StoryModSelector>();
        // Before a choice is made the slot is empty, even when a default is asked for.
        Assert.Null(selector.GetGameObjectInSlot(Kind.Nails, returnDefault: true));

        selector.SetSlot(Kind.Nails, id);
        var later = game.Find<StoryModCorrespondingGroup>().Node;
        later.SetActive(true);

        Assert.Equal(id, game.Settings.GetInt("Nails"));
        Assert.Equal((shownHere, shownLater), (Shown(game.Find<SelectionGroupItem>().Node), Shown(later)));
    }

    private static Node Alternatives(Node root, string name)
    {
        var group = root.Child(name);
        foreach (var item in "abc")
            group.Child(item.ToString());
        return group;
    }

    /// <summary>
    /// Joins the names of the active children: none gives an empty string, and two at once would
    /// give "ab" and fail.
    /// </summary>
    private static string Shown(Node group) =>
        string.Concat(group.Children.Where(item => item.Active).Select(item => item.Name));
}
