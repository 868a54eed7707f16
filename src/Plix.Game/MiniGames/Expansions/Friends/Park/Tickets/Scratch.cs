/*
 * Runs a loop of lucky tickets with two tools: while waiting only the tickets are unlocked, while
 * scratching only the coin is. Dragging the tickets over the zone starts a scratch, the ticket's
 * onSkratched ends it, and PayOut adds the gold and returns to waiting. Once usedTickets reaches
 * freeTickets, pressing the tickets opens the inherited ad offer instead. A watched ad gives one
 * ticket back and starts its scratch at once, while a refusal ends the task.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Tickets;

public enum ScratchState
{
    WaitForTicket,
    ScratchTicket,
    Finished,
}

/// <summary>Lucky tickets to rub with a coin. A few are free; each one after that costs an ad and holds a big prize.</summary>
public sealed class Scratch : OfferingTask
{
    private const float PauseSeconds = 0.5f;
    private const float FlySeconds = 1;

    private static readonly (int From, int Below) FreePrize = (25, 100);
    private static readonly (int From, int Below) AdPrize = (350, 750);

    /// <summary>It has become the other tool's turn.</summary>
    public readonly Signal onStateChanged = new();

    public required ScratchTicket ticket;
    public required GameItemOnScroll tickets;
    public required GameItemOnScroll coin;
    public required string rewardText;
    public int freeTickets = 3;

    private int usedTickets;
    private bool rewardOfferInProgress;
    private bool ticketRewardReceived;

    public ScratchState state { get; private set; }

    /// <summary>
    /// With freeTickets at 3, the third scratch brings usedTickets to 3; an ad lowers it to 2 and
    /// the scratch that follows restores 3, so each further ticket needs another ad.
    /// </summary>
    public bool HasFreeTicket => usedTickets < freeTickets;

    public void Initialize()
    {
        tickets.onPointDownEvent.AddListener(TryOfferTicketReward);
        tickets.onDragEvent.AddListener(CheckZone);
        ticket.onSkratched.AddListener(CompleteScretch);
        StartTicketUsage();
    }

    public void StartTicketUsage() => Enter(ScratchState.WaitForTicket);

    public void CheckZone()
    {
        if (HasFreeTicket && !rewardOfferInProgress && IsActionPointerUnderMe())
            StartScratching();
    }

    public void TryOfferTicketReward()
    {
        if (state == ScratchState.WaitForTicket && !HasFreeTicket && !rewardOfferInProgress)
            OfferTicketReward();
    }

    public void StartScratching()
    {
        tickets.HideItemInGame(false);

        // A tool that is sent back in mid-drag reports no release.
        mGWT.CheckGameItemInHand();
        Enter(ScratchState.ScratchTicket);
        ticket.Show();
        var (from, below) = ticketRewardReceived ? AdPrize : FreePrize;
        ticket.SetReward(Chance.Range(from, below));
    }

    public void CompleteScretch()
    {
        coin.ShowOnScrollInstantly();
        mGWT.CheckGameItemInHand();
        // The state stays ScratchTicket until PayOut ends, so the coin has to be locked by hand
        // here; the tickets are still locked by that state.
        coin.locked = true;
        usedTickets++;
        StartShared(PayOut());
    }

    /// <summary>The gold is provisional until the story confirms it.</summary>
    public void GiveCoins()
    {
        GoldCounter.Inst.rollBack -= ticket.CurrentReward;
        GoldCounter.Inst.CoinsCount += ticket.CurrentReward;
    }

    public void OfferTicketReward()
    {
        tickets.BackItemToScroll();
        mGWT.CheckGameItemInHand();
        rewardOfferInProgress = tickets.locked = true;
        ticketRewardReceived = false;
        Offer(rewardText, AddTicket, OnOfferClosed);
    }

    public void AddTicket()
    {
        ticketRewardReceived = true;
        usedTickets--;
    }

    public override void EndTask()
    {
        base.EndTask();
        Enter(ScratchState.Finished);
    }

    protected override void Start() => Initialize();

    /// <summary>
    /// After a watched ad AddTicket has already run, so StartScratching finds ticketRewardReceived
    /// set and draws from AdPrize. After a refusal Offer ends the task itself.
    /// </summary>
    private void OnOfferClosed(bool rewarded)
    {
        rewardOfferInProgress = false;
        if (rewarded)
            StartScratching();
    }

    private IEnumerable<Wait> PayOut()
    {
        particleDone?.Play();
        PlayParticlesSound();
        yield return Wait.Seconds(PauseSeconds);
        GiveCoins();
        yield return Wait.Seconds(PauseSeconds);
        ticket.Hide(FlySeconds);
        yield return Wait.Seconds(FlySeconds);
        StartTicketUsage();
    }

    private void Enter(ScratchState next)
    {
        state = next;
        // The locks are set before the signal, so listeners find the tools already matching the
        // new state.
        UpdateItems();
        onStateChanged.Raise();
    }

    /// <summary>
    /// Finished matches neither state tested here, so it locks both tools.
    /// </summary>
    private void UpdateItems()
    {
        tickets.locked = state != ScratchState.WaitForTicket;
        coin.locked = state != ScratchState.ScratchTicket;
    }
}
