/*
 * Puts together the sewing step, in which presses on the pedal feed force to a SewingMachine that
 * leads the dress along its seam. Build first lines the dress up with the needle, then groups it
 * with the machine's drawings and wires the pedal, dial and readout to the one machine. The
 * machine is activated with the step's task only when the step starts. Gauge then reads its force
 * and progress every frame.
 */
using Plix.Game.MiniGames.Salon.ShowRoom;

namespace Plix.Scenes.MiniGames.Salon.ShowRoom;

/// <summary>The sewing machine with the dress under its needle, its speed dial and its big button.</summary>
internal static class Sewing
{
    private const float ForcePerPress = 30;
    private const float FabricScale = 0.8f;

    public static StepBuilder Build(StepBuilder step, Fabric fabric)
    {
        var salon = step.Salon;
        var stitches = salon.Mask("stitches", new ErasingMask { timer = 0.03f }, reveals: true);
        var dress = salon.Group("Dress", fabric.Cut("sewn"), "seam-guide", "stitches");
        var route = salon.Path("seam");
        var seam = salon.WayPoints("Seam", route, dress);
        var needle = salon.Point("needle-point");
        // Turns the dress so that the seam's first stretch points straight down, the way the feed
        // runs. Scaling evenly does not change that direction, so the unscaled route can be
        // measured.
        dress.Scaled(FabricScale).Turned((route[1] - route[0]).SignedAngleTo(-Vector2.UnitY));
        // Comes after scaling and turning, since both move the seam's first point, which has to
        // end exactly under the needle.
        dress.Position += needle - seam[0].Position;

        var root = salon.Group(
            "SewingMachine",
            "machine-bed",
            dress,
            "needle",
            "machine",
            "gauge-hand",
            "pedal",
            "pedal-down"
        );
        var pedal = salon.Node("pedal");
        salon.Cover(pedal, "pedal");
        var machine = root.Add(
            new SewingMachine
            {
                needleAnimation = Stitching(salon.Node("needle")),
                sweeter = dress,
                wayPoints = seam,
                needle = root.Child("NeedlePoint").At(needle),
                direction = root.Child("Feed").At(needle - Vector2.UnitY),
                mask = stitches,
                radius = 0.16f,
                hint = salon.Hints.Tap(pedal).Node,
                sewSound = root.Sound("sewing", loop: true),
                movementSpeed = 1.4f,
                rotationSpeed = 110,
                minAngleToMove = 1,
            }
        );
        var button = pedal.Add(new SpriteButton { pushedGO = salon.Node("pedal-down").Inactive() });
        button.SubscribePushOnInteractionEvents();
        // Each press adds to the force, so quick presses build it up.
        button.OnButtonDown.Wire(() => machine.AddForce(ForcePerPress));
        button.OnButtonDown.Wire(root.Sound("click").Play);
        salon.Node("gauge-hand").Add(new Gauge(machine));
        Readout(salon, root);

        var task = new WaitTaskCure
        {
            endCurePlayTime = 1,
            OnCureResult = { salon.Effect(Fx.Sparkle, needle).Play, root.Sound("ding").Play },
        };
        return step.Shows("bench", root).Does(task).OnStart(() => machine.Activate(task));
    }

    private static Animator Stitching(Node needle)
    {
        // Starts disabled, so the needle rests until the animator is switched on.
        var animator = needle.Add(new Animator { Enabled = false });
        animator.State(
            new Clip("Stitching", 0.14f) { Loop = true }.Shift(needle, (0, 0, 0), (0.07f, 0, 0.2f), (0.14f, 0, 0))
        );
        return animator;
    }

    private static void Readout(SalonRig salon, Node root)
    {
        // The text takes its size and place from the drawn screen and sorts one above the machine,
        // which would otherwise cover it.
        var screen = salon.Bounds("readout");
        var text = new WorldText
        {
            Box = screen.Size * salon.PixelsPerUnit,
            Style = new() { Size = 40 },
            Color = Hue.Violet.Line,
            PixelsPerUnit = salon.PixelsPerUnit,
            SortingOrder = salon.OrderOf("machine") + 1,
        };
        root.Child("Readout").At(screen.Center).With(text, new CurrentForceText { text = text });
    }

    /// <summary>Swings the dial's hand with the force, and fills the progress bar with the seam.</summary>
    private sealed class Gauge(SewingMachine machine) : MiniGameComponent
    {
        private const float Sweep = 75;

        private float _progress;

        protected override void Update()
        {
            // No force gives 75 degrees, half the maximum gives 0 and the full force -75.
            var goal = Maths.Lerp(Sweep, -Sweep, machine.currentForce / machine.maxAvailableForce);
            // The hand turns at most 400 degrees a second, so the whole 150-degree sweep takes
            // about 0.4 seconds rather than a jump.
            Node.LocalAngle = Maths.MoveTowardsAngle(Node.LocalAngle, goal, 400 * Time.Delta);
            // Remembers the value last sent, so the bar is set only when the seam has moved on and
            // the machine is running.
            if (machine.active && _progress != machine.Progress)
                mGWT.SetProgressBarValue(_progress = machine.Progress);
        }
    }
}
