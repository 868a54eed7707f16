using Plix.Tools.Driving;

namespace Plix.Tests.Play.MiniGames;

/// <summary>Ways to the middle of a mini-game, for tests of one of its steps.</summary>
internal static class StepSkipping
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

        public Driver PressAt(Vector2 world) => game.Press(MiniGamesWithTable.Cam.WorldToScreen(world));

        public Driver MoveTo(Vector2 world, float seconds = 0) =>
            game.Move(MiniGamesWithTable.Cam.WorldToScreen(world), seconds);
    }
}
