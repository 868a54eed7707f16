using Plix.Game.Collections.Achievements;

namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>Face care in hospital, one of the three stops on the doctors' tour.</summary>
public class HospitalKateMinigame : WatchedMiniGame
{
    public override void NextStep()
    {
        base.NextStep();
        ForceStartCures();
    }

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        yield return Wait.For(base.FinishingMiniGame());
        EventManager.TriggerEvent(AchievementEvents.DoctorsTour, new AchievementStringEventContext("HospitalKate"));
    }
}
