/*
 * Builds the window that offers a reward, with its progress bar, row of locks and prize, and hands
 * the pieces to the LoadingReward that runs it. RewardOfferWindow lays out the panel once. Lock
 * and Divider are passed on as templates, so the number of locks and dividers is not fixed here.
 */
using Plix.Game.Ads;

namespace Plix.Scenes.Ads;

/// <summary>The window that offers a reward for ads. Every scene that makes such an offer needs one.</summary>
public static class RewardOffer
{
    // As large as the shop and standing where it does, so that one opened from it covers it whole.
    private const float Width = 1290;
    private const float Height = 1600;
    private const float BarWidth = 820;
    private const float BarHeight = 80;
    private const float BarY = -390;
    private const float StageY = 300;
    private const float LocksRise = 270;
    private const float LocksGlow = 640;
    private const float PrizeSize = 340;
    /// <summary>
    /// Comes to (150, 150): 120 below the height of the locks' row, and off to the right.
    /// </summary>
    private static readonly Vector2 LocksBeforePrize = new(150, LocksRise - 120);

    /// <summary>Adds the hidden window on a canvas of its own, above the scene's other windows.</summary>
    public static LoadingReward RewardOfferWindow(this Node root)
    {
        var frame = new WindowFrame("LoadingReward", "ads.offer.title", Width, Height);
        var panel = frame.Panel.At(0, WindowFrame.BelowBanner);
        panel.Picture(Art.Load("ads/reward.svg")["stage"]).At(0, StageY);
        panel.Sunburst(LocksGlow).At(0, LocksRise);
        var prize = panel.Ui("Prize", PrizeSize, PrizeSize).At(0, LocksRise + 20).Inactive();
        var line = panel.Bar("Progress", BarWidth, new Vector2(0, BarY), height: BarHeight);
        // It has the size and place of the bar, so that a divider's x counts along the bar.
        var dividers = panel.Ui("Dividers", BarWidth, BarHeight).At(0, BarY);
        var watch = panel.WideButton("Watch", "ads.offer.watch", Icon.Video, width: 540).Anchor(Corner.Bottom, 0, 170);

        // The fill's parent, where it has one, stands for the whole bar, so that switching
        // progressBar off takes more than the fill with it. The first divider is put at 820 / 2 =
        // 410 from the left edge, the bar's middle.
        var window = frame.RunBy(
            new LoadingReward
            {
                progressBar = line.Node.Parent ?? line.Node,
                singleImage = panel.Picture(Emblem.AdBadge, 220).Node.At(0, LocksRise),
                line = line,
                singleRewardTerm = "ads.offer.single",
                multipleRewardTerm = "ads.offer.multiple",
                anyRewardText = OfferText(panel, "AnyText"),
                defaultRewardText = OfferText(panel, "DefaultText"),
                adsIconTemplate = new(Lock),
                adsIconContainer = panel.Row("Locks", spacing: 14).At(0, LocksRise),
                prizeImage = prize.Add(new Image { KeepAspect = true, CatchesPointer = false }),
                locksBeforePrize = LocksBeforePrize,
                delimiter = dividers.Attach(Divider()).At(BarWidth / 2, 0),
                delimiterTemplate = new(Divider),
                controls = watch.Node,
                waitingNote = WaitingNote(panel),
            }
        );
        watch.Does(window.OnYesButton);
        frame.CloseButton();
        root.OverlayCanvas("RewardOffer", CanvasOrder.Gold - 1).Attach(frame.Root);
        return window;
    }

    /// <summary>
    /// Both offer texts share one spot and start hidden, since they would be drawn over each other
    /// if shown together.
    /// </summary>
    private static Label OfferText(UiNode panel, string name)
    {
        var label = panel.Readout(name, 920, 230, size: 62).At(0, -170);
        label.Node.SetActive(false);
        return label;
    }

    /// <summary>
    /// It stands where the Watch button does, 180 up against 170, so the two overlap when both
    /// show.
    /// </summary>
    private static UiNode WaitingNote(UiNode panel)
    {
        var note = panel.Ui("Waiting", 860, 160).Anchor(Corner.Bottom, 0, 180);
        note.Picture(Emblem.AdBadge, 160).Anchor(Corner.Left, 90);
        note.Text("ads.offer.waiting", 660, 100).OneLine().At(90, 0);
        return note;
    }

    private static UiNode Divider() =>
        new UiNode("Divider").Sized(10, BarHeight - 12).Anchor(Corner.Left).With(new Image { CatchesPointer = false });

    private static LockButton Lock()
    {
        var node = new UiNode("Lock").Sized(160, 160);
        var tick = node.Picture(Emblem.Tick, 150).Node.Scaled(0);
        var padlock = node.Picture(Emblem.Lock, 160).Node;
        var animator = node.Add<Animator>();
        // The target state is named by text and must match the name of the clip below.
        animator.State("Locked").On("unlock", to: "Unlock");
        // Half a second in all: the padlock shakes 16 each way, swells to 1.25 and is gone at 0.3.
        // The tick, at scale 0 until then, starts growing at 0.25, so that the lock is not left
        // empty, overshoots to 1.2 and settles at 1.
        animator.State(
            new Clip("Unlock", 0.5f)
                .Turn(padlock, (0, 0), (0.1f, 16), (0.2f, -16))
                .Scale(padlock, (0, 1), (0.15f, 1.25f), (0.3f, 0))
                .Scale(tick, (0.25f, 0), (0.4f, 1.2f), (0.5f, 1))
        );
        return node.Add(new LockButton { animator = animator, unlockClip = node.Sound("shine_1") });
    }
}
