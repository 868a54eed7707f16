using Plix.Game.MiniGames.Salon;

namespace Plix.Game.MiniGames.Expansions.Friends.House;

/// <summary>The two duels at Kristine's. Its finish is short, and leaves the table where it is.</summary>
public sealed class KristineHouseMiniGames : BaseMiniGamesWithTable
{
    public override IEnumerable<Wait> FinishingMiniGame()
    {
        winParticles?.Play();
        SoundManager.Instance?.PlayAudioClip("fanfare_1", SoundManager.AudioType.Source);
        kateFace?.FinishAnimation();
        yield return Wait.Seconds(1.5f);
        returnToCityButton.SetActive(true);
        CheckAchievementStatus();
    }
}
