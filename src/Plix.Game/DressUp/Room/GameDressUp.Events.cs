using Plix.Game.Events;

namespace Plix.Game.DressUp.Room;

public sealed partial class GameDressUp
{
    private const string SpecialEvent = nameof(GameEventType.DressUpSpecialEvent);
    private const string SpecialEventComplete = nameof(GameEventType.DressUpCompleteSpecialEvent);

    public required WindowsManager storyNotComlitedPanel;
    public required WindowsManager dlcNotComlitedPanel;
    public required DialogRateGame panelRateGame;

    private IGameEventScheduler _gameEventsScheduler => field ??= Service<IGameEventScheduler>();

    public void StartStory()
    {
        if (StoryModController.Instance is not { } story)
            return;

        if (Prefs.LoadStoryProgress("") is not null)
        {
            story.LoadProgress("");
            return;
        }

        DownloadManager.Instance.ResolveMainContent(MainContentDownloadTrigger.StoryStart, () =>
        {
            story.StartNewStory();
            LoadingScreen.Instance?.LoadNewScene(SceneName, ScreenStyle.Clouds, AddOption.interstitial);
        });
    }

    public void ContinueDLC() => ExpansionsWanted.Raise(StoryModController.Instance?.GetActiveExternalContent() ?? []);

    private static void ShowUntilClosed(WindowsManager window, Action done)
    {
        window.onCloseOneShot += done;
        window.Show();
    }

    private void StartGameEvents()
    {
        if (Story is not null)
        {
            _gameEventsScheduler.RemoveEvent(SpecialEvent);
            _gameEventsScheduler.RemoveEvent(SpecialEventComplete);
        }

        if (!_gameEventsScheduler.Contains(SpecialEvent))
            SchedulePopUps();
        ResolveEvents();
    }

    private void SchedulePopUps()
    {
        if (Story is null || Prefs.MainStoryComplete)
            Schedule(OfferRating);

        if (Story is null && !Prefs.MainStoryComplete && SaveRateManager.ContinueStoryAskDate != Clock.Today)
        {
            SaveRateManager.ContinueStoryAskDate = Clock.Today;
            Schedule(done => ShowUntilClosed(storyNotComlitedPanel, done));
        }

        if (Story is { InExternalDLC: false } story && !Prefs.needShowContinueDlc)
        {
            Prefs.needShowContinueDlc = true;
            if (story.CurrentProgressData.chapterNumber != 0 && story.IsExternalDLCInProgress())
                Schedule(done => ShowUntilClosed(dlcNotComlitedPanel, done));
        }

        void Schedule(Action<Action> popUp) =>
            _gameEventsScheduler.ScheduleLocalSceneEvent(nameof(GameEventType.DressUpPopUp), null, popUp, this);
    }

    private void OfferRating(Action done)
    {
        if (panelRateGame.CheckDateAndShow())
            panelRateGame.onCloseOneShot += done;
        else
            done();
    }

    private void ResolveEvents()
    {
        if (_gameEventsScheduler.TryPickEventForScene(SceneName, out var special, [SpecialEvent, SpecialEventComplete]))
            ResolveSpecialEvent(special);
        else
            ResolveLocalEvents();
    }

    // Either kind takes the visit for itself, so nothing is resolved after it.
    private void ResolveSpecialEvent(IGameEvent special)
    {
        var isDone = special is { GameEventType: SpecialEventComplete, Payload: true };
        _gameEventsScheduler.Execute(special, _ =>
        {
            if (isDone)
                LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.MainMenu));
        });
    }

    private void ResolveLocalEvents()
    {
        if (!IsDestroyed && _gameEventsScheduler.TryPickEventForScene(SceneName, out var next))
            _gameEventsScheduler.Execute(next, _ => ResolveLocalEvents());
    }
}
