/*
 * Start shows the received trophies, scrolls to the current one and puts the box there. When the
 * ladder raises OnAchievementReceive, Receive blocks the screen, fades the box, unveils the trophy
 * behind it and opens the panel; closing the panel calls MoveToNextReward, which lifts the block
 * and sets the box at the next place. The ladder has already moved on by then, so Current is the
 * next trophy, or null after the last.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.Collections.RewardRoom;

/// <summary>Shows the trophies received, keeps the gift box in the place of the next, and celebrates when the story hands it out.</summary>
public sealed class RewardRoom : Component
{
    private const float TrophyFadeSeconds = 0.5f;
    /// <summary>
    /// Counted from the start of the box's one-second fade, which leaves the trophy's half-second
    /// fade time to finish before the panel covers it.
    /// </summary>
    private const float SecondsBeforeReveal = 1.5f;

    /// <summary>In the order of the ladder.</summary>
    public required List<RewardInRoom> rewards;
    public required ScrollBackGround backGroundScroll;

    /// <summary>What holds the trophies' places, and what holds their pictures for the reveal where they have a holder.</summary>
    public Node? rewardsParent;
    public Node? IconsParent;
    public required RewardBox Box;
    public required Location homeLocation;
    public required Location cityLocation;
    public required RewardItemPanel rewardPanel;
    public required Node blockScreen;
    public required ParticleSystem openParticles;
    public List<TutoPart> tutoParts = [];

    public bool CanClick => !backGroundScroll.InAction;

    private static AchievementDataBase Trophies => AchievementDataBase.Instance;
    private RewardInRoom? Current => rewards.Find(reward => reward.id == Trophies.CurrentAchievementID);

    /// <summary>
    /// Raises a general event carrying the id as text, and one specific to this trophy. Start
    /// repeats both for each trophy already received whenever the room opens.
    /// </summary>
    public static void CheckAchievementEvent(int id)
    {
        EventManager.TriggerEvent(AchievementEvents.RewardRoomAll, new AchievementStringEventContext($"{id}"));
        EventManager.TriggerEvent(AchievementEvents.RewardRoomGain(id));
    }

    public void GoToCity() => Leave(cityLocation);

    public void GoToHome() => Leave(homeLocation);

    public void ShowRewardDescription(RewardInRoom reward)
    {
        if (CanClick)
            rewardPanel.ShowLenta(reward, 0);
    }

    /// <summary>
    /// One switch shared by the tutorial and the reveal, not a count: the latest call decides.
    /// </summary>
    public void ActivateBlockScreen(bool active) => blockScreen.SetActive(active);

    protected override void Start()
    {
        TutorBrain.inst.OnTutorStarted.AddListener(ActivateTutor);
        Trophies.OnAchievementReceive.AddListener(UnlockAchievement);
        foreach (var reward in rewards)
        {
            reward.rewardInWorld.Get<RewardItemClickHandler>()?.onItemClicked += () => ShowRewardDescription(reward);
            var received = Trophies.GetAchievementStatus(reward.id) == AchievementStatus.Received;
            if (received)
                CheckAchievementEvent(reward.id);
            reward.rewardInWorld.SetActive(received);
        }

        // With no current trophy, before the ladder starts or after its end, the view goes to the
        // last one, so the list must not be empty.
        backGroundScroll.CenterOn((Current ?? rewards[^1]).rewardInWorld.Position, 0);
        PlaceBox();
    }

    private static void Leave(Location to) => LoadingScreen.Instance?.LoadNewScene(to.scene, ScreenStyle.Clouds);

    private void ActivateTutor(string seqName)
    {
        if (tutoParts.Find(part => part.myName == seqName) is not { } part)
            return;

        part.Node.SetActive(true);
        ActivateBlockScreen(true);
    }

    private void UnlockAchievement(int id)
    {
        // Throws if the room has no entry for the id, so rewards must cover the whole ladder.
        StartRoutine(Receive(rewards.First(reward => reward.id == id)));
        CheckAchievementEvent(id);
    }

    private IEnumerable<Wait> Receive(RewardInRoom reward)
    {
        ActivateBlockScreen(true);
        // Unveil runs when the fade ends, while the routine goes on waiting; neither waits for the
        // other.
        Box.HideBox(() => Unveil(reward.rewardInWorld));
        yield return Wait.Seconds(SecondsBeforeReveal);
        rewardPanel.ReceiveReward(reward, MoveToNextReward);
    }

    private void Unveil(Node trophy)
    {
        openParticles.Node.Position = trophy.Position;
        openParticles.Play();
        trophy.SetActive(true);
        foreach (var picture in trophy.FindAll<SpriteRenderer>())
        {
            // Made transparent first, so that the trophy fades in rather than appearing at once.
            picture.Alpha = 0;
            picture.FadeTo(1, TrophyFadeSeconds);
        }
    }

    private void MoveToNextReward()
    {
        ActivateBlockScreen(false);
        PlaceBox();
    }

    private void PlaceBox()
    {
        // After the last trophy the box stays hidden, as HideBox left it.
        if (Current is not { } next)
            return;

        Box.SetUpBox(next);
        Box.Node.Position = next.rewardInWorld.Position;
        // Must follow SetUpBox: that kills a fade still running, whose kill callback switches the
        // box's node off.
        Box.Node.SetActive(true);
    }

    /// <summary>A trophy, its object in the room and its picture for the reveal.</summary>
    public sealed record RewardInRoom(int id, Node rewardInWorld, Sprite Icon);
}
