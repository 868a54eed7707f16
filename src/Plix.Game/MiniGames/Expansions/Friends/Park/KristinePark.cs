/*
 * Plays the park's closing sequence: after half a second the ice cream zooms in, a second later
 * the particles and fanfare start, and 1.3 seconds after that the return button appears and
 * achievements are checked.
 */
using Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;
using Plix.Game.MiniGames.Salon;

namespace Plix.Game.MiniGames.Expansions.Friends.Park;

/// <summary>The day in the park. Its finish shows off the last ice cream.</summary>
public sealed class KristinePark : BaseMiniGamesWithTable
{
    public required IceCream iceCream;

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        yield return Wait.Seconds(0.5f);
        iceCream.ZoomIn();
        yield return Wait.Seconds(1);
        winParticles?.Play();
        SoundManager.Instance?.PlayAudioClip("fanfare_1", SoundManager.AudioType.Source);
        yield return Wait.Seconds(1.3f);
        returnToCityButton.SetActive(true);
        CheckAchievementStatus();
    }
}
