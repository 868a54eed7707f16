namespace Plix.Scenes.Kit;

/// <summary>A scene's gold counter, in the top right corner, and its show for a gain.</summary>
/// <param name="Place">Where the counter's pill stands while it is in, whether it is in or not.</param>
public sealed record GoldHud(GoldCounterPanel Panel, GoldGainer Gainer, UiNode Place);

public static class GoldHudBuilding
{
    private const int CoinsInStream = 10;
    private const float SlideSeconds = 0.35f;
    private const float OffStage = 480;
    private const float AmountBelow = -360;
    private const float AmountGlow = 760;

    /// <summary>Adds the gold HUD on a canvas of its own, over the scene's windows. Never put it on a persistent object.</summary>
    /// <param name="alwaysShown">False keeps the counter away except while gold is gained or a rule shows it.</param>
    public static GoldHud GoldHud(this Node root, bool alwaysShown = true)
    {
        var canvas = root.SceneCanvas("Gold", CanvasOrder.Gold);
        var gain = canvas.Ui("GoldGainer");

        // Narrow enough to stay beside the ad banner.
        var corner = canvas.Ui("GoldCounter", 0, 0).Anchor(Corner.TopRight, -306, -Staging.Inset);
        var (panel, pill) = Counter(corner, alwaysShown);
        canvas.Add(new SceneUIInstaller(panel));
        // The coin at the pill's left end stands out past it.
        var coin = (UiNode)pill.FindChild("Emblem")!;
        var beyond = MathF.Max(0, coin.SizeDelta.X / 2 - coin.AnchoredPosition.X);
        var place = corner
            .Ui("Place", pill.SizeDelta.X + beyond, MathF.Max(pill.SizeDelta.Y, coin.SizeDelta.Y))
            .At(pill.LocalPosition - new Vector2(beyond / 2, 0));
        return new GoldHud(panel, Gainer(gain, corner, closesCounter: !alwaysShown), place);
    }

    /// <summary>Pooled pictures that fly from one point of an overlay canvas to another.</summary>
    public static CoinsStream Stream(this Node parent, Emblem emblem, int count = CoinsInStream, float seconds = 1)
    {
        var stream = parent.Ui($"{emblem}Stream", 0, 0);
        var pool = Enumerable.Range(0, count).Select(_ => Flier(stream, emblem)).ToList();
        return stream.Add(new CoinsStream(pool) { StreamTime = seconds });
    }

    /// <summary>The player's gold on a pill, whose coin lies on the parent's middle.</summary>
    public static TextGoldCounter Balance(this UiNode parent)
    {
        var number = parent.Counter("Balance", Emblem.Coin, new(124, 0), width: 312).Named("Gold");
        var ghost = parent.Readout("Difference", 260, 80).Outlined(Hue.Gold).OneLine().At(150, -96);
        return parent.Add(new TextGoldCounter { mytext = number, ghostText = ghost });
    }

    private static Coin Flier(Node stream, Emblem emblem)
    {
        var flier = stream.Ui("Flier", 0, 0).Inactive();
        var picture = flier.Picture(emblem, 210);
        return flier.Add(new Coin(picture.Node, picture));
    }

    private static (GoldCounterPanel, UiNode Pill) Counter(UiNode corner, bool alwaysShown)
    {
        var panel = corner.Ui("GoldCounterPanel", 0, 0);
        var slide = panel.Ui("Slide", 0, 0).At(OffStage, 0);
        var pill = (UiNode)slide.Balance().mytext.Node.Parent!;

        var animator = panel.Add<Animator>();
        var away = new Vector2(OffStage, 0);
        animator.State(new Clip("Away", 0).Move(slide, (0, away))).When("Show", true, to: "In");
        animator
            .State(new Clip("In", SlideSeconds).Eased(Ease.OutBack).Move(slide, (0, away), (SlideSeconds, default)))
            .When("Show", false, to: "Out");
        animator
            .State(new Clip("Out", SlideSeconds).Eased(Ease.InBack).Move(slide, (0, default), (SlideSeconds, away)))
            .When("Show", true, to: "In");
        return (
            panel.Add(new GoldCounterPanel { goldCounterAnimator = animator, isActiveOnStart = alwaysShown }),
            pill
        );
    }

    private static GoldGainer Gainer(UiNode gain, Node counter, bool closesCounter)
    {
        var shade = new Image { Color = Palette.Shade };
        var panel = gain.Ui("GoldGainPanel").With(shade).Inactive();
        var coins = panel.Ui("Coins", 0, 0).At(0, 60);
        panel.Add(new ShadeWithPanels(shade, coins));
        coins.Sunburst(1300);
        coins.Picture(Emblem.CoinsLarge, 620);
        // The amount glows on a light of its own, so that it reads whole over a window's own words and numbers.
        coins.Halo(AmountGlow).Tinted(Hue.Gold.Light).At(0, AmountBelow - 30);
        var amount = coins.Readout("Amount", 700, 190, size: 150).Outlined(Hue.Gold).OneLine().At(0, AmountBelow);
        panel.Effect(Fx.Sparkle with { Speed = (4, 10), Burst = 36 }).OnShow();
        panel.Stream(Emblem.Coin);
        return gain.Add(
            new GoldGainer
            {
                goldGainPanel = panel,
                coins = coins,
                coinText = amount,
                goldCounter = counter,
                closePanelOnGain = closesCounter,
            }
        );
    }
}
