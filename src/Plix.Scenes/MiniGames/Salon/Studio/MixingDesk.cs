/*
 * Builds the mixing desk's controls, hands them to a Recording_Pult and turns what happens on the
 * desk into progress for one task of four stages. Pressing power shows the sliders and the
 * "on-air" sign, and the sign's appearing starts the finger that guides the sliders. The appearing
 * of each knob's hint counts a further stage. When the task reports its result the desk plays its
 * success, and when the step ends it sinks and its pictures are put away. Recording_Pult and the
 * handlers here share the same nodes, so switching one on or off can also move the task forward.
 */
using Plix.Game.MiniGames.Salon.Studio;

namespace Plix.Scenes.MiniGames.Salon.Studio;

/// <summary>The step at the desk: power, three sliders and two knobs. The desk sinks out of sight once it is in tune, and is put away.</summary>
internal sealed class MixingDesk(StepBuilder step)
{
    /// <summary>
    /// The middle of three layers: knob covers sort one above the controls at 201, and the
    /// unlocking burst one below at 199.
    /// </summary>
    private const int ControlsOrder = 200;
    private const float KnobStep = 10;
    private const float SinkSeconds = 0.7f;
    /// <summary>
    /// In canvas pixels. It sizes the sliders, and GuideSliders turns it into world units for the
    /// finger's path, so the two stay in step.
    /// </summary>
    private const float SliderTravel = 330;

    /// <summary>Power, sliders, volume and frequency.</summary>
    private const int Stages = 4;

    private readonly SalonRig _salon = step.Salon;
    /// <summary>
    /// Goes through the step because a field initializer can't read another instance field such as
    /// _salon.
    /// </summary>
    private readonly Node _desk = step.Salon.Group(
        "Desk",
        "desk",
        "power-off",
        "power-on",
        "line-*",
        "wave",
        "cover-*"
    );
    /// <summary>
    /// One entry worth four stages, not four entries, which is why progress is reported with
    /// Promote(0, 1).
    /// </summary>
    private readonly WaitTaskWithParts _task = new() { taskParts = [Stages], endCurePlayTime = 1.2f };

    public void Build()
    {
        var controls = _desk.WorldCanvas("Controls", Screen.Width, Screen.Height, ControlsOrder, _salon.PixelsPerUnit);
        var handles = controls.Ui("Handles").Inactive();
        var volume = controls.Readout("Volume", 150, 80, size: 64).Outlined(Hue.Mint).OneLine().Showing("0");
        volume.At(Pixels("volume-display")).Node.Inactive();
        var arrow = handles.Picture(Icon.Up, 70).At(Pixels("slider-1") + new Vector2(0, 60));
        var pult = _desk.Add(
            new Recording_Pult
            {
                myCure = _task,
                sliderOne = Fader(handles, 1),
                sliderTwo = Fader(handles, 2),
                sliderThree = Fader(handles, 3),
                circleVolume = Knob(controls, "volume"),
                circleFrequency = Knob(controls, "frequency"),
                volumeText = volume,
                textVolume = volume.Node,
                frequencyLainAnimator = Wave(),
                blackCircleVolume = Cover("cover-volume"),
                blackCircleFrequence = Cover("cover-frequency").Node,
                lineGreen = Unlit("line-green"),
                lineRed = Unlit("line-red"),
                greenButton = _salon.Node("power-on").Inactive(),
                redButton = _salon.Node("power-off").With(new Sway { Swell = 0.05f, Seconds = 1 }),
                pultHandlers = handles,
                hintHandlers = arrow.Node.With(new Sway { Drift = new(0, 20), Seconds = 1 }),
                hintRoll1 = Circling("volume"),
                hintRoll2 = Circling("frequency"),
            }
        );

        var power = controls.BareButton("Power", 220, 220).At(Pixels("power"));
        power.Does(() => SwitchOn(pult, power));
        // Needs the finished pult, since the sliders and hints it works on are read from it.
        GuideSliders(pult);
        OnUnlocking(pult.hintRoll1);
        OnUnlocking(pult.hintRoll2);
        _task.OnCureResult.Wire(InTune);
        step.Does(_task).Hint(_salon.Hints.Tap("power")).OnEnd(() => Sink(pult));
    }

    /// <summary>
    /// Marks are in world units and the canvas is in pixels: at 100 pixels per unit, a mark at (2,
    /// -1) becomes (200, -100). World nodes such as the knob hints use the mark as it is.
    /// </summary>
    private Vector2 Pixels(string mark) => _salon.Point(mark) * _salon.PixelsPerUnit;

    private SpriteRenderer Unlit(string id)
    {
        // Hidden by alpha alone. The node stays active and keeps swaying, so raising the alpha is
        // enough to light it.
        _salon[id].Alpha = 0;
        _salon.Node(id).Add(new Sway { Swell = 0.03f, Seconds = 0.5f });
        return _salon[id];
    }

    private SpriteRenderer Cover(string id)
    {
        _salon[id].SortingOrder = ControlsOrder + 1;
        return _salon[id];
    }

    private Slider Fader(UiNode handles, int number)
    {
        var node = handles.Ui($"Slider{number}", 160, SliderTravel + 110).At(Pixels($"slider-{number}"));
        // The clear image spans the whole node, 160 by 440, while the handle runs in the shorter
        // "Travel" of 330 inside it.
        var handle = node.With(new Image { Color = Color.Clear })
            .Ui("Travel", 0, SliderTravel)
            .Picture(_salon.Sprite($"handle-{number}"));
        var slider = new Slider
        {
            Vertical = true,
            Handle = handle.UiNode,
            DisabledTint = Color.White,
        };
        var tick = node.Sound("tick");
        // A drag changes the value many times, so a tick that is still sounding is left to finish.
        slider.Changed.Wire(_ => SoundManager.Instance?.PlayAudioSource(tick, dontRestart: true));
        return node.Add(slider);
    }

    /// <summary>Its mark starts opposite the target, so that either way round is as short.</summary>
    private PultRotation Knob(UiNode controls, string name)
    {
        var knob = controls.Picture(_salon.Sprite("knob"), name).At(Pixels(name));
        knob.HitMargin = 40;
        // The mark is a child of the knob and turns with it; the target hangs on the canvas and
        // stays put. Each is 100 from the knob's centre, on opposite sides.
        return knob.Node.Add(
            new PultRotation
            {
                threshHold = KnobStep,
                redMark = knob.Node.Ui("Mark", 0, 0).At(0, -100),
                target = controls.Ui("Target", 0, 0).At(Pixels(name) + new Vector2(0, 100)),
                rotateSound = _desk.Sound("tick"),
            }
        );
    }

    /// <summary>Nearly flat when out of tune, and tallest in the middle of the knob's range.</summary>
    private Animator Wave()
    {
        var wave = _salon.Node("wave").Scaled(1, 0.1f);
        var animator = wave.Add<Animator>();
        animator.State(new Blend("Wave", "Blend", (0, Height(0.1f)), (0.5f, Height(1)), (1, Height(0.1f))));
        return animator;

        // One loop dips to 0.7 of the height and comes back: Height(0.1) goes 0.1, 0.07, 0.1. The
        // first and last keys are equal, so the loop has no jump.
        Clip Height(float height) =>
            new Clip("Height", 0.6f) { Loop = true }.Stretch(
                wave,
                (0, 1, height),
                (0.3f, 1, 0.7f * height),
                (0.6f, 1, height)
            );
    }

    private RoundHintPointer Circling(string knob)
    {
        var hint = _desk.Child($"{knob}-hint").At(_salon.Point(knob)).Inactive();
        return hint.Add(new RoundHintPointer { finger = _salon.HintHand(hint), speed = 2 });
    }

    private void SwitchOn(Recording_Pult pult, Button power)
    {
        // The button goes first, so a second press can't count the power stage twice.
        power.Node.SetActive(false);
        pult.BtnOn();
        pult.ShowPultHandlers();
        _task.Promote(0, 1);
        SoundManager.Instance?.PlayAudioClip("power-on");
        // Keep this last: the sign's appearing calls Guide, which points at sliders that should
        // already be in view.
        StepWork.PopIn(_salon.Node("on-air"));
    }

    /// <summary>The finger shows the first slider that is still down, until the last one has done its work.</summary>
    private void GuideSliders(Recording_Pult pult)
    {
        Slider[] sliders = [pult.sliderOne, pult.sliderTwo, pult.sliderThree];
        // Half the travel in world units, taken to both sides of the slider's middle. At 100
        // pixels per unit it is 1.65.
        var reach = new Vector2(0, SliderTravel / 2 / _salon.PixelsPerUnit);
        var hints = Array.ConvertAll(sliders, slider =>
            _salon.Hints.Trace([slider.Node.Position - reach, slider.Node.Position + reach])
        );
        // Must be hidden here, so that SwitchOn's PopIn counts as its being shown.
        _salon.Node("on-air").Inactive().Add(new WhenShown(Guide));
        foreach (var slider in sliders)
            slider.Changed.Wire(_ => Guide());

        void Guide()
        {
            // The third slider alone decides when the finger leaves. While it is down, FindIndex
            // surely finds a slider, at worst the third itself. With the first raised and the
            // other two down it gives 1, the second slider's hint.
            if (pult.sliderThree.Value > Recording_Pult.RaisedSlider)
                SalonHints.Withdraw();
            else
                hints[Array.FindIndex(sliders, slider => slider.Value <= Recording_Pult.RaisedSlider)].RegisterSelf();
        }
    }

    private void OnUnlocking(HintPointer knobHint) =>
        knobHint.Node.Add(
            new WhenShown(() =>
            {
                // The hint's appearing is itself the signal that a stage is done, so activating a
                // knob's hint for any other reason would move the task on as well.
                _task.Promote(0, 1);
                SoundManager.Instance?.PlayAudioClip("ding");
                // Under the knob, so that the burst rings its face rather than hiding the mark that the child turns.
                _salon.Effect(Fx.Sparkle, knobHint.Node.Position, order: ControlsOrder - 1).Play();
            })
        );

    private void InTune()
    {
        SoundManager.Instance?.PlayAudioClip("success");
        _salon.Effect(Fx.Sparkle with { Area = new(3, 0.5f) }, _salon.Node("wave").Position).Play();
    }

    private void Sink(Recording_Pult pult) =>
        _desk
            .MoveLocalYTo(-_salon.Camera.Size, SinkSeconds)
            .Eased(Ease.InBack)
            .OnComplete(() =>
            {
                // The clearing waits for the end of the slide, or the desk would vanish before it
                // had sunk. Inactive pictures are included, as the power lamps and others may be
                // switched off by then.
                pult.HidePultHandlers();
                foreach (var part in _desk.FindAll<SpriteRenderer>(includeInactive: true))
                    part.PutAway();
                _desk.SetActive(false);
            });
}
