using Plix.Game.MiniGames.Expansions.Friends.FirstAid;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>The last step: a bandage is wound round the knee and tied with a bow.</summary>
internal static class Bandaging
{
    /// <summary>Behind the leg the roll still shows faintly, so that it can be found again.</summary>
    private const float HiddenAlpha = 0.4f;

    public static void Build(StepBuilder step)
    {
        var salon = step.Salon;
        var root = step.Node.Child("Bandaging").Inactive();
        var (start, end) = (Place("roll-start"), Place("roll-end"));
        var play = root.Child("Play").Inactive();
        var roll = play.Child("Roll").At(start.Position).With(new BoxCollider { Size = new(1.6f, 2) });
        var (sprite, order) = (salon.Sprite("roll"), salon.OrderOf("roll"));
        var front = roll.Place(sprite, Vector2.Zero, order).Node;
        var behind = roll.Place(sprite, Vector2.Zero, order);
        behind.Alpha = HiddenAlpha;

        var task = new WaitTaskCure { endCurePlayTime = KneeCare.LookSeconds };
        var rules = root.Add(
            new BondageRolling
            {
                cylinder = roll.Add<Roller>(),
                gamePlayParent = play,
                myCure = task,
                cylinderForShow = root.Place(sprite, order).Node,
                startPoint = start,
                endPoint = end,
                finishPoint = Place("roll-rest"),
                binds = salon.Nodes("bind-*").Hidden(),
                foreMask = front,
                backMask = behind.Node,
                checkpointMoveStartDistance = 0.6f,
                checkpointMoveEndDistance = 0.6f,
                checkpointMoveDuration = 0.3f,
                rollSound = root.Sound("rub", loop: true),
            }
        );
        var hint = salon.Hints.Drag(start, end);
        front.Add(new WhenShown(hint.RegisterSelf));
        behind.Node.Add(new WhenShown(hint.RegisterSelf));
        play.Add(new PassGuide(rules, behind, hint.Node, salon.Hints.Arrows([start.Position, end.Position])));
        play.Add(new Unrolling(rules, play.Place(salon.Sprite("loose-end"), salon.OrderOf("loose-end")), behind));

        var bow = salon.Node("bow").Inactive();
        task.onCureStart.Wire(rules.Show);
        task.OnCureResult.Wire(() => StepWork.PopIn(bow));
        task.OnCureResult.Wire(step.Node.Sound("boing").Play);
        step.Does(task).OnEnd(() => salon.Twinkle("wound"));

        Node Place(string mark) => salon.Marker(mark, root);
    }

    /// <summary>
    /// Keeps the hint on the pass to be made: the finger starts on the roll, wherever it was left, and goes a little past the
    /// pass's end, and arrows run from the roll towards that end.
    /// </summary>
    private sealed class PassGuide(BondageRolling rules, SpriteRenderer roll, Node path, Node arrows)
        : MiniGameComponent
    {
        private const float Beyond = 0.4f;

        private readonly LineRenderer _line = arrows.Require<LineRenderer>();

        protected override void OnDisable() => arrows.SetActive(false);

        protected override void LateUpdate()
        {
            var from = rules.cylinder.Node.Position;
            var end = from.WithX(rules.TargetPoint.Position.X);
            var way = end.X - from.X;
            path.Children[0].Position = from;
            path.Children[1].Position = end + new Vector2(MathF.Sign(way) * Beyond, 0);

            // The arrows start at the roll's edge, and are gone once it is nearly there.
            var edge = roll.Bounds.Width / 2;
            _line.SetPoints(from + new Vector2(MathF.Sign(way) * edge, 0), end);
            arrows.SetActive(rules.cylinder.active && rules.step < BondageRolling.Passes && MathF.Abs(way) > edge);
        }
    }

    /// <summary>Draws the bandage out behind the roll, and shows the passes on the progress bar.</summary>
    private sealed class Unrolling(BondageRolling rules, SpriteRenderer strip, SpriteRenderer behind)
        : MiniGameComponent
    {
        private readonly float _fullWidth = strip.Size.X;
        private int _passes;

        protected override void LateUpdate()
        {
            var done = rules.step >= BondageRolling.Passes;
            var drawn = (rules.cylinder.Node.Position.X - strip.Node.Position.X) / _fullWidth;
            strip.Node.Scaled(rules.isForeGround && !done ? Maths.Clamp01(drawn) : 0, 1);
            if (rules.step == _passes)
                return;

            _passes = rules.step;
            mGWT.SetProgressBarValue((float)_passes / BondageRolling.Passes);
            SoundManager.Instance?.PlayAudioClip("cloth");
            if (!done)
                return;

            behind.Alpha = 1;
            SalonHints.Withdraw();
        }
    }
}
