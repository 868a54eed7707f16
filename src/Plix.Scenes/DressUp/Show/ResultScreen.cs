/*
 * Builds the end of a model show and ties it to the show's rules. The constructor puts the
 * backdrop, the halos and the verdict ribbon on a camera canvas at the Result order, below the
 * dolls, and the stars, the gold and the buttons on the HUD. Serve must follow it: it connects the
 * buttons to the show and hides the panel. When the panel is shown later, it reads who won, writes
 * the verdict and lights the fireworks for a win. The winner's sign is separate and stands in the
 * world, with its animation starting from a hidden node.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Scenes.DressUp.Show;

/// <summary>
/// What follows the winner's sign: the player in a sunburst, her stars, her gold and the buttons that take it. The back
/// key takes the plain gold once its button has come, as the button does; it never offers the ad.
/// </summary>
internal sealed class ResultScreen
{
    private readonly Label _verdict;
    private readonly Node _fireworks;
    private readonly Button _collect;

    public ResultScreen(Node stage, UiNode hud)
    {
        var behind = stage.CameraCanvas("BehindWinner", order: ShowOrder.Result);
        Shade = behind.Ui("Shade").Add(new Image { Color = Color.Clear, CatchesPointer = false });
        Panel = behind.Ui("Result", 0, 0);
        Panel.Picture(Emblem.Halo, 3800).Tinted(Hue.Violet.Main);
        Panel.Picture(Emblem.Halo, 2600).Tinted(Hue.Pink.Main);

        // The show's sweeping lights have its frames drawn whole anyway, so this burst, whose ends sweep far out in view,
        // turns in every frame.
        Panel.Sunburst(2300, Palette.Blush, framesPerPose: 1);
        Panel.Picture(Emblem.Halo, 1500).Tinted(Hue.Gold.Light);
        // The ribbon has no text yet, because the outcome is known only when the panel is shown.
        _verdict = Panel.Ribbon(null, new(0, 906), width: 1000);
        _fireworks = Fireworks(stage.Child("Fireworks").Inactive());
        Stars = StarArc(hud.Ui("Stars", 0, 0));

        var gold = hud.Ui("Gold", 0, 0).At(0, -596);
        gold.Picture(Emblem.CoinsMedium, 230).At(-190, 6);
        GoldText = gold.Readout("Amount", 380, 150, Lettering.Huge).Outlined(Hue.Gold).OneLine().At(110, 0);
        Gold = gold.Add<WindowsManager>();

        // The caption is left null because the component added next works on that label, which
        // gets its text there.
        Double = hud.WideButton("Double", null, Icon.Video, width: 600).At(0, -748);
        Double.Node.Add(
            new ClaimX2Text { text = Double.Caption.Showing(Translations.Get("show.double")), x2Color = Hue.Gold.Light }
        );
        // This button is a child of the double button, so its position counts from there: 142
        // below -748 is -890. Moving or hiding the double button takes this one along.
        _collect = Double
            .Node.WideButton("Collect", "show.collect", Icon.Gift, hue: Hue.Violet, width: 520, height: 124)
            .OnBackKey()
            .At(0, -142);

        // An empty node that marks a spot inside the corner. The counter itself is anchored 506
        // units further right, past the screen's edge, at the same height.
        CounterPlace = hud.Ui("CounterPlace", 0, 0).Anchor(Corner.TopRight, -306, -90);
        Counter = hud.Ui("GoldCounter", 0, 0).Anchor(Corner.TopRight, 200, -90);
        Counter.Balance();
    }

    public Image Shade { get; }
    public UiNode Panel { get; }
    public StarPanel Stars { get; }
    public WindowsManager Gold { get; }
    public Label GoldText { get; }
    public Button Double { get; }
    public UiNode Counter { get; }
    public UiNode CounterPlace { get; }

    /// <summary>A crown and a ribbon, for the waist of the winner.</summary>
    public static Node WinnerSign(Node stage)
    {
        var sign = stage.Child("WinnerSign").Inactive();
        var canvas = sign.WorldCanvas("Sign", 0, 0, ShowOrder.Winner, StageFile.DefaultPixelsPerUnit);
        var crown = canvas.Prop("crown").Node.Scaled(0.8f);
        var ribbon = canvas.Ui("Banner", 0, 0).At(0, -300);
        ribbon.Ribbon("show.winner", width: 760);
        // The confetti is at order 29, just behind the dolls, while the sign at 40 and its
        // twinkles at 42 are in front of them.
        sign.Effect(Fx.Confetti, new(0, -1), ShowOrder.Dolls - 1).OnShow();
        sign.Effect(Fx.Twinkles with { Rate = 16, Area = new(2.4f, 5.5f) }, order: ShowOrder.Winner + 2);
        // The crown falls from 1100 to 500 over the whole 0.9 seconds and bounces, while the
        // ribbon grows from nothing to full size in the first 0.5.
        sign.Add<Animator>()
            .State(
                new Clip("Crowning", 0.9f)
                    .Cue(0, sign.Sound("fanfare_1").Play)
                    .Eased(Ease.OutBounce)
                    .Shift(crown, (0, 0, 1100), (0.9f, 0, 500))
                    .Eased(Ease.OutBack)
                    .Scale(ribbon, (0, 0), (0.5f, 1))
            );
        return sign;
    }

    public void Serve(ModelShow show)
    {
        Double.Does(() => show.PressButtonEndShow(withReward: true));
        _collect.Does(() => show.PressButtonEndShow(withReward: false));
        // The panel is hidden before the listener is added, so the announcement waits for the show
        // to reveal it and reads playerWin at that moment, not now.
        Panel.Inactive().Add(new WhenShown(Announce));

        void Announce()
        {
            _verdict.Text = Translations.Get(show.playerWin ? "show.won" : "show.lost");
            _fireworks.SetActive(show.playerWin);
            show.soundBox.PlayMySourceClone(show.soundBox.finishStars);
        }
    }

    private static Node Fireworks(Node sky)
    {
        Vector2[] bursts = [new(-2.5f, 1.2f), new(2.6f, -0.6f), new(-2.3f, -1.6f), new(2.4f, 1.6f)];
        // Four bursts at 0, 0.7, 1.4 and 2.1 seconds in a loop of 2.8 leave the same 0.7 between
        // the last and the next first. The length follows the number of places, so a new one keeps
        // the rhythm.
        var display = new Clip("Display", 0.7f * bursts.Length) { Loop = true };
        foreach (var (index, at) in bursts.Index())
            display.Cue(0.7f * index, sky.Effect(Fx.Firework with { Burst = 40 }, at, ShowOrder.Result + 2).Play);
        sky.Add<Animator>().State(display);
        return sky;
    }

    private static StarPanel StarArc(UiNode arc)
    {
        // The list is made at once because it is walked twice below; a lazy query would draw the
        // empty stars twice. Angles run 32, 16, 0 and on down by 16, so the third star is upright
        // and the arc is even only with five levels.
        var places = Enumerable.Range(0, ModelShow.MaxLevel).Select(i => Place(16 * (2 - i))).ToList();
        return arc.Add(
            new StarPanel
            {
                stars = places.ConvertAll(place => place.Picture(Emblem.Star, 190).Node),
                particleStars = places.ConvertAll(place => place.Effect(Fx.Sparkle).OnShow().Node),
                starSound = AudioClip.Named("star"),
            }
        );

        // Places an empty star on a circle of radius 720 whose centre is 140 below the arc's
        // origin, and tilts it by the same angle. At 0 degrees it stands at (0, 580).
        Node Place(float degrees) =>
            arc.Picture(Emblem.StarEmpty, 170)
                .At(new Vector2(0, 720).Rotated(degrees) - new Vector2(0, 140))
                .Turned(degrees)
                .Node;
    }
}
