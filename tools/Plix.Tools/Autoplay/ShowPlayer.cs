using Plix.Game.DressUp.Show;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay;

/// <summary>Plays a model show through the pointer alone. Kate's show asks for its boost, and always gets it.</summary>
/// <param name="Skips">Taps the skip button whenever it is armed.</param>
/// <param name="Boosts">Watches the ad for the fans' boost.</param>
/// <param name="Doubles">Watches the ad that doubles the gold.</param>
public sealed record ShowPlayer(bool Skips = false, bool Boosts = false, bool Doubles = false)
{
    /// <summary>From the way into the show until the next scene has loaded.</summary>
    public Driver Play(Driver game)
    {
        WatchUntil(game, show => show.buttonExit.Node.Active);
        return Collect(game);
    }

    /// <summary>Follows the show up to a moment.</summary>
    public ModelShow WatchUntil(Driver game, Predicate<ModelShow> moment)
    {
        var show = game.UntilScene(ModelShow.SceneName).Find<ModelShow>();
        game.Until(() => show.enemyDollSprite is not null, what: "the show to be prepared");
        while (true)
        {
            game.Until(() => moment(show) || WantsBoost(show) || WantsSkip(show), what: "the show to go on");
            if (moment(show))
                return show;

            if (WantsBoost(show))
                game.Tap("Boost").Tap("Share").Until(() => !show.paused, what: "the boost to be booked");
            else
                game.Tap("Skip").Wait(show.skipButton.tapDelay);
        }
    }

    /// <summary>Takes the reward that is on offer and waits for the next scene.</summary>
    public Driver Collect(Driver game) =>
        game.Tap(Doubles ? "Double" : "Collect")
            .Until(() => game.SceneName is not (ModelShow.SceneName or ""), what: "the show to be left");

    private bool WantsBoost(ModelShow show) =>
        (Boosts || show.fightWithKate) && show.instaStar is { buttonInstaStar.Active: true, needStartInstaStar: false };

    private bool WantsSkip(ModelShow show) => Skips && show.skipButton.isReady;
}
