namespace Plix.Game.Events.Daily;

/// <summary>Shows on the menu's button how long it is until the next daily reward.</summary>
public sealed class DailyRewardButton : Component
{
    public required Node timerPanel;
    public required Label timerText;

    /// <summary>Asks for attention while a reward is due.</summary>
    public required Node dueMark;

    private DateTime? _nextReward;
    private DateTime _askedAt;
    private Countdown _countdown;

    protected override void Start()
    {
        Service<OrderHandler>().onHandle.AddListener(UpdateState);
        UpdateState();
    }

    protected override void Update()
    {
        // The wait was reckoned on a clock that has since been moved back: the ladder may have moved with it.
        if (Clock.UtcNow < _askedAt)
            UpdateState();
        if (_nextReward - Clock.UtcNow is not { } remaining)
            return;

        if (remaining > TimeSpan.Zero)
            _countdown.Write(timerText, remaining);
        else
            UpdateState();
    }

    private void UpdateState()
    {
        var ladder = Service<IDailyEventsService>();
        var wait = ladder.GetTimeToNextReward();
        _askedAt = Clock.UtcNow;
        _nextReward = wait > TimeSpan.Zero ? Clock.UtcNow + wait : null;
        timerPanel.SetActive(_nextReward is not null);
        dueMark.SetActive(ladder.DailyEventOrdersHolder.IsAnyRewardAvailiableForDistribute);
    }
}
