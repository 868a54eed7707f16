/*
 * Lays out one table that three steps share: Chalk reveals the outline, Cut frees the scraps and
 * Pin places the pins. The constructor pairs each cut line with its scrap through Line and gives
 * the pairs to a CutParts component. Cut starts that component when its step begins, and the
 * Scissors read from it, frame by frame, where the next point is. The scraps come from Fabric, so
 * they change with the fabric chosen.
 */
using Plix.Game.MiniGames.Salon.ShowRoom;

namespace Plix.Scenes.MiniGames.Salon.ShowRoom;

/// <summary>The fabric laid flat, where the dress is chalked, cut out and pinned.</summary>
internal sealed class CuttingTable
{
    private const int Cuts = 3;
    private const float FallSeconds = 0.7f;

    private readonly SalonRig _salon;
    private readonly Node _table;
    private readonly CutParts _cutter;

    public CuttingTable(SalonRig salon, Fabric fabric)
    {
        _salon = salon;
        _table = salon.Group(
            "CuttingTable",
            "mat",
            fabric.Cut("piece"),
            "paper-pattern",
            "chalk-line",
            "cut-line-*",
            "pin-*"
        );
        // The table must exist by now, because Line hangs each scrap on it. The paths follow the
        // numbers, so index 0 is "cut-line-1".
        _cutter = _table.Add(
            new CutParts
            {
                paths = [.. Enumerable.Range(1, Cuts).Select(n => Line(n, fabric.Cut($"scrap-{n}")))],
                cutSound = _table.Sound("tear"),
            }
        );
    }

    public StepBuilder Chalk(StepBuilder step)
    {
        var dust = new ParticleEffect(_salon.Sprite("puff"))
        {
            Rate = 14,
            Size = (0.15f, 0.35f),
            Speed = (0.2f, 0.6f),
        };
        var mask = _salon.Mask("chalk-line", StepSweeps.FineMask(), reveals: true);
        return step.Shows("bench", _table)
            .Tool("chalk", loop: "pencil", effect: dust)
            .Sweeps(new PassZone { mask = mask, completitionProcent = 0.92f }, over: "outline", reach: 0.5f)
            .Removes("paper-pattern", "chalk-line");
    }

    public void Cut(StepBuilder step)
    {
        // Ending the task takes as long as a scrap's fall, which gives the last scrap time to drop
        // and fade.
        var task = new WaitTaskWithParts { endCurePlayTime = FallSeconds };
        var scissors = _salon.Group("Scissors");
        Node[] blades = [.. _salon.Nodes("blade-*")];
        // Both blades are moved to the group's origin, so they turn about one shared pivot and
        // travel with it.
        Array.ForEach(blades, blade => blade.At(Vector2.Zero).SetParent(scissors));
        scissors.Add(new Scissors(_cutter, blades, step.Node.Sound("snip")));
        step.Shows("bench", _table, scissors).Brings("cut-line-*").Does(task);
        // The cutter gets its task before it is initialised, and the first path is opened last.
        // This waits for the step's start because the table is already built for the chalk step.
        step.OnStart(() =>
        {
            _cutter.SetCurrentTask(task);
            _cutter.InitCure();
            _cutter.InitCutPath(0);
        });
    }

    public void Pin(StepBuilder step) => step.Shows("bench", _table).Tool("pincushion").Places("pin-*", sound: "pluck");

    private CuttingPath Line(int number, Node scrap)
    {
        var line = _salon[$"cut-line-{number}"];
        var mask = _salon.Mask(line, new ErasingMask { timer = 0.03f }, reveals: false);
        // Set after the mask is made, so the line is drawn whole until its interaction is changed.
        line.MaskInteraction = MaskInteraction.None;
        var blink = line.Node.Add<Animator>();
        blink.State("Still").When("Blink", true, to: "Blinking");
        blink
            .State(new Clip("Blinking", 0.8f) { Loop = true }.Fade(line, (0, 1), (0.4f, 0.7f), (0.8f, 1)))
            .When("Blink", false, to: "Still");

        scrap.SetParent(_table);
        var route = _salon.Path($"cut-{number}");
        var points = _salon.WayPoints("WayPoints", route, scrap);
        // The pass zone starts disabled, so building the three cuts does not make them all live at
        // once.
        scrap.With(
            new DirectedPassZone
            {
                Enabled = false,
                wayPointsParent = points,
                mask = mask,
                maxRange = 0.65f,
                maskMultiplier = 0.5f,
                completitionProcent = 1,
            },
            new HintableGameObject { hintType = HintProvider.HintType.Path, pathForPointer = points }
        );

        // Each scrap falls 2.5 units straight away from the mat's middle. One lying directly to
        // the right gets (2.5, 0) and turns by -15 degrees, one to the left by 15. It stays opaque
        // for the first half of the fall.
        var away = (scrap.Position - _salon.Point("mat")).Normalized * 2.5f;
        var fall = scrap.Add<Animator>();
        fall.State("Whole").On("Cut", to: "Falling");
        fall.State(
            new Clip("Falling", FallSeconds)
                .Shift(scrap, (0, 0, 0), (FallSeconds, away.X, away.Y))
                .Turn(scrap, (0, 0), (FallSeconds, -6 * away.X))
                .Fade(scrap.Require<SpriteRenderer>(), (FallSeconds / 2, 1), (FallSeconds, 0))
        );
        return new CuttingPath
        {
            cutLine = line,
            lineColor = Hue.Pink.Main,
            part = scrap,
            mask = mask.Node,
        };
    }

    /// <summary>Waits where the cut goes on, and snips its way along.</summary>
    private sealed class Scissors(CutParts cutter, Node[] blades, AudioSource snip) : MiniGameComponent
    {
        private const float Speed = 9;
        private const float TurnSpeed = 540;

        protected override void Start() => Node.Position = cutter.NextPoint?.Position ?? Node.Position;

        protected override void Update()
        {
            if (cutter.NextPoint is not { } next)
                return;

            // Taken before the move below, so the frame that reaches the point still counts as
            // snipping.
            var snipping = !Node.Position.IsAt(next.Position) && !cutter.pause;
            Node.Position = Maths.MoveTowards(Node.Position, next.Position, Speed * Time.Delta);
            // A direction needs two way points; with fewer the scissors keep the angle they have.
            if (cutter.paths[cutter.cutting].path.wayPoints is [_, var after, ..])
                Node.LocalAngle = Maths.MoveTowardsAngle(
                    Node.LocalAngle,
                    (after.Position - next.Position).Heading,
                    TurnSpeed * Time.Delta
                );

            // The gape swings between 2 and 22 degrees and never goes below zero, so the mirrored
            // blades do not cross. It takes about five snips a second while cutting and a slow
            // idle otherwise.
            var gape = 12 + 10 * MathF.Sin(Time.Now * (snipping ? 30 : 4));
            blades[0].LocalAngle = gape;
            blades[1].LocalAngle = -gape;
            if (snipping)
                KeepPlaying(snip);
        }
    }
}
