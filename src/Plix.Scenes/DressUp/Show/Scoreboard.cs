/*
 * Builds the top of the show's HUD: the player on the left, the rival on the right, with side as
 * -1 or 1 mirroring the positions. Names with portraits and score bars hang under separate canvas
 * groups, so the two can be faded apart. The rival's locket stacks the real face, Kate's photo and
 * a reel of spinning faces, which runs while the show's shuffle flag is set. The parts are exposed
 * as properties for the show to drive, and a question mark fills the rival's plate while the name
 * is empty.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Scenes.DressUp.Show;

/// <summary>The portraits, names and score bars along the top. They leave the middle of the edge to the ad banner.</summary>
internal sealed class Scoreboard
{
    /// <summary>
    /// Also the distance between faces on the reel, so one step of the strip replaces exactly one
    /// portrait.
    /// </summary>
    private const float PortraitSize = 200;
    private const float BarWidth = 440;

    /// <summary>
    /// These names are looked up in the wardrobe, so each must be an entry there. The first three
    /// also fill the reel's slots at the start.
    /// </summary>
    private static readonly string[] RivalHair =
    [
        "hair_bob",
        "hair_curls",
        "hair_space_buns",
        "hair_ocean",
        "hair_pigtails",
        "hair_beaded",
        "hair_rebel",
        "hair_ringlets",
    ];

    public Scoreboard(UiNode hud)
    {
        var bars = hud.Ui("Bars", 0, 0).Anchor(Corner.Top, 0, -270);
        Bars = bars.Add<CanvasGroup>();
        PlayerBar = ScoreBar(bars, "PlayerBar", side: -1, Hue.Pink);
        RivalBar = ScoreBar(bars, "RivalBar", side: 1, Hue.Sky);
        Glitter = bars.Effect(Fx.Sparkle with { Area = new(5, 0.3f), Burst = 50 }).OnShow().Node;

        var names = hud.Ui("Names", 0, 0).Anchor(Corner.Top, 0, -220);
        Names = names.Add<CanvasGroup>();
        names.NamePlate(new(-282, 44), width: 380).Saying("Character_Alice");
        // Left without text here: the empty label is what brings up the question mark.
        RivalName = names.NamePlate(new(282, 44), width: 380);
        // The mark hangs on the plate beside the name, not under it, so the two labels can be
        // switched independently.
        var guess = RivalName.Node.Parent!.Readout("Guess", 300, 80).Outlined().OneLine().Showing("?");
        guess.Node.Add(new StandsInFor(RivalName));
        names
            .Prop("versus")
            .With(
                new Sway
                {
                    Rock = 6,
                    Swell = 0.05f,
                    Seconds = 1.6f,
                    FramesPerPose = ShowArt.Paced,
                }
            );

        PlayerFace = Contestant.Portrait(Locket(names, side: -1), "PlayerFace", PortraitSize);
        var locket = Locket(names, side: 1);
        RivalFace = Contestant.Portrait(locket, "RivalFace", PortraitSize);
        // A child of the rival's face, so it moves and hides with it.
        KateFace = RivalFace
            .Node.Ui("KateFace")
            .Add(new Image { Sprite = Contestant.KatePhoto(), CatchesPointer = false });
        // Added last to the same window, so the reel lies over the rival's face and is clipped by
        // the same circle.
        Shuffle = Reel(locket);
    }

    public CanvasGroup Names { get; }
    public CanvasGroup Bars { get; }
    public ProgressBarRate PlayerBar { get; }
    public ProgressBarRate RivalBar { get; }
    public Node Glitter { get; }
    public Label RivalName { get; }
    public Image PlayerFace { get; }
    public Image RivalFace { get; }
    public Image KateFace { get; }
    public Animator Shuffle { get; }

    /// <summary>
    /// Returns the round window rather than the locket, so whatever the caller adds is cut to a
    /// circle of radius 100. The frame is added after the window to cover its edge.
    /// </summary>
    private static UiNode Locket(Node names, int side)
    {
        var locket = names.Ui("Locket", 0, 0).At(side * 594, 0);
        locket.Prop("portrait-back");
        var window = locket
            .Ui("Window", PortraitSize, PortraitSize)
            .With(new RectMask { CornerRadius = PortraitSize / 2 });
        locket.Prop("portrait-frame");
        return window;
    }

    // Each fills from its portrait towards the middle.
    private static ProgressBarRate ScoreBar(Node bars, string name, int side, Hue hue)
    {
        var bar = bars.Ui(name, 0, 0).At(side * 276, 0);
        var fill = bar.Bar("Track", BarWidth, hue: hue);
        fill.Fill = side < 0 ? FillDirection.Rightward : FillDirection.Leftward;
        var points = bar.Readout("Points", 240, 96, Lettering.Heading).Outlined(hue).OneLine();

        var follow = bar.Add<Animator>();
        // The clip is never played by time: its length of 1 lets the fill share serve as the
        // position in it. On the left bar the points go from -170 to -20, so a half-full bar puts
        // them at -95; linear easing keeps them level with the fill.
        var travel = new Clip("Follow", 1)
            .Eased(Ease.Linear)
            .Move(points.Node, (0, new(side * 170, -88)), (1, new(side * 20, -88)));
        follow.State(travel).ScrubbedBy(ProgressBarRate.FillParameter);
        return bar.Add(
            new ProgressBarRate
            {
                fillImage = fill,
                textMovementAnimator = follow,
                progressText = points,
            }
        );
    }

    private static Animator Reel(Node locket)
    {
        const float turn = 0.36f;
        var reel = locket.Ui("Shuffle", PortraitSize, PortraitSize);
        reel.Prop("portrait-back");
        List<Sprite> faces = [.. RivalHair.Select(FaceWith)];
        var strip = reel.Ui("Strip", 0, 0);
        // Three slots hang at 0, -200 and -400, so the strip can climb two portraits before it
        // starts over.
        List<Image> slots =
        [
            .. faces.Take(3).Select((face, i) => strip.Picture(face, PortraitSize).At(0, -i * PortraitSize)),
        ];
        var dealer = reel.Add(new ScrollEnemyFacesHandler { faces = slots, enemyFaces = faces });

        // The reel ticks by itself twice a turn, the last tick perhaps still held by the output: its voices are made now.
        var tick = reel.Sound("tick");
        tick.Prepare(voices: 2);
        var animator = reel.Add<Animator>();
        // Still has no clip and only waits for the flag; Spin returns to it when the flag falls.
        animator.State("Still").When(ModelShow.ShuffleFlag, true, to: "Spin");
        animator
            .State(
                new Clip("Spin", turn) { Loop = true }
                    .Eased(Ease.Linear)
                    .Move(strip, (0, default), (turn, new(0, 2 * PortraitSize)))
                    .Cue(0, dealer.SetFacesStart)
                    .Cue(turn / 2, dealer.SetFacesMiddel)
                    .Cue(turn / 2, tick.Play)
            )
            .When(ModelShow.ShuffleFlag, false, to: "Still");
        return animator;
    }

    private static Sprite FaceWith(string hair) => ItemIcons.Portrait(Wardrobe.Entry(hair));

    /// <summary>Holds the place of a name that is not known yet, while the rival's faces spin.</summary>
    private sealed class StandsInFor(Label name) : Component
    {
        private Label? _mark;

        protected override void Awake() => _mark = Node.Require<Label>();

        /// <summary>
        /// Checked in every frame, so whoever sets the name need not tell the mark. It switches the
        /// label alone and leaves its node active, so this component keeps running and the mark can
        /// come back if the name is emptied.
        /// </summary>
        protected override void LateUpdate() => _mark!.Enabled = name.Text.Length == 0;
    }
}
