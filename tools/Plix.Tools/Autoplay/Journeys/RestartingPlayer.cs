using Plix.Game.Story.Actions.Rewards;
using Plix.Game.Story.Finales;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>
/// Plays a story while the game is killed at random frames, spread evenly over its chapters, and checks after each
/// start that nothing was lost and that no final reward can be had again.
/// </summary>
public sealed class RestartingPlayer(Driver game, StoryPlayer player, int restarts, Random random)
{
    private const int LongestLife = 60 * Time.StepsPerSecond;

    /// <summary>Most is saved when an action ends, so some kills are brought forward to just after that.</summary>
    private const int JustAfter = 3 * Time.StepsPerSecond;
    private const int ActionsPerEarlyKill = 10;
    private const int KillsLeftToChance = 3;

    private int _killAt;
    private object? _action;
    private (int Chapter, int Gold) _start = (-1, 0);

    public int Restarts { get; private set; }

    private Route Route => player.Route;

    private int Owed => Math.Min(restarts, restarts * (Route.ChaptersDone + 1) / Route.Chapters.Count) - Restarts;

    /// <summary>The balance as the next start will settle it.</summary>
    private static int SettledGold => Prefs.CountGold + Prefs.GoldDebet + Prefs.GoldRollBack;

    private static List<string> Purchases =>
        [
            .. Wardrobe
                .Entries.Select(entry => entry.Item)
                .Where(item => item.inapp && !Prefs.CheckLocking(item))
                .Select(item => item.Name),
        ];

    public RestartingPlayer Play(string? until = null)
    {
        game.UntilBooted();
        while (true)
        {
            _killAt = game.Steps + random.Next(LongestLife);
            if (game.TryPlay(() => player.Play(until), interruptWhen: IsTimeToKill) && Restarts == restarts)
                return this;
            Restart();
        }
    }

    public override string ToString() => $"{player}; {Restarts} restarts, {Purchases.Count} items bought and kept";

    private static int FinalRewardOf(Chapter? chapter) =>
        chapter?.actions[^1] switch
        {
            CongratulationAction last => last.rewardCount,
            LastReward => FinalScreen.RewardCoins,
            _ => int.MaxValue,
        };

    private bool IsTimeToKill()
    {
        if (Route.Controller.CurrentAction is var action && action != _action)
        {
            _action = action;
            if (Route.ChaptersDone != _start.Chapter)
                _start = (Route.ChaptersDone, SettledGold);

            // A chapter must not slip away with most of its share of the kills still to come.
            if (action is not null && action == Route.Controller.CurrentChapter?.actions[^1])
                _killAt = game.Steps + (Owed > KillsLeftToChance ? 0 : random.Next(JustAfter * KillsLeftToChance));
            else if (random.Next(ActionsPerEarlyKill) == 0)
                _killAt = game.Steps + random.Next(JustAfter);
        }
        if (game.Steps < _killAt)
            return false;

        _killAt = game.Steps + random.Next(LongestLife);
        return Owed > 0;
    }

    private void Restart()
    {
        var (done, purchases) = (Route.ChaptersDone, Purchases);
        game.Restart().UntilBooted();
        Restarts++;

        if (Route.ChaptersDone != done)
            throw Failure($"{done} chapters were done, and now {Route.ChaptersDone} are");
        if (purchases.Except(Purchases).FirstOrDefault() is { } lost)
            throw Failure($"{lost} was bought, and is locked again");
        if (
            done == _start.Chapter
            && SettledGold - _start.Gold >= FinalRewardOf(Route.Chapters.ElementAtOrDefault(done))
        )
            throw Failure($"the final reward of {Route.Chapters[done].chapterID} is kept, and will be paid again");
        _start = (done, SettledGold);
    }

    private DriverException Failure(string what) => new($"after restart {Restarts}: {what}");
}
