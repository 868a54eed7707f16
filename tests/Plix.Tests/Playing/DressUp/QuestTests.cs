/*
 * Checks the texts that quests and their extra tasks are made from, the drawing of them, and
 * whether the clothes on sale can satisfy them. Texts are read through the static parsers of
 * QuestSystem. The tests of drawing and saving run a bare game with one or more quest rooms, which
 * share the saved day, number and rests. The wardrobe test dresses a doll step by step and lets
 * CheckItemComplect judge it.
 */
using System.Text.RegularExpressions;
using Plix.Scenes.DressUp;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Playing.DressUp;

/// <summary>The drawing of quests, and whether the wardrobe can meet them.</summary>
public sealed class QuestTests
{
    /// <summary>
    /// The scripted first quest is not in the list that is drawn from, so it is added here to be
    /// checked with the others.
    /// </summary>
    private static IEnumerable<string> MainTerms => Styling.Quests.Append(Styling.FirstQuest);
    private static IEnumerable<string> TaskTerms => Styling.Tasks.Append(Styling.FirstTask);

    [Fact]
    public void Every_record_is_well_formed_and_means_the_same_in_both_languages()
    {
        foreach (var term in MainTerms.Concat(TaskTerms))
        {
            var (english, russian) = (Translations.Tables.Find(term, "en")!, Translations.Tables.Find(term, "ru")!);
            // A main quest has two lines of story and an extra task has one, in both languages.
            var lines = MainTerms.Contains(term) ? 2 : 1;
            Assert.Equal(lines, QuestSystem.GetStoryTextFromRecord(english).Count);
            Assert.Equal(lines, QuestSystem.GetStoryTextFromRecord(russian).Count);
            Assert.Equal(QuestSystem.GetStylesFromRecord(english), QuestSystem.GetStylesFromRecord(russian));
            Assert.Equal(QuestSystem.GetGroupFromRecord(english), QuestSystem.GetGroupFromRecord(russian));
        }
    }

    [Fact]
    public void No_quest_names_a_day_of_the_week_as_any_may_be_drawn_on_any_day()
    {
        // The Russian stems match any ending, as "пятниц" does in "пятницу", while the short word
        // for Wednesday needs word boundaries so that it is not found inside longer words.
        var weekdays = new Regex(
            @"\b(mon|tues|wednes|thurs|fri|satur|sun)day|понедельник|вторник|\bсред[ау]\b|четверг|пятниц|суббот|воскресен",
            RegexOptions.IgnoreCase
        );
        foreach (var term in MainTerms.Concat(TaskTerms))
        {
            Assert.DoesNotMatch(weekdays, Translations.Tables.Find(term, "en")!);
            Assert.DoesNotMatch(weekdays, Translations.Tables.Find(term, "ru")!);
        }
    }

    /// <summary>
    /// Builds an outfit greedily for each pair of quest and fitting task, then expects five stars
    /// in each style of the quest. A failure means that the wardrobe lacks items or that this way
    /// of choosing misses them.
    /// </summary>
    [Fact]
    public void Every_quest_with_every_task_that_fits_it_can_earn_five_stars_from_items_on_sale()
    {
        using var game = Play.Bare(root => DollBuilder.Player(root, npc: true).Node.Add<CheckItemComplect>());
        Downloads.FetchAllNow();
        var (doll, judge) = (game.Find<Doll>(), game.Find<CheckItemComplect>());
        // Grouped by the first slot an item needs. Hidden items, starters and prizes are left out,
        // as they cannot be counted on from the shop.
        var onSale = Wardrobe
            .Entries.Where(entry => entry.Row is { Hidden: false, Starter: false, Prize: null })
            .Select(entry => entry.Item)
            .ToLookup(item => item.neededSlots[0]);

        foreach (var styles in MainTerms.Select(Translations.Get).Select(QuestSystem.GetStylesFromRecord))
        {
            // A task fits when the style it asks for is one of the quest's own.
            var tasks = TaskTerms.Select(Translations.Get).Where(task => styles.Contains(Wanted(task))).ToList();
            Assert.NotEmpty(tasks);
            foreach (var task in tasks)
            {
                var extra = onSale[QuestSystem.GetGroupFromRecord(task)[0]]
                    .Where(item => item.styleSlots.Contains(Wanted(task)));
                Assert.True(extra.Any(), $"Nothing meets \"{task}\".");

                doll.UnEquipAll();
                // The item for the task comes first, then the features, then the dress, so the
                // later choices can make up for what the earlier ones lack.
                foreach (
                    var choice in DollBuilder.Features.Append(Slot.Dresses).Select(slot => onSale[slot]).Prepend(extra)
                )
                {
                    // Judged again before each choice, so that the weakest style is the one with
                    // the lowest count so far; a style not counted yet is 0.
                    judge.Check(doll, needCheckNPC: true);
                    var weakest = styles.MinBy(judge.coutStyles.GetValueOrDefault);
                    // Pairs are compared from the left: the number of quest styles met decides,
                    // and the weakest style breaks ties. So (2, 1) beats (1, 1), which beats (1,
                    // 0).
                    doll.EquipItem(choice.MaxBy(item => (Suits(item, styles), Suits(item, [weakest])))!, false, false);
                }

                foreach (
                    var item in onSale.SelectMany(items => items).Where(item => Suits(item, styles) == styles.Count)
                )
                {
                    // Fills only slots that are still free, so that nothing chosen above is pushed
                    // off the doll.
                    if (!doll.GetEquipedPrefItems().Exists(worn => worn.neededSlots.Intersect(item.neededSlots).Any()))
                        doll.EquipItem(item, false, false);
                }

                judge.Check(doll, needCheckNPC: true);
                Assert.True(judge.complect);
                Assert.All(styles, style => Assert.Equal(5, judge.scoreStyles[style]));
            }
        }

        // The other side of the test: the free outfit must fall short of five in Bold, or five
        // stars would prove nothing.
        doll.UnEquipAll();
        Array.ForEach(Wardrobe.FreeOutfit, item => doll.EquipItem(item, false, false));
        judge.Check(doll, needCheckNPC: true);
        Assert.True(judge.scoreStyles[StyleSlots.Bold] < 5);
    }

    /// <summary>
    /// The rows go from a long list to a single quest, which has to be drawn again and again
    /// although it should rest.
    /// </summary>
    [Theory]
    [InlineData(14, 18)]
    [InlineData(6, 18)]
    [InlineData(1, 2)]
    public void Draws_always_end_with_a_fitting_task_and_rest_a_record_when_they_can(int quests, int tasks)
    {
        using var game = Play.Bare(root => root.DailyQuest());
        var system = game.Find<QuestSystem>();
        system.Quests = [.. Styling.Quests.Take(quests)];
        system.DopQuests = [.. Styling.Tasks.TakeLast(tasks)];
        List<int> drawn = [];

        for (var i = 0; i < 200; i++)
        {
            // Both the list and a copy of it are kept: a new draw has to make a new list, since
            // someone may still hold the old one.
            var held = system.questStyles;
            var heldBefore = held.ToList();
            system.GenerateQuest();

            Assert.Equal(heldBefore, held);
            Assert.Contains(system.GetQuestGroupsStyle(), system.questStyles);
            drawn.Add(Prefs.QuestNumber);
        }

        // In 200 draws each quest must have come up. Only the full list must also never give the
        // same one twice running: draws 3, 7, 7 would fail at the pair (7, 7).
        Assert.Equal(quests, drawn.Distinct().Count());
        if (quests == Styling.Quests.Count)
            Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void A_quest_holds_for_its_day_and_a_room_opened_that_day_finds_it_as_it_was()
    {
        using var game = Play.Bare(root =>
        {
            root.DailyQuest();
            root.DailyQuest();
            root.DailyQuest();
        });
        var rooms = game.App.Scenes.FindAll<QuestSystem>();
        string Held(QuestSystem room) => room.choosenQuest + QuestSystem.fieldSeperator + room.choosenDopQuest;
        // The saved rests of the quests and then of the tasks, in one array, so that a single
        // comparison shows whether any has changed.
        int[] Rests() =>
            [
                .. Enumerable.Range(0, Styling.Quests.Count).Select(i => Prefs.GetQuestfrequency($"{i}")),
                .. Enumerable.Range(0, Styling.Tasks.Count).Select(i => Prefs.GetDopQuestfrequency($"{i}")),
            ];

        // The first request of an installation draws the day's quest and saves it.
        rooms[0].GetQuest(false);
        var (quest, drawn, rests) = (Held(rooms[0]), Prefs.QuestNumber, Rests());
        Assert.Equal(Clock.Today.Day, Prefs.DayQuestGetted);
        // The quest just drawn starts with the full rest.
        Assert.Equal(rooms[0].frequencyQuest, Prefs.GetQuestfrequency($"{drawn}"));

        // Another room that day brings the same quest back and rests no record longer or shorter.
        rooms[1].GetQuest(false);
        Assert.Equal((quest, drawn), (Held(rooms[1]), Prefs.QuestNumber));
        Assert.Equal(rests, Rests());
        Assert.Equal(rooms[0].choosenQuestTexts, rooms[1].choosenQuestTexts);

        // The next day a room that holds its quest keeps it, and a new one draws another.
        game.Clock.Advance(TimeSpan.FromDays(1));
        rooms[1].GetQuest(false);
        Assert.Equal(quest, Held(rooms[1]));
        rooms[2].GetQuest(false);
        Assert.Equal(Clock.Today.Day, Prefs.DayQuestGetted);
        Assert.NotEqual(drawn, Prefs.QuestNumber);
        // Drawing another quest takes one off the rest of the first, so a full rest of 5 would now
        // be 4.
        Assert.Equal(rests[drawn] - 1, Prefs.GetQuestfrequency($"{drawn}"));
    }

    [Fact]
    public void A_saved_quest_that_is_no_longer_in_the_lists_is_drawn_anew()
    {
        // The day is today's, so only the number, which is beyond the end of the list, can cause
        // the new draw.
        using var game = Play.Bare(root => root.DailyQuest());
        (Prefs.DayQuestGetted, Prefs.QuestNumber) = (Clock.Today.Day, 99);

        Assert.NotEmpty(game.Find<QuestSystem>().GetQuestStyles());
        Assert.InRange(Prefs.QuestNumber, 0, Styling.Quests.Count - 1);
    }

    private static StyleSlots Wanted(string task) => QuestSystem.GetStylesFromRecord(task)[0];

    /// <summary>
    /// An item without styles suits every style, so it counts as meeting them all. Otherwise the
    /// shared styles are counted: Cute and Bold against Cute alone gives 1.
    /// </summary>
    private static int Suits(EquippableItem item, List<StyleSlots> styles) =>
        item.styleSlots.Count == 0 ? styles.Count : item.styleSlots.Intersect(styles).Count();
}
