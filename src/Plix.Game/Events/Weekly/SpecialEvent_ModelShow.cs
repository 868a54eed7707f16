using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;

namespace Plix.Game.Events.Weekly;

/// <summary>The weekly model show: a flyer in the dress-up room, a show, and a sticker for winning it, once a week.</summary>
public class SpecialEvent_ModelShow : Component
{
    public const string PREFS_EVENTSTATE_KEY = "com.specialevent.specialEventState";

    private const int Open = 0;
    private const int Won = 1;

    public readonly Signal CustomSceneEventOnStart = new();

    /// <summary>The cycle of weeks.</summary>
    public required IReadOnlyList<SpecialChallengeOffer> offers;
    public Action? OnFlyerEndShow;
    public Action? OnModelShowEndCallBack;

    /// <summary>The scene that was on when the event last started; kept for a look in the debugger, and not read.</summary>
    public string? startSceneName;

    private IDressUpDownloadManager? _dressUpDownloadManager;

    // The week may turn between a flyer and its result.
    private int? _offerInPlay;
    private int _weeksTurned;
    private int _weekInPlay;

    public bool IsContentAvailable =>
        _dressUpDownloadManager?.DressUpDownloaded() == true && Prefs.MainStoryOpensModelShow;

    /// <summary>Whether this week's show is still to be won.</summary>
    public bool IsEventAvailalbe => _currentOfferState == Open;

    private static int _currentOfferState
    {
        get => Settings.GetInt(PREFS_EVENTSTATE_KEY);
        set => Settings.SetInt(PREFS_EVENTSTATE_KEY, value);
    }

    private ModelShowEventData activeOfferData => field ??= new(offers.Count);
    private int OfferInPlay => _offerInPlay ?? activeOfferData.OfferIndex;

    private SpecialChallengeOffer activeOffer => offers[OfferInPlay];
    private SpecialEventTimer Timer => field ??= Node.GetOrAdd<SpecialEventTimer>();

    public TimeSpan GetTimeToSpecialEventUpdate() => Timer.GetRemainingTime();

    public virtual void StartCurrentEvent()
    {
        _offerInPlay = activeOfferData.OfferIndex;
        _weekInPlay = _weeksTurned;
        startSceneName = App.Current.Scenes.Current?.Name;
        TakeTheWeeksQuest();
        CustomSceneEventOnStart.Raise();
        ShowFlyer(activeOffer.flyersAsset);
        EventManager.TriggerEvent(AchievementEvents.SpecialEventInit);
    }

    public void StartModelShowListening()
    {
        ResetState();
        StoryModController.OnCompetitionFinishedWithResult.AddListener(MoodelShowCompleted);
    }

    public void ResetState() => StoryModController.OnCompetitionFinishedWithResult.RemoveListener(MoodelShowCompleted);

    public void ResolveSpecialEventResult(bool won, Action? onComplete)
    {
        if (!won)
        {
            PlayerLooseModelShow(() =>
            {
                onComplete?.Invoke();
                TakeTheWeeksQuest();
                StartModelShowListening();
            });
            return;
        }

        EventManager.TriggerEvent(AchievementEvents.SpecialEvent(OfferInPlay + 1));
        EventManager.TriggerEvent(AchievementEvents.SpecialEventAllComplete);

        // Won is saved with the prize, so a game closed during the cut scene leaves the show to be won again. A show
        // that the week turned under is won for its own week: the new week's show stays open.
        CutSceneManager.Instance?.RunCutScene(activeOffer.cutscene_End, () =>
        {
            if (_weekInPlay == _weeksTurned)
                _currentOfferState = Won;
            Service<IGiftSystem>().GiftStickerOrGold(null, onComplete);
        });
    }

    public void SetNextCurrentOffer() => activeOfferData.OfferIndex++;

    /// <summary>Plays the win and gives its prize, leaving the week as it is.</summary>
    public void PlayerWinModelShow(Action? onComplete = null) =>
        CutSceneManager.Instance?.RunCutScene(activeOffer.cutscene_End, () =>
            Service<IGiftSystem>().GiftStickerOrGold(null, onComplete)
        );

    public void PlayerLooseModelShow(Action? onComplete = null) =>
        CutSceneManager.Instance?.RunCutScene(activeOffer.cutsceneTryAgain, onComplete);

    protected override void Start()
    {
        Timer.Initialize();
        Timer.onTimesUp.AddListener(NextSpecialEvent);
        Service<IDownloadManagerProvider>().ExecuteOnReady<IDressUpDownloadManager>(LinkDownloadManager);
    }

    /// <summary>A show draws the next day's quest as it starts, so a try after a loss takes the week's quest again.</summary>
    private void TakeTheWeeksQuest()
    {
        if (activeOffer.quest is not { } quest || GameDressUp.Instance is not { } room)
            return;

        room.questSystem.TakeQuest(quest);
        room.styleTrackPanel.SetupStyleMarkers();
    }

    private void LinkDownloadManager(IDressUpDownloadManager? manager) => _dressUpDownloadManager = manager;

    private void NextSpecialEvent()
    {
        _weeksTurned++;
        SetNextCurrentOffer();
        Timer.ResetTimer();
        _currentOfferState = Open;
    }

    /// <summary>A flyer that is not on the device, or does not load, counts as seen.</summary>
    private void ShowFlyer(string key)
    {
        if (Downloads.SizeOf(key) > 0)
        {
            OnFlyerEndShow?.Invoke();
            return;
        }

        ContentLoader
            .Instantiate(key)
            .OnCompleted(handle =>
            {
                if (handle.Result?.Get<FlyerSpecialEvent>() is { } flyer)
                {
                    flyer.ShowFlyer(() => OnFlyerEndShow?.Invoke());
                    return;
                }

                Log.Warning($"The flyer \"{key}\" could not be shown: {handle.Error?.Message}");
                OnFlyerEndShow?.Invoke();
            });
    }

    private void MoodelShowCompleted(bool won)
    {
        var scheduler = Service<IGameEventScheduler>();
        ResetState();
        if (won || activeOffer.oneTry)
            scheduler.RemoveEvent(nameof(GameEventType.DressUpSpecialEvent));
        OnModelShowEndCallBack?.Invoke();
        scheduler.ScheduleEvent(nameof(GameEventType.DressUpCompleteSpecialEvent), won);
    }
}
