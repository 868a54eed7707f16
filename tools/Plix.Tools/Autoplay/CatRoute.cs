using Plix.Game.Shell.Gold;
using Plix.Game.Story;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>Unlocks the kitten's story in the shop and plays it to its reward and back to the menu.</summary>
public sealed class CatRoute : IRoute
{
    private const string Menu = "MainMenu";

    public string Name => "cat";

    /// <summary>Follows the story's talk and travel, and plays the place's game, until something is so.</summary>
    public static List<MiniGameReport> Visit(Driver game, string place, PlayStyle style, Func<bool> done)
    {
        string[] waysOn = ["Continue dialogue", "ToCity", "Collect", "Town", $"{place}Cover", $"{place}Tower"];
        List<MiniGameReport> played = [];
        for (var limit = game.Seconds + 2 * Driver.LongestWait; !done(); game.Wait(0.2f))
        {
            if (game.Seconds > limit)
                throw new DriverException(
                    $"stuck in {game.SceneName}, on {StoryModController.Instance?.CurrentAction}"
                );

            if (MiniGamesWithTable.inst is { started: true, Finished: false })
                played.Add(MiniGamePlayer.Play(game, style));
            else if (waysOn.Select(Sight.PointOn).FirstOrDefault(point => point is not null) is { } point)
                game.Tap(point);
        }
        return played;
    }

    public string Play(Driver game, PlayStyle style)
    {
        CollectionsPlayer.StartExpansion(game.UntilScene(Menu), ContentId.DLCCat);
        var gold = GoldCounter.Inst.CoinsCount;
        var played = Visit(game, "Cat", style, () => game.SceneName == Menu);
        return $"{string.Join("; ", played)}; back in the menu with {GoldCounter.Inst.CoinsCount - gold} more gold";
    }
}
