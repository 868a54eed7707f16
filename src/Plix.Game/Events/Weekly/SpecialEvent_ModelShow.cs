using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;

namespace Plix.Game.Events.Weekly;

/// <summary>The weekly model show: a flyer in the dress-up room, a show, and a sticker for winning it, once a week.</summary>
public class SpecialEvent_ModelShow : Component
{
    public const string PREFS_EVENTSTATE_KEY = "com.specialevent.specialEventState";
    public const string OfferIndexKey = "SpecialEvent";

    public readonly Signal CustomSceneEventOnStart = new();

    /// <summary>The cycle of weeks.</summary>
    public required IReadOnlyList<SpecialChallengeOffer> offers;
    public Action? OnFlyerEndShow;
    public Action? OnModelShowEndCallBack;

    private IDressUpDownloadManager? _dressUpDownloadManager;

    // The week may turn between a flyer and its result.
    private int? _offerInPlay;

    public bool IsContentAvailable =>
        _dressUpDownloadManager?.DressUpDownloaded() == true
        && Prefs.LoadStoryProgress("") is { modelShowAvailable: true };

    /// <summary>Whether this week's show is still to be won.</summary>
    public bool IsEventAvailalbe => !Settings.GetFlag(PREFS_EVENTSTATE_KEY);

    /// <summary>This week's place in the cycle, whatever number is saved.</summary>
    public int OfferIndex => (Settings.GetInt(OfferIndexKey) % offers.Count + offers.Count) % offers.Count;

    private SpecialChallengeOffer activeOffer => offers[_offerInPlay ?? OfferIndex];
    private SpecialEventTimer Timer => field ??= Node.GetOrAdd<SpecialEventTimer>();

    public TimeSpan GetTimeToSpecialEventUpdate() => Timer.GetRemainingTime();

    public virtual void StartCurrentEvent()
    {
        _offerInPlay = OfferIndex;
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
                StartModelShowListening();
            });
            return;
        }

        EventManager.TriggerEvent(AchievementEvents.SpecialEvent((_offerInPlay ?? OfferIndex) + 1));
        EventManager.TriggerEvent(AchievementEvents.SpecialEventAllComplete);
        PlayerWinModelShow(onComplete);
        Settings.SetFlag(PREFS_EVENTSTATE_KEY, true);
    }

    public void SetNextCurrentOffer() => Settings.SetInt(OfferIndexKey, (OfferIndex + 1) % offers.Count);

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
        Service<IDownloadManagerProvider>()
            .ExecuteOnReady<IDressUpDownloadManager>(manager => _dressUpDownloadManager = manager);
    }

    private void NextSpecialEvent()
    {
        SetNextCurrentOffer();
        Timer.ResetTimer();
        Settings.SetFlag(PREFS_EVENTSTATE_KEY, false);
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
