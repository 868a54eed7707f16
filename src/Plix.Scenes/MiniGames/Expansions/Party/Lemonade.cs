/*
 * Builds the lemonade step as a jar task of four states in a fixed order: water, lemon, sugar,
 * ice. The jar is made first, because States needs its animation helper and its hidden lemons;
 * Animate then gives the jar's animator one clip per state. The cooler and the dishes take the
 * drags, while cues inside the clips call the helper as things land. The jar node goes back to the
 * caller, which can use it again later.
 */
using Plix.Game.MiniGames.Expansions.Party.Cafe;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>The cafe's first step: water, lemon, sugar and ice go into the jar.</summary>
internal sealed class Lemonade
{
    /// <summary>
    /// Sets both a dish's useCount and its state's repeatCount, which have to agree, or the dish
    /// would run out before its state was done.
    /// </summary>
    private const int Portions = 3;
    private const float DropSeconds = 0.7f;
    private const float SplashAt = 0.45f;
    private const float PourSeconds = 1.5f;

    private readonly StepBuilder _step;
    private readonly SalonRig _salon;
    private readonly Node _stage;

    private Lemonade(StepBuilder step)
    {
        _step = step;
        _salon = step.Salon;
        _stage = step.Stage();
    }

    /// <summary>Answers the jar, with all that is in it.</summary>
    public static Node Build(StepBuilder step, CastFigure emma) => new Lemonade(step).Build(emma);

    private Node Build(CastFigure emma)
    {
        var (jar, helper, lemons) = Jar();
        var states = States(helper, lemons);
        var task = new JarCookingTask
        {
            states = [.. states],
            animator = Animate(jar, states),
            useZone = _salon.Region("jar-mouth"),
        };
        var straw = _salon.Node("straw").Inactive();
        task.OnCureResult.Wire(() => StepWork.PopIn(straw));
        // The total is 1 + 3 + 3 + 3 = 10, and Poured adds up the same states, so both follow a
        // changed repeatCount. The hint shows while the current state's control can be dragged;
        // with no current state the pattern fails and there is none.
        _step
            .Works(task, emma, states.Sum(state => state.repeatCount), Poured)
            .Coaches(() =>
                task.CurrentState?.jarControlObject is { CanDrag: true } next
                    ? next.Node.Get<HintableGameObject>()
                    : null
            );
        return jar;

        // Counted a few times a second, so by hand rather than through an enumerator.
        int Poured()
        {
            var poured = 0;
            foreach (var state in states)
                poured += state.currentStep;
            return poured;
        }
    }

    /// <summary>The jar and everything that shows in it as the ingredients go in.</summary>
    private (Node Jar, JarAnimationHelper Helper, List<Node> Lemons) Jar()
    {
        var (lemons, sugars, cubes) = (
            _salon.Series("floating-lemon").Hidden(),
            _salon.Series("sunk-sugar").Hidden(),
            _salon.Series("floating-ice").Hidden()
        );
        // Grouped first, so that the holder below takes the sugar as one node and the helper has
        // one parent to switch off when the ice goes in.
        var sugarParent = _salon.Group("Sugar", "sunk-sugar-*");
        var jar = _salon.Holder(
            _stage,
            "jar",
            "water",
            "juice",
            "floating-*",
            sugarParent,
            "straw",
            "stream",
            "jar-glass"
        );
        jar.OnLayer(Layers.IgnoreRaycast);
        var fizz = Fx.Bubbles with
        {
            Area = new(1.6f, 0.4f),
            Life = (1, 1.5f),
            Direction = (85, 95),
            Size = (0.1f, 0.24f),
        };
        var helper = jar.Add(
            new JarAnimationHelper
            {
                lemonJuice = _salon.Node("juice").Inactive(),
                sugarParent = sugarParent,
                sugars = sugars,
                iceCubes = cubes,
                levetationDuration = 1.1f,
                levetationHeight = 0.08f,
                bubbleParticles = jar.Effect(fizz, new(0, -1.1f), _salon.OrderOf("straw") + 1).Node.Inactive(),
            }
        );
        return (jar, helper, lemons);
    }

    /// <summary>Water from the cooler, then three each of lemon, sugar and ice from their dishes.</summary>
    private JarState[] States(JarAnimationHelper helper, List<Node> lemons)
    {
        JarState[] states =
        [
            new()
            {
                name = "water",
                repeatCount = 1,
                animation = Pouring(),
                dynamicObjects = [_salon.Node("water").Inactive()],
                jarControlObject = _salon
                    .Holder(_stage, "cooler", "cooler-water", "jug")
                    .Add(
                        new JarWaterCooler
                        {
                            useCount = 1,
                            availableDragObjects = [_salon.Node("jug")],
                            water = _salon.Node("cooler-water"),
                        }
                    ),
            },
            Dropped(
                "lemon",
                Dish("lemon-plate", "lemon", new JarControlObject { availableDragObjects = _salon.Series("lemon") }),
                "splash",
                helper.AddLemon
            ),
            Dropped(
                "sugar",
                Dish("sugar-bowl", "sugar", new JarControlObject { availableDragObjects = _salon.Series("sugar") }),
                "drip",
                helper.AddSugar
            ),
            Dropped(
                "ice",
                Dish("ice-tray", "ice", new JarIceTray { iceCubesInPlate = _salon.Series("ice") }),
                "clink",
                helper.AddIce
            ),
        ];
        // The indexes follow the array above: 1 is lemon, 2 sugar, 3 ice. Moving an entry means
        // changing these lines as well, or the extras land on the wrong step.
        states[1].dynamicObjects = lemons;
        states[2].minStepsToComplete = 1;
        // These join the cue that Dropped has already put at 0.45 s for AddIce, so the sugar goes
        // and the bubbles come as the ice lands. They run again with each play of the clip, so
        // they must bear repeating.
        states[3].animation.Cue(SplashAt, helper.DisableSugarParent).Cue(SplashAt, helper.EnableBubbleParticles);
        _salon.Cover(states[0].jarControlObject.Node, "jug");

        // The carried cube rests on the one that is used last, so that the tray never shows one too many.
        var tray = states[3].jarControlObject;
        // Set here and not in the call to Dish, since the cube is placed inside the tray node,
        // which exists only once Dish has made it.
        tray.availableDragObjects =
        [
            tray.Node.Place(_salon.Sprite("ice-1"), _salon.Node("ice-1").LocalPosition, Chores.Goods).Node,
        ];
        return states;
    }

    private Animator Animate(Node jar, JarState[] states)
    {
        var animator = jar.Add<Animator>();
        animator.State("Still");
        var pickUp = _step.Node.Sound("pick-up");
        foreach (var state in states)
        {
            animator.State(state.animation).Then("Still");
            _salon.Leads(state.jarControlObject.Node, _salon.Point("jar"));
            state.jarControlObject.onBeginDrag.Wire(pickUp.Play);
        }
        return animator;
    }

    private JarControlObject Dish(string picture, string contents, JarControlObject control)
    {
        control.useCount = Portions;
        return _salon.Holder(_stage, picture, [.. _salon.Series(contents)]).Add(control);
    }

    private JarState Dropped(string name, JarControlObject control, string sound, Action onSplash)
    {
        var (from, to) = (_salon.Point("over-jar"), _salon.Point("jar"));
        // One order under the glass, so that the piece is seen through the front of the jar. It
        // waits at alpha 0 and the clip brings it up for each drop.
        var piece = _stage.Place(_salon.Sprite($"{name}-1"), from, _salon.OrderOf("jar-glass") - 1);
        piece.Alpha = 0;
        // The piece lands at 0.45 s and has faded out by 0.6 s, while the turn runs on to 0.7 s
        // unseen. The sound starts halfway down, at 0.225 s, and onSplash fires on landing, as the
        // helper takes over.
        var clip = new Clip(name, DropSeconds)
            .Move(piece.Node, (0, from), (SplashAt, to))
            .Turn(piece.Node, (0, 0), (DropSeconds, 160))
            .Fade(piece, (0, 1), (SplashAt, 1), (DropSeconds - 0.1f, 0))
            .Cue(SplashAt / 2, _step.Node.Sound(sound).Play)
            .Cue(SplashAt, onSplash);
        return new()
        {
            name = name,
            repeatCount = Portions,
            animation = clip,
            jarControlObject = control,
        };
    }

    private Clip Pouring()
    {
        var jug = _stage.Place(
            _salon.Sprite("jug"),
            _salon.Point("over-jar") + new Vector2(-1.1f, 0.2f),
            Chores.Carried
        );
        var stream = _salon["stream"];
        jug.Alpha = stream.Alpha = 0;
        // The stream begins to show at 0.2 s, while the jug is still tipping, and both are gone by
        // 1.4 s, so the 1.5 s clip ends with nothing left on screen.
        return new Clip("water", PourSeconds)
            .Turn(jug.Node, (0, 0), (0.35f, -62), (1.2f, -80))
            .Fade(jug, (0, 1), (1.2f, 1), (1.4f, 0))
            .Fade(stream, (0.2f, 0), (0.4f, 1), (1.2f, 1), (1.4f, 0))
            .Cue(0.25f, _step.Node.Sound("splash").Play)
            .Cue(0.8f, _step.Node.Sound("gulp").Play);
    }
}
