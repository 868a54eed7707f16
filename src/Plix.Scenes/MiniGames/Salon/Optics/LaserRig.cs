/*
 * Builds the laser, its stick and its automatic switch once, and makes a treatment step for either
 * eye. Everything hangs under one root, so showing or hiding that node does the same to the whole
 * instrument and plays the arrival clip. Both steps share the one Laser, which is handed the
 * step's own task when the step starts. As the parts of a step are done, a Melting component
 * shrinks that eye's cloud, and the task's result fades what is left.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>The laser on its arm, and the console that steers it onto the little clouds in Alice's eyes.</summary>
internal sealed class LaserRig
{
    private const int PulsesPerEye = 6;
    private const float Lean = 0.36f;

    private readonly SalonRig _salon;
    private readonly Node _root;
    private readonly Laser _laser;

    public LaserRig(SalonRig salon, Node root)
    {
        (_salon, _root) = (salon, root);
        salon.Nodes("laser-arm", "console", "laser-dot", "cloud-*").ForEach(part => part.SetParent(root));
        // The node stands on the joint, so that scaling or turning it pivots there. The muzzle is
        // its child, hence the subtraction of the gun's position below.
        var gun = root.Child("Laser").At(salon.Point("gun-joint"));
        salon.Nodes("gun-left", "gun-right").ForEach(look => look.SetParent(gun));
        gun.Add(new LineRenderer { Width = 0.11f, SortingOrder = salon.OrderOf("gun-left") - 1 });
        _laser = gun.Add(
            new Laser
            {
                leftGun = salon["gun-left"],
                rightGun = salon["gun-right"],
                dot = salon.Node("laser-dot").With(new Sway { Spin = 60 }),
                inactiveColor = new(Hue.Violet.Main, Hue.Pink.Main),
                activeColor = new(Hue.Pink.Light, Hue.Gold.Light, Color.White),
                laserStartPoint = gun.Child("Muzzle").At(salon.Point("muzzle") - gun.Position),
                stick = Stick(),
                laserZone = salon.Area("laser-zone", root),
                switchToggle = AutoSwitch(),
                laserMoveSound = root.Sound("hum", loop: true),
                timeToCompletePart = 0.45f,
            }
        );

        var arriving = new Clip("Arriving", 0.3f).Scale(gun, (0, 0.3f), (0.3f, 1)).Cue(0, root.Sound("power-on").Play);
        root.Add(new ClipPlayer(arriving) { PlaysOnEnable = true });
    }

    public StepBuilder Treat(StepBuilder step, string side)
    {
        var task = new WaitTaskCure { endCurePlayTime = 0.8f };
        // Only the side of the eye counts: an eye at x = -1.4 gives (-1, 0), and the hint draws
        // the stick one unit to the left.
        var push = new Vector2(MathF.Sign(_salon.Point($"{side}-eye").X), 0);
        var hint = _salon.Hints.Trace([_salon.Point("stick"), _salon.Point("stick") + push]);
        hint.Node.SetParent(_root);

        var cloud = _salon[$"cloud-{side}"];
        var sparks = _salon.Effect(Fx.Sparkle with { Burst = 7 }, cloud.Node.Position);
        // Watches this step's part only, so the other eye's cloud is untouched by it.
        _root.Add(new Melting(step.Part, cloud.Node, sparks, _root.Sound("zap")));
        task.OnCureResult.Wire(() => cloud.FadeTo(0, 0.3f));
        if (side == "left")
            step.Decorates("goggles");
        return step.Does(task, on: $"{side}-eye")
            .WithoutOutlines()
            .Parts(PulsesPerEye)
            .Hint(hint)
            .OnStart(() => _laser.Activate(task));
    }

    private LaserStick Stick()
    {
        var stick = _salon.Area("stick", _root).Node;
        return stick.Add(
            new LaserStick
            {
                center = stick,
                threshHold = 0.15f,
                neutralPos = Knob(Vector2.Zero),
                leftPos = Knob(-Vector2.UnitX).Inactive(),
                rightPos = Knob(Vector2.UnitX).Inactive(),
                topPos = Knob(Vector2.UnitY).Inactive(),
                downPos = Knob(-Vector2.UnitY).Inactive(),
            }
        );

        // Places one picture of the knob per direction, Lean away from the centre: right is at
        // (0.36, 0). Only the neutral one starts shown, or five knobs would be seen at once.
        Node Knob(Vector2 way) => stick.Place(_salon.Sprite("knob"), way * Lean, _salon.OrderOf("knob")).Node;
    }

    private Toggle AutoSwitch()
    {
        var sprite = _salon.Sprite("auto-off");
        var canvas = _root.WorldCanvas("AutoAim", 320, 320, _salon.OrderOf("auto-off"), _salon.PixelsPerUnit);
        canvas.Position = sprite.Position;
        var face = canvas.Picture(sprite, "AutoSwitch").Node;
        // The mark lies on the face as its child, so the picture for "on" covers the one for "off"
        // when shown.
        var toggle = face.Add(new Toggle { Mark = face.Picture(_salon.Sprite("auto-on")).Node });
        toggle.Changed.Wire(_ => SoundManager.Instance?.PlayAudioClip(AudioClip.Named("switch")));
        canvas.Text("optics.auto", 280, 70).Outlined(Hue.Violet).At(0, -115);
        return toggle;
    }

    /// <summary>Shrinks a cloud with every part of its step.</summary>
    private sealed class Melting(CuringPart step, Node cloud, ParticleSystem sparks, AudioSource zap) : Component
    {
        /// <summary>
        /// The count last reacted to. It starts at 0, so a step with no part done yet neither
        /// sparks nor sounds.
        /// </summary>
        private int _parts;

        protected override void Update()
        {
            if (_parts == step.count_Parts_Ready)
                return;

            _parts = step.count_Parts_Ready;
            // At a progress of 0.5 the cloud goes to scale 0.6 and at 1 to 0.2. It does not shrink
            // to nothing here; the fade wired in Treat removes the rest.
            cloud.ScaleTo(1 - 0.8f * step.Progress, 0.3f).Eased(Ease.OutBack);
            sparks.Play();
            zap.Play();
        }
    }
}
