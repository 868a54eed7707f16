/*
 * Shows the countdown to the next weekly show and, while this week's is still to be won, a button
 * that starts it. Start hides the node when the show cannot be played; otherwise it wires the
 * button, and each Update redraws both from the show's state.
 */
namespace Plix.Game.Events.Weekly;

/// <summary>The way into the weekly show, with the time until the next one. It is there only when the show can be played.</summary>
public sealed class SpecialModelShowEventButton : Component
{
    public required Label timerText;
    public required Button readyButton;

    private Countdown _countdown;

    /// <summary>
    /// The result event counts too, so a finished show whose result is still scheduled keeps the
    /// button away.
    /// </summary>
    public bool eventActive =>
        Scheduler.Contains(nameof(GameEventType.DressUpSpecialEvent))
        || Scheduler.Contains(nameof(GameEventType.DressUpCompleteSpecialEvent));

    private IGameEventScheduler Scheduler => Service<IGameEventScheduler>();
    private SpecialEvent_ModelShow Show => field ??= Service<SpecialEvent_ModelShow>();

    public bool CheckContentAvailable()
    {
        if (Show.IsContentAvailable && !eventActive && !StoryModController.InStoryMod)
            return true;

        Node.SetActive(false);
        return false;
    }

    public void UpdateView()
    {
        _countdown.Write(timerText, Show.GetTimeToSpecialEventUpdate());
        readyButton.Node.SetActive(Show.IsEventAvailalbe);
    }

    public void StartSpecialEvent()
    {
        StoryModController.Instance?.inStory = false;
        // Scheduled only when absent, so a repeated click does not queue a second show.
        if (!Scheduler.Contains(nameof(GameEventType.DressUpSpecialEvent)))
            Scheduler.ScheduleEvent(nameof(GameEventType.DressUpSpecialEvent));
        LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.HouseVoruGameDressUp));
    }

    protected override void Start()
    {
        if (!CheckContentAvailable())
            return;

        readyButton.Clicked.AddListener(StartSpecialEvent);
        UpdateView();
    }

    protected override void Update() => UpdateView();
}
