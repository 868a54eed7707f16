/*
 * Drives AchievementDataBase from buttons and shows its current trophy as text. Score, reset and
 * reinitialise each end in Refresh, which reads everything again from the database. Receiving a
 * trophy instead raises the database's event, and the panel answers by closing. The listener is
 * held only while the panel is enabled.
 */
using Plix.Game.Collections.RewardRoom;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Fills, receives and resets the current trophy.</summary>
public sealed class AchievementCheatPanel : BaseCheatPanel
{
    private const int ScoreStep = 1000;

    public required Label statusText;

    /// <summary>The trophy that the status text tells of.</summary>
    public int currentAchievementID;

    private static AchievementDataBase Trophies => AchievementDataBase.Instance;

    public void AddScoreToAchievement()
    {
        Trophies.AddScore(ScoreStep);
        Refresh();
    }

    /// <summary>Works only in the reward room.</summary>
    public void ReceiveAchievement()
    {
        if (App.Current.Scenes.Find<RewardRoom>(includeInactive: true) is not null && Trophies.AchievementAvailable())
            Trophies.TryReceiveCurrentAchievement();
    }

    public void ResetCurrentAchievement()
    {
        Trophies.ResetAchievementProgress(Trophies.CurrentAchievementID);
        Refresh();
    }

    public void ReinitializeDataBase()
    {
        Trophies.InitAchievements();
        Refresh();
    }

    protected override void OnEnable()
    {
        Refresh();
        // Paired with the removal in OnDisable; without it, each reopening would add another
        // listener and a hidden panel would still react.
        Trophies.OnAchievementReceive.AddListener(OnReceived);
    }

    protected override void OnDisable() => Trophies.OnAchievementReceive.RemoveListener(OnReceived);

    private void OnReceived(int id) => Close();

    private void Refresh()
    {
        // With no trophy available the method stops before asking for an id, and
        // currentAchievementID keeps its last value.
        if (!Trophies.AchievementAvailable())
        {
            statusText.Text = "Achievements Unavailable";
            return;
        }

        var id = currentAchievementID = Trophies.CurrentAchievementID;
        // The completed part is a fraction, so 0.5 is shown as 50.00%, with a point in any system
        // language.
        statusText.Text = FormattableString.Invariant(
            $"CurrentAchievementID = {id}\nStatus = {Trophies.GetAchievementStatus(id)}\nProgress = {Trophies.GetPercentComplete(id) * 100:0.00}%"
        );
    }
}
