/*
 * Builds small games with the salon kit and plays them, to check the kit apart from the real
 * scenes. Each test describes its steps in the function given to Salons.Open, then drives the game
 * with a finger or with MiniGamePlayer and looks at what shows. The tests cover the kinds of step,
 * the table and pages, choices and their hints, rubbing and fading, and the wiring check that
 * finds faults without playing. Things are called by name, and a name ending in a star stands for
 * a numbered group.
 */
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.Story.StoryDoll;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tools.Autoplay;
using Plix.Tools.Checks;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Playing.MiniGames.Framework;

public sealed class SalonKitTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void Every_kind_of_step_can_be_played_without_pages_or_a_client(float cameraSize, bool clumsy)
    {
        using var game = Salons.Open(
            salon =>
            {
                salon.Step("tap").Taps("pimple-*");
                salon.Step("rub").Rubs("left-cheek", seconds: 1, reveals: "dab-1-smear", hides: "dab-1");
                salon.Step("choose").Chooses(Slots.Oil, ["plaster-*", "foam"], locked: 3);
                salon.Step("scroll").Chooses(Slots.Tattoo, ["rash-*", "pad-*"]);
                salon.Step("pick").Picks("left-strays-*");
                salon.Step("lotion").Tool("cream-jar").Rubs("right-cheek", seconds: 1, reveals: "dab-2-smear");
                salon
                    .Step("scrub")
                    .Tool("towel")
                    .Scrubs("oily-skin", over: "forehead")
                    .Paints("wet-skin", over: "chin");
                salon.Step("trace").Tool("mask-brush").Traces("skin", reveals: "mask-smear");
                salon.Step("use").Tool("cucumber").UsesAt("nose");
                salon.Step("wait").Shows("headband").Waits(0.5f);
            },
            cameraSize
        );

        // The wiring is inspected before play, so a badly built step is reported as such and not
        // as a player that got stuck.
        Assert.Empty(new MiniGameCheck().Inspect(game.App.Scenes.Root));
        var report = MiniGamePlayer.Play(game, new PlayStyle(Clumsy: clumsy));

        Assert.Empty(report.Unhinted);
        // Cards count from 0 and the locked one is number 3, so the player must have picked one
        // before it. The default of -1 fails the range if nothing was saved.
        Assert.InRange(game.Settings.GetInt("Oil", -1), 0, 2);
        Assert.True(game.Sees("headband"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_table_goes_away_once_nothing_is_left_standing_on_it_and_stays_away_for_the_finish(bool decorated)
    {
        using var game = Salons.Open(salon =>
        {
            var use = salon.Step("use").Tool("cucumber").UsesAt("nose");
            var wait = salon.Step("wait").Shows("headband").Waits(2);
            // A decoration on the waiting step puts something on the table again, which is the one
            // difference between the two cases.
            if (decorated)
                wait.Decorates("towel");
            salon.Page(use, wait);
        });
        var rules = game.Find<MiniGamesWithTable>();
        // The search includes inactive nodes, and the parent is kept because it is the whole table
        // that goes away.
        var table = game.App.Scenes.Root.Find<FrameScrollItems>(includeInactive: true)!.Node.Parent!;
        game.Wait(1);
        Assert.True(table.ActiveInHierarchy);

        MiniGamePlayer.PlayUntil(game, () => rules.CurrentStep?.sequenceDropID.id == "wait");
        Assert.True(table.ActiveInHierarchy);
        // One second into a step of two seconds, so the table is judged during the step and not
        // after the finish.
        game.Wait(1);
        Assert.Equal(decorated, table.ActiveInHierarchy);

        game.Until(() => rules.returnToCityButton.Active);
        Assert.Equal(decorated, table.ActiveInHierarchy);
    }

    [Fact]
    public void What_the_next_page_shows_or_brings_waits_until_the_page_has_turned_and_what_stays_from_the_page_before_stays()
    {
        // The middle page has a single step, whose own things are held back for its turn.
        using var game = Salons.Open(salon =>
        {
            var use = salon.Step("use").Tool("cucumber").UsesAt("nose").Shows("towel");
            var lotion = salon.Step("lotion").Tool("cream-jar").Shows("headband", "towel").Waits(3);
            var mask = salon.Step("mask").Tool("mask-brush").Shows("headband").Brings("foam").Waits(3);
            salon.Page(use);
            salon.Page(lotion);
            salon.Page(mask);
        });
        var rules = game.Find<MiniGamesWithTable>();
        var next = rules.frameScrollItems.nextDo;

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "lotion");
        // The headband is new on this page and must wait for the turn, while the towel was already
        // shown by the first page and must not flicker.
        TheTurnBrings("headband", staying: "towel");

        game.Until(() => rules.currentSequenceID == "mask");
        TheTurnBrings("foam", staying: "headband");
        // The last page does not name the towel, so it goes.
        Assert.False(game.Sees("towel"));

        // At a page's first step, waiting on its turn: what it holds back comes with the turn, what stays never goes.
        void TheTurnBrings(string held, string staying)
        {
            game.Wait(1);
            Assert.True(next.ActiveInHierarchy);
            Assert.False(game.Sees(held), $"{held} shows before its page has turned");
            Assert.True(game.Sees(staying), $"{staying} hides before the turn");

            // The arrow may hold its button in a child node, so that is tapped if there is one and
            // the arrow itself otherwise.
            game.Release().Tap(next.Find<Button>()?.Node ?? next).Until(() => rules.IsSequenceReady).Wait(0.2f);
            Assert.True(game.Sees(held), $"{held} does not come with its page");
            Assert.True(game.Sees(staying), $"{staying} hides through the turn");
        }
    }

    [Fact]
    public void A_locked_choice_costs_an_ad_once()
    {
        using var game = Salons.Open(salon => salon.Step("choose").Chooses(Slots.Oil, ["plaster-*"], locked: 1));
        var locked = game.Wait(1).Find<ChooseSelectableItemPanel>().buttons[1];
        Assert.True(locked.locked);

        // The first tap on the locked card brings the ad and only unlocks it; a second tap picks
        // the card and Ok confirms it.
        game.Tap(locked.Node).Until(() => !locked.locked).Wait(2).Tap(locked.Node).Tap("Ok");

        Assert.Equal(1, game.Settings.GetInt("Oil"));
        Assert.True(game.Find<MiniGamesWithTable>().Finished);
        // The scene is loaded anew to show that the unlocking was saved and did not live only in
        // the old panel.
        Assert.False(game.Load(Salons.SceneName).Wait(1).Find<ChooseSelectableItemPanel>().buttons[1].locked);
    }

    [Fact]
    public void A_picture_that_follows_a_slot_shows_each_choice_made_in_it_and_nothing_from_other_slots()
    {
        string[] plasters = ["plaster-1", "plaster-2", "plaster-3"];
        SpriteRenderer? picture = null;
        using var game = Salons.Open(salon =>
        {
            salon.Step("choose").Chooses(Slots.Oil, [.. plasters]);
            salon.Step("design").Chooses(Slots.Tattoo, ["pad-*"]);
            picture = salon.Node("foam").Require<SpriteRenderer>();
            // The order of the names given here decides which sprite stands for which choice:
            // value 2 of the slot shows the third plaster.
            picture.Node.Add(salon.Following(Slots.Oil, plasters));
        });
        game.Wait(1);
        var selector = StoryModSelector.instance!;
        var sprites = game.Find<SelectionConnectedSprite>().sprites.ConvertAll(entry => entry.sp);

        selector.SetSlot(Slots.Oil, 2);
        Assert.Same(sprites[2], picture!.Sprite);
        // A change in another slot reaches the same selector, and the picture must ignore it
        // although 0 would be a valid choice for it.
        selector.SetSlot(Slots.Tattoo, 0);
        Assert.Same(sprites[2], picture.Sprite);
        selector.SetSlot(Slots.Oil, 1);
        Assert.Same(sprites[1], picture.Sprite);
    }

    [Theory]
    [InlineData("pad-*")]
    [InlineData("plaster-*", "foam")]
    [InlineData("rash-*", "pad-*")]
    [InlineData("plaster-1", "plaster-2")]
    public void A_choice_panels_hint_points_at_its_first_card(params string[] choices)
    {
        using var game = Salons.Open(salon => salon.Step("choose").Chooses(Slots.Oil, [.. choices]));
        var cards = game.Wait(3).Find<ChooseSelectableItemPanel>().buttons.ConvertAll(button => (UiNode)button.Node);
        AssertPointsAtFirst(cards);
    }

    [Fact]
    public void A_panel_that_only_shows_what_is_picked_points_at_its_first_card()
    {
        using var game = Salons.Open(salon => salon.Step("pick").Picks("plaster-*", "foam"));
        var cards = game.Wait(3).Find<ChooseGameObjectPanel>().buttons.ConvertAll(button => (UiNode)button.Node);
        AssertPointsAtFirst(cards);
    }

    private static void AssertPointsAtFirst(List<UiNode> cards)
    {
        var pointer = HintProvider.Instance?.currentHintPointer?.Node;
        Assert.True(pointer is { ActiveInHierarchy: true }, "no finger shows");
        // With a single card, pointing at the first would prove nothing.
        Assert.InRange(cards.Count, 2, 20);
        // FindIndex gives -1 when the finger is over no card, so the check for 0 covers a hand
        // beside the row as well as one on the wrong card.
        var under = cards.FindIndex(card => card.WorldRect.Contains(pointer.Position));
        Assert.Equal(0, under);
    }

    [Fact]
    public void A_row_of_choices_too_long_for_its_panel_shows_whole_cards_at_either_end()
    {
        using var game = Salons.Open(salon => salon.Step("scroll").Chooses(Slots.Tattoo, ["rash-*", "pad-*"]));
        var panel = game.Wait(1).Find<ChooseSelectableItemPanelWithScrollBar>();
        var arrows = panel.scroll;
        // At least six cards are needed, since four fit in the view and the row has to be too long
        // for it.
        Assert.InRange(panel.buttons.Count, 6, 20);

        AssertOnlyWholeCards();
        // The limit of ten pushes keeps a broken arrow from looping for ever; the check after it
        // tells whether the end was really reached.
        for (var push = 0; push < 10 && arrows.arrowNext.Node.Active; push++)
            game.Tap(arrows.arrowNext.Node).Wait(1);
        Assert.False(arrows.arrowNext.Node.Active);
        AssertOnlyWholeCards();

        void AssertOnlyWholeCards()
        {
            var view = arrows.scroll.Viewport.WorldRect;
            var shown = panel.buttons.ConvertAll(button =>
            {
                var card = ((UiNode)button.Node).WorldRect;
                // The share of a card's width inside the view: a card 2 wide with 1 showing gives
                // 0.5 and fails, as it is cut in half.
                return card.Intersect(view).Width / card.Width;
            });
            Assert.All(shown, share => Assert.True(share is < 0.01f or > 0.99f, $"{share:P0} of a card shows"));
            Assert.Equal(4, shown.Count(share => share > 0.99f));
        }
    }

    [Fact]
    public void A_rub_clears_what_it_hides_before_what_it_reveals_is_whole()
    {
        using var game = Salons.Open(salon =>
            salon.Step("rub").Rubs("left-cheek", seconds: 2, reveals: "dab-1-smear", hides: "dab-1")
        );
        var rub = game.Wait(1).Find<CreamDragTask>();
        var cheek = game.Reach(rub.myCollider!.Node);

        game.Press(cheek);
        // Six strokes of 0.2 s make 1.2 s of a rub that needs 2 s, so it is stopped a little past
        // halfway. By then the old blots must be gone and the new cream only partly there.
        for (var stroke = 0; stroke < 6; stroke++)
            game.Move(cheek + new Vector2(stroke % 2 == 0 ? 50 : -50, 0), 0.2f);

        Assert.All(rub.creamBlots, blot => Assert.Equal(0, blot.Alpha, 0.01f));
        Assert.All(rub.smoothCreams, cream => Assert.InRange(cream.Alpha, 0.2f, 0.9f));
    }

    /// <summary>
    /// A picture that fades under the tool, as drops do under a dryer or foam under a rinse, still shows until its step
    /// ends and goes as it ends, so that nothing looks done while the bar waits; the step takes the time it is given.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_shows_until_its_step_ends(bool reveals)
    {
        using var game = Salons.Open(salon =>
        {
            var step = salon.Step("fade").Tool("towel");
            // The discard is needed because C# does not allow a conditional expression as a
            // statement of its own.
            _ = reveals
                ? step.Reveals("oily-skin", on: "skin", seconds: 2)
                : step.Hides("oily-skin", on: "skin", seconds: 2);
        });
        var task = game.Wait(1).Find<HideRevealItemTask>();
        var picture = task.itemsToHandle.Single().Require<SpriteRenderer>();
        var rules = game.Find<MiniGamesWithTable>();
        var slot = rules.GetGIONS("fade")!;
        game.Press(game.Reach(slot.Node)).MoveTo(slot.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);
        // The tool's tip may lie off the finger, so the difference is measured and taken off the
        // goal below to bring the tip, not the finger, to the middle of the zone.
        var tip = rules.GetActiveGIOnS()!.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
        game.MoveTo(task.myCollider!.Bounds.Center - tip);

        var (start, faintest) = (game.Seconds, 1f);
        // The 5 s limit ends the loop if the task never completes; the check on the time taken
        // then fails.
        while (!task.taskCompleted && game.Seconds - start < 5)
        {
            game.Step();
            // For a reveal, what counts is the part still missing: an alpha of 0.7 leaves 0.3. The
            // frame that completes the task is left out, since the picture may jump to its end
            // there.
            if (!task.taskCompleted)
                faintest = MathF.Min(faintest, reveals ? 1 - picture.Alpha : picture.Alpha);
        }
        var took = game.Seconds - start;
        game.Wait(1);

        Assert.True(faintest >= 0.2f, $"the picture was down to {faintest:P0} of itself before its step ended");
        // The step may run a little over its 2 seconds but must not end before them.
        Assert.InRange(took, 2, 2.7f);
        Assert.Equal(reveals ? 1 : 0, picture.Alpha, 0.01f);
    }

    [Fact]
    public void Check_reports_wiring_that_would_stall_a_game()
    {
        using var game = Salons.Open(salon =>
        {
            // These steps are wired wrongly on purpose, and two share the name bare. They are only
            // inspected, never played.
            salon.Step("foam").Tool("cleanser").Parts(3).Part.justPass = true;
            salon.Step("twice").Tool("towel").Hides("oily-skin", on: "skin").Hides("wet-skin", on: "nose");
            salon.Step("bare").Does(new ItemsHandleTask { taskParts = [1] });
            salon.Step("bare");
        });

        // Collection asks for exactly these four faults in this order, so an extra or missing
        // report fails as well as a changed one.
        Assert.Collection(
            new MiniGameCheck().Inspect(game.App.Scenes.Root),
            fault => Assert.Contains("2 steps are called", fault),
            fault => Assert.Contains("needs a zone", fault),
            fault => Assert.Contains("must be started by a tool", fault),
            fault => Assert.Contains("other counted tasks", fault)
        );
    }
}
