/*
 * Builds the lucky ticket game, where a stack gives out tickets and a coin rubs the foil off them.
 * Build makes the hidden ticket and both tools, then joins them in a Scratch task. At every change
 * of the task's state, PointAtNextTool resizes the tools and moves the hint to the one wanted
 * next. The gold counter is on view for the length of the step.
 */
using Plix.Game.MiniGames.Expansions.Friends.Park.Tickets;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>Lucky tickets, and the coin that rubs them.</summary>
internal static class TicketKiosk
{
    private const float CoinReach = 0.36f;
    private const float IdleToolScale = 0.65f;

    public static void Build(StepBuilder step, Onlookers friends)
    {
        var salon = step.Salon;
        var kiosk = salon.Group("TicketKiosk", "kiosk");
        var ticket = Ticket(salon, kiosk);
        // The ticket begins hidden, so the rustle is tied to its being shown and not to this
        // setup.
        ticket.Node.Add(new WhenShown(step.Node.Sound("paper").Play));
        ticket.onSkratched.Wire(friends.Cheer);

        step.Tool("ticket-stack").WithoutOutlines();
        var task = new Scratch
        {
            ticket = ticket,
            tickets = step.Slot,
            coin = Coin(step, kiosk),
            rewardText = "park.offer.ticket",
            offerPicture = salon.Sprite("ticket-stack"),
        };
        task.onStateChanged.Wire(() => PointAtNextTool(task));
        step.Visits(kiosk).Forces(task, on: "mat");

        // The mat outlives the step, and would come between the finger and the next game.
        task.Node.OnLayer(Layers.IgnoreRaycast);
        step.OnStart(() => salon.Gold.Gainer.ShowGoldCounter(true))
            .OnEnd(() => salon.Gold.Gainer.ShowGoldCounter(false));
    }

    private static void PointAtNextTool(Scratch task)
    {
        // A locked tool shrinks to 0.65 and an unlocked one returns to full size. The scale goes
        // on the slot's parent, and a slot without one is passed over.
        foreach (var slot in (GameItemOnScroll[])[task.tickets, task.coin])
            slot.Node.Parent?.ScaleTo(slot.locked ? IdleToolScale : 1, seconds: 0.2f);

        var tool = task.state == ScratchState.ScratchTicket ? task.coin : task.tickets;
        // No hint is registered before the task is active or once it is completed, though the
        // state may change then too.
        if (task is { active: true, taskCompleted: false })
            HintProvider.Instance?.RegisterHint(tool.Node);
    }

    private static GameItemOnScroll Coin(StepBuilder step, Node kiosk)
    {
        var coin = new ToolBuilder(step, "lucky-coin", slot: null)
        {
            LoopSound = "scrape",
            Effect = Fx.Twinkles with { Area = new(0.6f, 0.6f), Rate = 20, Prewarm = false },
        };
        coin.Fit(StepSweeps.Sweeper);
        // This area hangs from the kiosk and not from the card, so the hint keeps its target while
        // the ticket is hidden.
        var foil = step.Salon.Area("foil-area", kiosk);
        coin.Finish(foil, hintTarget: foil.Node);
        return coin.Slot;
    }

    private static ScratchTicket Ticket(SalonRig salon, Node kiosk)
    {
        var card = salon.Node("ticket");
        card.SetParent(kiosk);
        // The foil joins the card, so it is hidden, shown and moved together with it.
        salon.Node("foil").SetParent(card);
        // The mask and the zone are both told that rubbing takes the picture away instead of
        // bringing it out, and the two settings have to agree.
        var zone = new PassZoneWithNetRepeatable
        {
            mask = salon.Mask("foil", StepSweeps.FineMask(), reveals: false),
            maxRange = CoinReach,
            revealMask = false,
        };
        StepSweeps.Counted(zone);
        salon.Area("foil-area", card).Node.OnLayer(Layers.PlayZone).Add(zone);
        return card.Inactive()
            .Add(
                new ScratchTicket
                {
                    passZone = zone,
                    winText = salon.Number(salon.Marker("prize", card), 0, 190, Hue.Pink, salon.OrderOf("ticket") + 1),
                    hideTarget = salon.Marker("ticket-bin", kiosk),
                }
            );
    }
}
