/*
 * Plays the FriendsHouse scene with a simulated finger: first the rounds of finding the treat that
 * lies on both plates, then the cake duel against Kristine. Each test loads a scene of its own,
 * and all but the first jump to the "cakes" step, which ends the plate rounds unplayed. From there
 * they wait for the duel's state to change, act on it through the handle, the towel and the cake
 * panel, and read the score back from the controller. The order matters: a lost round goes through
 * Cleaning before a cake can be chosen, and only an accepted cake starts the next fight.
 */
using Plix.Game.MiniGames.Expansions.Friends.House.Cake;
using Plix.Game.MiniGames.Expansions.Friends.House.Plates;
using Plix.Game.Story.StoryDoll;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class KristineHouseTests
{
    [Fact]
    public void The_first_round_waits_for_the_right_treat_and_later_ones_can_be_lost()
    {
        using var game = Play.Scene("FriendsHouse");
        var task = game.Find<PlateTask>();

        NextRound();
        // In the first round a wrong treat costs nothing: six seconds later the choice is still
        // open.
        TapTreat(task.playerPlate, shared: false).Wait(6);
        Assert.Equal(PlateTask.State.Selection, task.currentState);
        // The matching treat may be tapped on the enemy's plate too; it still scores for the
        // player.
        TapTreat(task.enemyPlate, shared: true);

        NextRound();
        TapTreat(task.playerPlate, shared: false);

        NextRound();
        Assert.Equal((1, 1), (task.playerScore, task.enemyScore));

        // Nothing is tapped from here on, so the enemy takes the remaining rounds: from 1 to 1 the
        // score runs to 1 to 5, and the next step begins.
        game.Until(() => MiniGamesWithTable.Required.currentSequenceID == "cakes");
        Assert.Equal(("1", "5"), (task.playerScoreText.Text, task.enemyScoreText.Text));

        void NextRound()
        {
            // Two steps pass before the state is read, so that the Selection of the round just
            // answered is not taken for that of the new one.
            game.Step(2).Until(() => task.currentState == PlateTask.State.Selection);
            var kinds = task.playerPlate.currentItems.Concat(task.enemyPlate.currentItems).CountBy(item => item.Id);
            Assert.Equal(task.duplicatedItem?.Id, Assert.Single(kinds, kind => kind.Value > 1).Key);
        }

        Driver TapTreat(Plate plate, bool shared)
        {
            // The comparison runs from left to right: whether the item is the duplicated one, and
            // then whether that equals shared. With shared false it finds the first treat that has
            // no twin.
            var treat = plate.currentItems.First(item => item.Id == task.duplicatedItem?.Id == shared);
            return game.PressAt(treat.Node.Position).Release();
        }
    }

    [Fact]
    public void A_lost_round_must_be_wiped_off_and_the_duel_goes_on_to_three_wins()
    {
        using var game = Play.Scene("FriendsHouse").SkipTo("cakes");
        var (duel, rules) = (game.Find<CakeMachineController>(), MiniGamesWithTable.Required);
        var towel = game.Find<GameItemOnScroll>();

        // Left alone for 20 seconds, the duel does not move: Kristine gains nothing before the
        // player's first tap.
        game.Wait(20);
        Assert.Equal(0, duel.scoreDiff);
        Assert.False(game.CanReach(towel.Name));

        for (var loss = 1; loss <= 2; loss++)
        {
            // A single tap starts the fight, and with no more to follow it the round is lost.
            game.Tap(duel.playerHandle.Node);
            game.Until(() => duel.state == CakeMachineController.State.Cleaning).Wait(5);
            game.Rub(towel, duel.playerCakeReceiver.passZone);
            Assert.Equal((loss, 0, false), (duel.currentRound, duel.playerWins, rules.itemInHand));

            // The loss number doubles as the index of the cake, so buttons 1 and 2 are chosen in
            // turn and the slot must then hold the same ID.
            game.Wait(1).Tap(duel.chooseCakePanel.buttons[loss].btn.Node).Tap("Ok").Wait(1);
            Assert.Equal(loss, StoryModSelector.GetItemIDInSlot(StoryModSelector.AvailableSlots.Cake));
        }

        // The bot wins all that is left: two lost rounds and three won ones make five.
        MiniGamePlayer.Play(game);
        Assert.Equal((5, 3), (duel.currentRound, duel.playerWins));
    }

    [Fact]
    public void Kristines_arm_is_seen_only_while_the_board_it_reaches_through_stands()
    {
        using var game = Play.Scene("FriendsHouse").SkipTo("cakes");
        var duel = game.Find<CakeMachineController>();
        var root = game.App.Scenes.Current!.Root;
        // The query is not stored as a list, so each check below looks both parts up again under
        // the root.
        var arm = ((string[])["pressing-sleeve", "pressing-hand"]).Select(part =>
            root.FindChild(part)!.Get<SpriteRenderer>()!
        );

        game.Step();
        Assert.All(arm, part => Assert.Equal(0, part.Alpha));
        game.Until(() => duel.state == CakeMachineController.State.GamePlay, 30);
        Assert.All(arm, part => Assert.Equal(1, part.Alpha));

        MiniGamePlayer.Play(game);
        game.Wait(2);
        Assert.All(arm, part => Assert.Equal(0, part.Alpha));
    }

    [Fact]
    public void Hammering_her_button_while_the_cake_panel_is_open_does_not_choose_the_cake()
    {
        using var game = Play.Scene("FriendsHouse").SkipTo("cakes");
        var duel = game.Find<CakeMachineController>();
        game.Until(() => duel.state == CakeMachineController.State.GamePlay, 30);
        // Tapping this fast wins the round, which leads to the cake panel with no cleaning in
        // between.
        while (duel.state == CakeMachineController.State.GamePlay)
            game.Tap(duel.playerHandle.Node).Wait(0.1f);
        game.Until(() => duel.state == CakeMachineController.State.SelectingCake, 30).Wait(1.5f);
        game.Tap(duel.chooseCakePanel.buttons[1].btn.Node).Wait(0.5f);
        Assert.True(duel.chooseCakePanel.okButton.Node.ActiveInHierarchy);

        // The taps are spread over the handle's whole rectangle, as the panel's Ok button could
        // lie under just a part of it.
        var button = Sight.RectOf(duel.playerHandle.Node);
        foreach (var point in button.Grid(6))
            game.Tap(point);

        Assert.Equal(CakeMachineController.State.SelectingCake, game.Wait(1).Find<CakeMachineController>().state);
        game.Tap(duel.chooseCakePanel.okButton.Node).Wait(1);
        Assert.Equal(CakeMachineController.State.GamePlay, duel.state);
    }

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(1.5f, 1, 1)]
    public void A_child_tapping_steadily_wins_the_duel_while_Kristine_keeps_up(
        float tapsPerSecond,
        int seed,
        int roundsLost
    )
    {
        using var game = Play.Scene("FriendsHouse", seed: seed).SkipTo("cakes");
        var duel = game.Find<CakeMachineController>();
        var towel = game.Find<GameItemOnScroll>();
        var (rounds, fightStart, fighting) = (new List<(bool Won, float Seconds)>(), 0f, false);

        // The limit of 400 seconds turns a duel that never ends into a failed check of the state
        // below.
        while (duel.state != CakeMachineController.State.Finish && game.Seconds < 400)
        {
            if (duel.state == CakeMachineController.State.GamePlay)
            {
                (fightStart, fighting) = fighting ? (fightStart, true) : (game.Seconds, true);
                // Three steps are taken off the pause to leave time for the tap itself, so that
                // the rate comes out as asked: at 3 taps a second, a third of a second from one to
                // the next.
                game.Tap(duel.playerHandle.Node).Wait(1 / tapsPerSecond - 3f / Time.StepsPerSecond);
                continue;
            }

            // Only the first pass after a fight records it; a negative scoreDiff means that the
            // player won. The flag is then cleared, so the passes spent on cleaning and choosing
            // add nothing.
            if (fighting)
                rounds.Add((duel.scoreDiff < 0, game.Seconds - fightStart));
            fighting = false;
            // The towel and the cake are used only once a finger can reach them. Until then the
            // last branch lets time pass, without which the loop would spin at the same moment for
            // ever.
            if (duel.state == CakeMachineController.State.Cleaning && game.CanReach(towel.Name))
                game.Wait(1).Rub(towel, duel.playerCakeReceiver.passZone);
            else if (duel.chooseCakePanel.buttons is [_, var cake, ..] && game.CanReach(cake.btn.Node.Name))
                game.Wait(1).Tap(cake.btn.Node).Tap("Ok");
            else
                game.Wait(0.2f);
        }

        Assert.Equal(CakeMachineController.State.Finish, duel.state);
        Assert.Equal(roundsLost, rounds.Count(round => !round.Won));
        // Kristine presses hard enough that no round is a walkover, the last one least of all.
        Assert.All(rounds, round => Assert.True(round.Seconds > 5, $"a round took only {round.Seconds} s"));
        Assert.True(rounds[^1].Seconds > rounds[0].Seconds);
    }
}
