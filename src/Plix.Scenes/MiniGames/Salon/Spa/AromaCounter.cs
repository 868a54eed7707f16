/*
 * Sets up the counter where an oil is chosen, dripped into a bowl and covered with hot water. The
 * constructor builds the oil panel, the DecanterPanel and the SmellHelper, and ChooseOil, DropOil
 * and Pour each dress a step with the clips and targets that drive them. The chosen scent lives in
 * the SmellHelper and colours the drops when they fall. The particle systems are made once, kept
 * waiting, and shared by both helpers. ClearAway and BringCounterBack slide the counter out of
 * view and up again between pages.
 */
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.MiniGames.Salon.Spa;

namespace Plix.Scenes.MiniGames.Salon.Spa;

/// <summary>The spa's first page: an oil is chosen and dropped into the lotus bowl, and hot water brings out its scent.</summary>
internal sealed class AromaCounter
{
    private const float PourSeconds = 2.6f;
    private const float SlideSeconds = 0.6f;
    /// <summary>
    /// A distance down, in stage units. The counter and the things on it both use it, so they sink
    /// equally far.
    /// </summary>
    private const float OutOfSight = -6;

    /// <summary>Rose, lavender, orange and mint.</summary>
    private static readonly Color[] Scents = [Hue.Pink.Light, Hue.Violet.Light, Color.Hex(0xFFC46B), Hue.Mint.Light];

    private readonly SalonRig _salon;
    private readonly Node _counter;
    private readonly Node _things;
    private readonly SmellHelper _smell;
    private readonly DecanterPanel _decanter;
    private readonly ChooseSelectableItemPanel _oils;

    public AromaCounter(SalonRig salon)
    {
        _salon = salon;
        _counter = salon.Node("counter");
        _things = salon.Group("Aroma", "tray", "oil-*", "cork", "cork-off", "bowl", "pool", "water", "lotus");
        _oils = salon.ChoicePanel(Slots.Oil, ["oil-*"], locked: 3);

        var bowl = salon.Point("bowl-mouth");
        // Made before the SmellHelper, which takes over its two particle systems and the oil
        // panel's node.
        _decanter = _things.Add(
            new DecanterPanel
            {
                decanterAnimator = _things.Add<Animator>(),
                smokeParticles = Waiting(Steam(), bowl),
                backgroundParticles = Waiting(Petals(), new Vector2(0, 4), SalonOrder.Backdrop + 1),
            }
        );
        // The first particle system in the list is the burst that DropOil plays by index 0, so it
        // must stay first. It is a changed copy of the petals: 14 at once, thrown upwards, with no
        // steady flow.
        _smell = salon.World.Add(
            new SmellHelper
            {
                choosePanel = _oils.Node,
                colors = [.. Scents],
                particlesOnComplete =
                [
                    Waiting(
                        Petals() with
                        {
                            Loop = false,
                            Rate = 0,
                            Burst = 14,
                            Area = Vector2.One,
                            Life = 1.4f,
                            Speed = (1, 2),
                            Direction = (50, 130),
                        },
                        bowl
                    ),
                    _decanter.smokeParticles,
                    _decanter.backgroundParticles,
                ],
                oil = salon.Group("Dropper", "dropping", "drop")[0],
                closedOilOnTable = salon.Node("cork").Inactive(),
                openOilOnTable = salon.Node("cork-off").Inactive(),
                cure = new WaitTaskCure(),
            }
        );
    }

    public StepBuilder ChooseOil(StepBuilder step)
    {
        // Expects exactly one state called "Closing"; Single throws if there is none or more than
        // one. The callback behaviour and the handler are added as a pair, on the state and on the
        // panel's node.
        var closing = _oils.Node.Require<Animator>().States.Single(state => state.Name == "Closing");
        closing.With(new AnimationCallBackBehavior());
        _oils.Node.Add<AnimationCallBackHandler>();
        _oils.onSelectItem.Wire(() => _smell.closedOilOnTable.SetActive(true));
        _oils.okButton.Does(_smell.Choose);
        return step.Chooses(_oils);
    }

    public StepBuilder DropOil(StepBuilder step)
    {
        var (dropper, drop, pool) = (_salon.Node("dropping").Inactive(), _salon["drop"], _salon["pool"]);
        // Negative when the drop hangs above the bowl: a mouth at height 1 and a drop at 3 give
        // -2. It is read now, before any clip has moved the drop.
        var fall = _salon.Point("bowl-mouth").Y - drop.Node.Position.Y;
        // One drawing plays three drops. It falls until 0.49, is back at the top by 0.5, and does
        // so again before the last fall ends at 1.5, where it is hidden and the petals burst. The
        // colour is set by a cue at time 0 because the oil is not yet chosen when the clip is
        // built.
        var dropping = new Clip("dropOil", 2)
            .Activate(dropper, (0, true), (1.8f, false))
            .Stretch(
                dropper,
                (0, 1, 1),
                (0.2f, 1.1f, 0.94f),
                (0.45f, 1, 1),
                (0.7f, 1.1f, 0.94f),
                (0.95f, 1, 1),
                (1.2f, 1.1f, 0.94f),
                (1.45f, 1, 1)
            )
            .Scale(pool.Node.Scaled(0), (0.5f, 0), (1.7f, 1))
            .Activate(drop.Node.Inactive(), (0, true), (1.5f, false))
            .Cue(0, () => drop.Color = pool.Color = _smell.Scent)
            .Cue(1.5f, () => _smell.PlayParticles(0))
            .Eased(Ease.InQuad)
            .Shift(drop.Node, (0, 0, 0), (0.49f, 0, fall), (0.5f, 0, 0), (0.99f, 0, fall), (1, 0, 0), (1.5f, 0, fall));
        var drip = step.Node.Sound("drip");
        // The sounds match the moments at which the three drops land, so they have to move along
        // with the keys of the fall.
        foreach (var time in (float[])[0.5f, 1, 1.5f])
            dropping.Cue(time, drip.Play);

        // The clip switches the dropper itself on and off, so the animator sits on its parent,
        // which stays active. Without a parent the dropper has to carry it.
        var animator = (dropper.Parent ?? dropper).Add<Animator>();
        animator.State("Idle");
        animator.State(dropping);

        // The target answers only during this step. Its event both starts the drop and is handed
        // to the outline below.
        var target = new GameItemUseTarget
        {
            requiredSequence = step.Id,
            hideItemOnUse = true,
            onItemUsed = { _smell.DropOil },
        };
        _salon.Area("bowl-zone", step.Node).Node.Add(target);
        // The SmellHelper's own cure is placed under the step and forced on it, so the helper and
        // the step wait for the same task.
        step.Node.Child("Oil").At(_salon.Point("bowl-mouth")).Add(_smell.cure);
        return step.Tool("dropper").Forces(_smell.cure).At("bowl-zone").Outlines("bowl-zone", target.onItemUsed);
    }

    public StepBuilder Pour(StepBuilder step)
    {
        var (jug, stream) = (_salon.Node("pouring").Inactive(), _salon.Node("stream").Inactive());
        var splashing = step.Node.Sound("pour", loop: true);
        var animator = _decanter.decanterAnimator;
        animator.State("Idle").When("PourWater", true, to: "Pour");
        // The jug tips first, the stream runs from 0.35 to 1.95 seconds, and the water rises
        // within that time. The lotus opens only when the bowl is full, swelling to 1.15 before it
        // settles. The last key, at 2.5, must stay within PourSeconds, when the pouring is
        // switched off again.
        animator.State(
            new Clip("Pour", PourSeconds)
                .Activate(jug, (0, true), (2.4f, false))
                .Turn(jug, (0, 0), (0.4f, 50), (1.9f, 72), (2.3f, 0))
                .Activate(stream, (0, false), (0.35f, true), (1.95f, false))
                .Stretch(stream, (0.35f, 0.6f, 0.1f), (0.55f, 1, 1), (0.9f, 0.8f, 1), (1.3f, 1.1f, 1), (1.95f, 0.3f, 1))
                .Scale(_salon.Node("water").Scaled(0), (0.5f, 0), (1.9f, 1))
                .Scale(_salon.Node("lotus").Scaled(0), (1.9f, 0), (2.3f, 1.15f), (2.5f, 1))
                .Cue(0.35f, splashing.Play)
                .Cue(1, _decanter.RunSmokeParticles)
                .Cue(1.95f, splashing.Stop)
                .Cue(2, _decanter.RunBackGroundParticles)
                .Cue(2, step.Node.Sound("steam").Play)
                .Cue(PourSeconds, _decanter.DropWater, "False")
        );
        // Moves the things by the same distance and time as SlideCounter moves the counter, as
        // they are a separate group.
        animator.State(new Clip("Close", SlideSeconds).Shift(_things, (0, 0, 0), (SlideSeconds, 0, OutOfSight)));
        return step.Tool("decanter").UsesAt("bowl-zone", () => _decanter.DropWater("True"), PourSeconds);
    }

    public void ClearAway()
    {
        _decanter.Close();
        SlideCounter(by: OutOfSight);
    }

    /// <summary>
    /// Raises the counter alone; the bowl and the oils are not brought back with it.
    /// </summary>
    public void BringCounterBack() => SlideCounter(by: -OutOfSight);

    /// <summary>
    /// The goal is counted from where the counter is now: from -1 it sinks to -7 and returns to -1.
    /// A slide must therefore finish before the opposite one starts, or the counter ends at another
    /// height.
    /// </summary>
    private void SlideCounter(float by) =>
        _counter.MoveYTo(_counter.Position.Y + by, SlideSeconds).Eased(Ease.InOutSine);

    /// <summary>
    /// Playing on enable is turned off, so the effect stays still until a clip or a helper starts
    /// it.
    /// </summary>
    private ParticleSystem Waiting(ParticleEffect effect, Vector2 at, int order = SalonOrder.Effects)
    {
        var particles = _salon.Effect(effect, at, order);
        particles.PlayOnEnable = false;
        return particles;
    }

    /// <summary>
    /// Angles around 90 degrees send the steam upwards. At these speeds and lifetimes a puff rises
    /// between about 1.3 and 3.1 units.
    /// </summary>
    private ParticleEffect Steam() =>
        new(_salon.Sprite("steam"))
        {
            Rate = 7,
            Loop = true,
            Area = new(1.6f, 0.2f),
            Life = (1.6f, 2.4f),
            Speed = (0.8f, 1.3f),
            Direction = (80, 105),
            Size = (0.7f, 1.3f),
            SizeOverLife = ParticleEffect.Swell,
        };

    /// <summary>
    /// Angles around 270 degrees let the petals drift down, between 2.5 and 6.3 units in a
    /// lifetime. Each call gives a new effect, so the burst can change its copy without touching
    /// the falling petals.
    /// </summary>
    private ParticleEffect Petals() =>
        new(_salon.Sprite("petal"))
        {
            Rate = 3,
            Loop = true,
            Area = new(8, 3),
            Life = (5, 7),
            Speed = (0.5f, 0.9f),
            Direction = (250, 290),
            Size = (0.22f, 0.36f),
            Angle = (0, 360),
            Spin = (-70, 70),
        };
}
