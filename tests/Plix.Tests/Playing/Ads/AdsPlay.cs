/*
 * Starts a game for the ad tests with the caller's network settings placed in its ads section,
 * adds a reward offer window and lets two seconds pass before handing the game over.
 */
using Plix.Game.Ads;
using Plix.Platform;
using Plix.Scenes.Ads;

namespace Plix.Tests.Playing.Ads;

/// <summary>A game whose ads are the named networks' stand-ins, with no consent to ask.</summary>
internal static class AdsPlay
{
    internal const string NoFill =
        """ "admob":{"noFill":true}, "levelPlay":{"noFill":true}, "yandex":{"noFill":true} """;

    internal static Driver Start(string networks, Action<Container>? prepare = null)
    {
        // The comma follows only a non-empty fragment, so the JSON stays valid when no network
        // settings are given.
        var platform = new PlatformSettings(
            $$$"""{"ads":{ {{{networks}}} {{{(networks == "" ? "" : ",")}}} "consentRequired":false}}"""
        );
        // A null prepare adds nothing to the delegate; a given one runs after the settings are
        // bound.
        var game = Play.With(
            new()
            {
                AnswersSystemWindows = false,
                Boots = false,
                Prepare = (services => services.BindInstance(platform)) + prepare,
            }
        );
        var scene = new Node("Offer");
        scene.RewardOfferWindow();
        scene.SetParent(null);
        return game.Wait(2);
    }

    internal static IEnumerable<string> ReadyForReward(Driver game) =>
        game.Find<AdsService>()
            .ImplementationsToTrack.Where(adapter => adapter.IsReadyForShow(AdsType.Reward))
            .Select(adapter => adapter.ImplId);
}
