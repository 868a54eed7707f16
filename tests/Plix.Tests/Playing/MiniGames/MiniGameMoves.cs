using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

/// <summary>What a test does in a mini-game: skips to a step, and presses, carries and rubs at points of its world.</summary>
internal static class MiniGameMoves
{
    extension(Driver game)
    {
        /// <summary>Ends the steps before this one unplayed, turning the pages on the way.</summary>
        public Driver SkipTo(string step)
        {
            var rules = game.Find<MiniGamesWithTable>();
            game.Until(() => rules.started);
            while (rules.currentSequenceID != step)
            {
                game.Wait(3.2f);
                rules.EndCurePart();
                if (rules.frameScrollItems.nextDo.Active)
                    rules.frameScrollItems.PressOnNextFrame();
            }
            return game.Step();
        }

        /// <summary>
        /// Plays each step up to its start, as the bot would, and gives it with the finger lifted and its page turned; a step
        /// that ended on the way is left out.
        /// </summary>
        public IEnumerable<CuringPart> StepsAsTheyStart()
        {
            var rules = game.Find<MiniGamesWithTable>();
            foreach (var step in rules.cureSequence)
            {
                MiniGamePlayer.PlayUntil(game, () => rules.CurrentStep == step || step.HasEnded);
                game.Release().Wait(1);
                if (rules.frameScrollItems.nextDo.ActiveInHierarchy)
                    game.Tap(rules.frameScrollItems.nextDo.Find<Button>()!.Node).Wait(1);
                if (!step.HasEnded)
                    yield return step;
            }
        }

        public Driver PressAt(Vector2 world) => game.Press(MiniGamesWithTable.Cam.WorldToScreen(world));

        public Driver MoveTo(Vector2 world, float seconds = 0) =>
            game.Move(MiniGamesWithTable.Cam.WorldToScreen(world), seconds);

        /// <summary>Picks a thing up once a finger can reach it, and lets go of it at a point of the world.</summary>
        public Driver Carry(Node thing, Vector2 to, float seconds = 0.2f) =>
            game.Press(game.Reach(thing)).MoveTo(to, seconds).Release();

        /// <summary>Takes a tool over a zone until it is passed.</summary>
        public Driver Rub(GameItemOnScroll tool, PassZone zone)
        {
            game.Press(game.Reach(tool.Node));
            for (var stroke = 0; stroke < 100 && zone.wayPoints is [var next, ..]; stroke++)
                game.MoveTo(Maths.MoveTowards(next.Position, zone.Node.Position, 0.1f), seconds: 0.05f);

            return game.Release();
        }
    }
}
