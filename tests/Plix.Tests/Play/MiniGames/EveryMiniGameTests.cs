/*
 * Plays each mini-game scene to its end with seeds 1, 2 and 3, the last one clumsily, then checks
 * that the gold equals one finish payment and that the hand is empty.
 */
using Plix.Tools.Autoplay;

namespace Plix.Tests.Play.MiniGames;

public class EveryMiniGameTests
{
    private const int ClumsySeed = 3;

    public static MatrixTheoryData<string, int> Games => new(MiniGamePlayer.Scenes, [1, 2, ClumsySeed]);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_finger_can_finish_it_and_is_paid_once(string scene, int seed)
    {
        using var game = Play.Scene(scene, seed: seed);

        MiniGamePlayer.Play(game, new PlayStyle(seed, Clumsy: seed == ClumsySeed));

        Assert.Equal(MiniGamesWithTable.FinishGold, GoldCounter.Inst.debet);
        Assert.False(game.Find<MiniGamesWithTable>().itemInHand);
    }
}
