/*
 * Plays the gift shop, where a present is bought and wrapped step by step, and checks the money,
 * the table and the choices saved for later scenes. Most tests begin at AtTheWallet, which plays
 * the box and the tissue so that the wallet is next, and then carry tools with Bring. Others call
 * GiftStoreTable directly to reach a step or an order of tools that a finger would not. Gold and
 * saved slots are read through static members, so prices are checked as a change from the amount
 * read at the start.
 */
using Plix.Game.MiniGames.Salon.Presents;
using Plix.Game.Story.StoryDoll;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Playing.MiniGames;

public sealed class GiftStoreTests
{
    [Fact]
    public void Only_the_present_that_is_agreed_to_is_paid_for_and_saved()
    {
        using var game = AtTheWallet();
        var task = game.Find<SelectPresentTask>();
        var (gold, rollBack) = (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.rollBack);

        // Two units below the origin there is no present, so dropping the wallet there must not
        // open the question.
        Bring(game, "wallet", Vector2.UnitY * -2);
        Assert.False(task.panelBuyPresent.Active);
        // The first present is asked about and refused. Had it been charged for, the sum below
        // would be out by its price as well.
        Bring(game, "wallet", task.presents[0].Node.Position).Tap(task.btnPresentNo.Node).Wait(0.5f);
        Bring(game, "wallet", task.presents[1].Node.Position);
        Assert.Equal(("Perfume", "Buy this present for 600 coins?"), (task.namePresent.Text, task.textPanel.Text));
        game.Tap(task.butPresentYes.Node).Wait(2);

        Assert.Equal((gold - 600, rollBack + 600), (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.rollBack));
        // The saved number is the present's index in the list: presents[1] gives 1.
        Assert.Equal(1, StoryModSelector.GetItemIDInSlot(StoryModSelector.AvailableSlots.Present));
    }

    [Fact]
    public void The_back_key_answers_the_present_s_question_as_its_No_does()
    {
        using var game = AtTheWallet();
        var task = game.Find<SelectPresentTask>();
        var gold = GoldCounter.Inst.CoinsCount;

        Bring(game, "wallet", task.presents[0].Node.Position);
        Assert.True(task.panelBuyPresent.Active);
        game.Key(Key.Escape).Wait(1);

        Assert.False(task.panelBuyPresent.Active);
        Assert.Equal(gold, GoldCounter.Inst.CoinsCount);
        // The wallet must work again after Escape. One price gone in the end also confirms that
        // the question answered by the key cost nothing.
        Bring(game, "wallet", task.presents[1].Node.Position).Tap(task.butPresentYes.Node).Wait(2);
        Assert.Equal(gold - 600, GoldCounter.Inst.CoinsCount);
    }

    /// <summary>The present lands before the number has finished counting down to what is left.</summary>
    [Fact]
    public void The_gold_counter_stays_until_it_has_counted_the_price_away()
    {
        using var game = AtTheWallet();
        var panel = game.Find<GoldCounterPanel>();
        var number = panel.Node.Find<TextGoldCounter>()!;
        // No wait after the tap, so that the counter is watched from its first frame.
        Bring(game, "wallet", game.Find<GiftStore>().presents[1].Node.Position).Tap("Yes");
        // The purse already holds the remainder here, while the number drawn is still on its way
        // down to it.
        var left = GoldCounter.Inst.CoinsCount;

        // Ends when the drawn number reaches the remainder. The panel is checked before each step,
        // and the limit of 300 frames keeps a stalled counter from looping for ever.
        for (var frame = 0; !number.Shows(left); frame++)
        {
            Assert.True(panel.shown, $"The counter went at {number.mytext.Text} on its way to {left}.");
            Assert.True(frame < 300, $"The counter stopped at {number.mytext.Text} on its way to {left}.");
            game.Step();
        }
        // Only now may the panel go, and it has a second to do so.
        game.Wait(1);

        Assert.False(panel.shown);
    }

    [Fact]
    public void The_paper_leaves_only_the_closed_box_and_the_page_hint_goes_with_the_page()
    {
        using var game = AtTheWallet();
        var (store, table) = (game.Find<GiftStore>(), game.Find<GiftStoreTable>());
        Bring(game, "wallet", store.presents[3].Node.Position).Tap("Yes").Wait(2);

        Bring(game, "paper", table.Node.Position);
        // The single element left is the box, and it must show its closed look.
        Assert.True(Assert.Single(table.boxElements).Require<Box>().closed.Active);
        game.Tap(table.buttons[0]).Wait(1);
        Assert.True(store.nextWindow.ActiveInHierarchy);
        game.Tap("Next").Wait(1);

        Assert.False(store.nextWindow.Active);
        // The hint has moved on to the ribbon, the step that follows the paper.
        Assert.Same(store.GetGIONS("ribbon")!.Node, HintProvider.Instance?.activeCall?.Node);
    }

    [Fact]
    public void The_table_accepts_only_the_current_or_the_last_step_and_ignores_the_wallet()
    {
        using var game = Play.Scene("GiftStore").Wait(1);
        var (store, table) = (game.Find<GiftStore>(), game.Find<GiftStoreTable>());
        var (box, paper) = (store.GetGIONS("box")!, store.GetGIONS("paper")!);

        // The table is handed its tools directly, so the order can be one that play would not
        // give. It starts by needing number 0, the box.
        table.AddItemOnTable(store.GetGIONS("wallet")!);
        Assert.Equal(
            (0, false, 0, false),
            (table.nowNeedItemNumber, table.agrre, table.buttons.Count, store.nextWindow.Active)
        );

        // The paper is out of turn: its choices are laid out as buttons, but the table does not
        // agree, the number stays at 0 and the panel stays shut.
        table.AddItemOnTable(paper);
        Assert.Equal((0, false, paper.graphics.Count), (table.nowNeedItemNumber, table.agrre, table.buttons.Count));
        Assert.False(table.PanelChoose.Active);

        // The first call is accepted and moves the number from 0 to 1. By the second the box is
        // the last step rather than the current one, so it is accepted again without moving the
        // number to 2.
        table.AddItemOnTable(box);
        table.AddItemOnTable(box);
        Assert.Equal((1, true, box.graphics.Count), (table.nowNeedItemNumber, table.agrre, table.buttons.Count));
        Assert.Equal("tissue", store.currentSequenceID);
        Assert.True(table.PanelChoose.Active);

        // A second choice replaces the element made by the first instead of lying beside it.
        table.CreateElement(box.graphics[0]);
        var first = Assert.Single(table.boxElements);
        table.CreateElement(box.graphics[1]);
        Assert.NotSame(first, Assert.Single(table.boxElements));
        Assert.Empty(table.buttons);
    }

    [Fact]
    public void The_bow_raises_the_parcel_to_its_height_at_a_steady_pace()
    {
        using var game = Play.Scene("GiftStore").Wait(1);
        var (store, table) = (game.Find<GiftStore>(), game.Find<GiftStoreTable>());
        // Five calls take the needed number from 0 to 5, the bow's turn, and accepting the bow
        // makes it 6.
        for (var step = 0; step < 5; step++)
            table.AddNeedNumber();
        var start = table.Node.LocalPosition;
        table.AddItemOnTable(store.GetGIONS("bow")!);
        Assert.Equal(6, table.nowNeedItemNumber);

        game.Wait(1.5f);
        Assert.True(table.particleWin.Active);
        // Partway up the height is checked loosely, within 10 of a rise of 100. The final check is
        // exact and also requires that X has not moved.
        Assert.Equal(start.Y + 100, table.Node.LocalPosition.Y, tolerance: 10);
        game.Wait(3);
        Assert.Equal(start with { Y = GiftStoreTable.RaisedHeight }, table.Node.LocalPosition);
    }

    [Fact]
    public void The_closed_parcel_shadows_the_mat_and_the_shadow_stays_there_paling_as_the_parcel_rises()
    {
        using var game = AtTheWallet();
        var (store, table) = (game.Find<GiftStore>(), game.Find<GiftStoreTable>());
        // Inactive images are searched too, so the shadow is found whether or not it is switched
        // on yet.
        var shade = game
            .App.Scenes.FindAll<Image>(includeInactive: true)
            .Single(image => image.Node.Parent?.Name == "ParcelShadow");
        Assert.Equal(0, shade.Alpha);

        Bring(game, "wallet", store.presents[3].Node.Position).Tap("Yes").Wait(2);
        Bring(game, "paper", table.Node.Position);
        // Noted before the parcel rises, to be compared once it is up.
        var onTheMat = shade.Node.Position;
        Assert.Equal(1, shade.Alpha);

        // Passes over the ribbon, so that the bow is the tool needed.
        table.AddNeedNumber();
        table.AddItemOnTable(store.GetGIONS("bow")!);
        game.Wait(4);
        Assert.Equal(GiftStoreTable.RaisedHeight, table.Node.LocalPosition.Y);
        Assert.Equal(onTheMat, shade.Node.Position);
        Assert.InRange(shade.Alpha, 0.5f, 0.6f);
    }

    /// <summary>Alice gives the parcel at Kate's party, as it was wrapped; the box chosen first is violet.</summary>
    [Fact]
    public void The_box_and_the_paper_chosen_are_kept_for_the_party_where_the_parcel_is_given()
    {
        using (var game = AtTheWallet())
        {
            var (store, table) = (game.Find<GiftStore>(), game.Find<GiftStoreTable>());
            Bring(game, "wallet", store.presents[3].Node.Position).Tap("Yes").Wait(2);
            // Button 3 picks the paper, and AtTheWallet has already picked button 2 for the box,
            // hence the pair (2, 3).
            Bring(game, "paper", table.Node.Position).Tap(table.buttons[3]).Wait(1);
            Assert.Equal((2, 3), (Chosen(Slots.Box), Chosen(Slots.Wrapper)));
        }

        Assert.Equal(["closed-violet", "paper-stripes"], PresentAtTheParty(() => Save(2, 3)));
        Assert.Equal(["closed-gold", "paper-stars"], PresentAtTheParty(() => Save(3, 1)));
        // With nothing saved, the party must still show a complete parcel in its default look.
        Assert.Equal(["closed-pink", "paper-hearts"], PresentAtTheParty(() => { }));

        static int Chosen(Slots slot) => StoryModSelector.GetItemIDInSlot(slot);
        static void Save(int box, int paper)
        {
            Settings.SetInt(nameof(Slots.Box), box);
            Settings.SetInt(nameof(Slots.Wrapper), paper);
        }
    }

    /// <summary>
    /// Opens the party with the given saves and returns the names of the looks that are really
    /// visible, so a look under a hidden parent is left out.
    /// </summary>
    private static string[] PresentAtTheParty(Action saves)
    {
        using var game = Play.Scene("Cafe", saves: saves).Wait(1);
        return
        [
            .. game
                .App.Scenes.FindAll<StoryModCorrespondingGroup>()
                .SelectMany(group => group.items)
                .Where(look => look.Node.ActiveInHierarchy)
                .Select(look => look.Node.Name),
        ];
    }

    /// <summary>
    /// Chooses the third box, index 2, and lays the tissue. The driver is returned open, so the
    /// caller must dispose of it.
    /// </summary>
    private static Driver AtTheWallet()
    {
        var game = Play.Scene("GiftStore").Wait(1);
        var table = game.Find<GiftStoreTable>();
        Bring(game, "box", table.Node.Position).Tap(table.buttons[2]).Wait(1);
        return Bring(game, "tissue", table.Node.Position);
    }

    /// <summary>
    /// Takes world positions for both ends. The two steps before the release let the tool arrive,
    /// so that it is dropped at the target, and the second after it lets the drop play out.
    /// </summary>
    private static Driver Bring(Driver game, string tool, Vector2 to) =>
        game.PressAt(game.Find<GiftStore>().GetGIONS(tool)!.Node.Position).MoveTo(to, 0.3f).Step(2).Release().Wait(1);
}
