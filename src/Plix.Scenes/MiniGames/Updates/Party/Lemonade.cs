/*
 * Builds the lemonade game, in which the player carries each ingredient to the jar and a clip
 * shows it going in. Each JarState ties together what is dragged, how often, and the clip that
 * plays. JarCookingTask takes the states in the order water, lemon, sugar, ice, and uses the
 * animator on the jar. Cues inside the clips call the JarAnimationHelper, so the jar's contents
 * change at the splash and not at the drop. Progress is the sum of the states' current steps.
 */
using Plix.Game.MiniGames.Updates.Party.Cafe;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Updates.Party;

/// <summary>The cafe's first step: water, lemon, sugar and ice go into the jar.</summary>
internal static class Lemonade
{
    /// <summary>
    /// Both the uses of a dish and the repeats of its state come from this number, so the two
    /// agree.
    /// </summary>
    private const int Portions = 3;
    private const float DropSeconds = 0.7f;
    /// <summary>
    /// Seconds into a drop at which the piece reaches the jar. It must stay below DropSeconds -
    /// 0.1, here 0.6, or the keys of the fade would be out of order.
    /// </summary>
    private const float SplashAt = 0.45f;
    private const float PourSeconds = 1.5f;

    /// <summary>Answers the jar, with all that is in it.</summary>
    public static Node Build(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage();
        var (lemons, sugars, cubes) = (
            salon.Series("floating-lemon").Hidden(),
            salon.Series("sunk-sugar").Hidden(),
            salon.Series("floating-ice").Hidden()
        );
        // The jar and the helper get this same group, so the sugar belongs to the jar and can
        // still be handled as one.
        var sugarParent = salon.Group("Sugar", "sunk-sugar-*");
        var jar = salon.Holder(
            stage,
            "jar",
            "water",
            "juice",
            "floating-*",
            sugarParent,
            "straw",
            "stream",
            "jar-glass"
        );
        // Pointer rays pass the jar by; the place to drop things is the jar-mouth region given to
        // the task below.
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
                lemonJuice = salon.Node("juice").Inactive(),
                sugarParent = sugarParent,
                sugars = sugars,
                iceCubes = cubes,
                levetationDuration = 1.1f,
                levetationHeight = 0.08f,
                bubbleParticles = jar.Effect(fizz, new(0, -1.1f), salon.OrderOf("straw") + 1).Node.Inactive(),
            }
        );

        // The order matters twice: the task receives the states this way round, and the lines
        // after the array reach them by index.
        JarState[] states =
        [
            new()
            {
                name = "water",
                repeatCount = 1,
                animation = Pouring(step, stage),
                dynamicObjects = [salon.Node("water").Inactive()],
                jarControlObject = salon
                    .Holder(stage, "cooler", "cooler-water", "jug")
                    .Add(
                        new JarWaterCooler
                        {
                            useCount = 1,
                            availableDragObjects = [salon.Node("jug")],
                            water = salon.Node("cooler-water"),
                        }
                    ),
            },
            Dropped(
                "lemon",
                Dish("lemon-plate", "lemon", new JarControlObject { availableDragObjects = salon.Series("lemon") }),
                "splash",
                helper.AddLemon
            ),
            Dropped(
                "sugar",
                Dish("sugar-bowl", "sugar", new JarControlObject { availableDragObjects = salon.Series("sugar") }),
                "drip",
                helper.AddSugar
            ),
            Dropped(
                "ice",
                Dish("ice-tray", "ice", new JarIceTray { iceCubesInPlate = salon.Series("ice") }),
                "clink",
                helper.AddIce
            ),
        ];
        states[1].dynamicObjects = lemons;
        states[2].minStepsToComplete = 1;
        // These join the AddIce cue at the same moment of the ice clip, so they run again with
        // each cube that falls and must bear being repeated.
        states[3].animation.Cue(SplashAt, helper.DisableSugarParent).Cue(SplashAt, helper.EnableBubbleParticles);
        salon.Cover(states[0].jarControlObject.Node, "jug");

        // The carried cube rests on the one that is used last, so that the tray never shows one too many.
        var tray = states[3].jarControlObject;
        // Dish leaves this list unset for the ice. The one carried cube serves all three uses,
        // while the cubes in the tray are listed apart in iceCubesInPlate.
        tray.availableDragObjects =
        [
            tray.Node.Place(salon.Sprite("ice-1"), salon.Node("ice-1").LocalPosition, Chores.Goods).Node,
        ];

        var animator = jar.Add<Animator>();
        animator.State("Still");
        var pickUp = step.Node.Sound("pick-up");
        foreach (var state in states)
        {
            // Each clip falls back to Still, so the same one can be started afresh for the next
            // portion. The clip and its JarState carry the same name.
            animator.State(state.animation).Then("Still");
            salon.Leads(state.jarControlObject.Node, salon.Point("jar"));
            state.jarControlObject.onBeginDrag.Wire(pickUp.Play);
        }

        var task = new JarCookingTask
        {
            states = [.. states],
            animator = animator,
            useZone = salon.Region("jar-mouth"),
        };
        var straw = salon.Node("straw").Inactive();
        task.OnCureResult.Wire(() => StepWork.PopIn(straw));
        // The goal is 1 + 3 + 3 + 3 = 10 portions, and Poured tells how many are done. The hint
        // goes to the current dish only while it can be dragged; otherwise there is none.
        step.Works(task, emma, states.Sum(state => state.repeatCount), Poured)
            .Coaches(() =>
                task.CurrentState?.jarControlObject is { CanDrag: true } next
                    ? next.Node.Get<HintableGameObject>()
                    : null
            );
        return jar;

        // Counted a few times a second, so by hand rather than through an enumerator.
        int Poured()
        {
            // After the water and two lemons this gives 1 + 2 = 3.
            var poured = 0;
            foreach (var state in states)
                poured += state.currentStep;
            return poured;
        }

        // Sets the use count on whichever control it is given, then puts that control on the node
        // that holds both the dish and its contents.
        JarControlObject Dish(string picture, string contents, JarControlObject control)
        {
            control.useCount = Portions;
            return salon.Holder(stage, picture, [.. salon.Series(contents)]).Add(control);
        }

        // Makes one falling piece, from the first picture of the series, and uses it again for
        // each portion. It is sorted just behind the jar's glass, so it is seen to fall inside.
        JarState Dropped(string name, JarControlObject control, string sound, Action onSplash)
        {
            var (from, to) = (salon.Point("over-jar"), salon.Point("jar"));
            var piece = stage.Place(salon.Sprite($"{name}-1"), from, salon.OrderOf("jar-glass") - 1);
            piece.Alpha = 0;
            // The piece lands at 0.45 seconds and has faded by 0.6, so the end of its turn, at
            // 0.7, is unseen. The sound starts halfway down, at about 0.23.
            var clip = new Clip(name, DropSeconds)
                .Move(piece.Node, (0, from), (SplashAt, to))
                .Turn(piece.Node, (0, 0), (DropSeconds, 160))
                .Fade(piece, (0, 1), (SplashAt, 1), (DropSeconds - 0.1f, 0))
                .Cue(SplashAt / 2, step.Node.Sound(sound).Play)
                .Cue(SplashAt, onSplash);
            return new()
            {
                name = name,
                repeatCount = Portions,
                animation = clip,
                jarControlObject = control,
            };
        }
    }

    /// <summary>
    /// The jug that tips is a second picture, apart from the one the player drags. The stream is
    /// full at 0.4 seconds, just after the jug has tipped to -62 degrees, and both have faded by
    /// 1.4, before the clip ends at 1.5.
    /// </summary>
    private static Clip Pouring(StepBuilder step, Node stage)
    {
        var salon = step.Salon;
        var jug = stage.Place(salon.Sprite("jug"), salon.Point("over-jar") + new Vector2(-1.1f, 0.2f), Chores.Carried);
        var stream = salon["stream"];
        // Both stay unseen until the clip's own fades bring them in.
        jug.Alpha = stream.Alpha = 0;
        return new Clip("water", PourSeconds)
            .Turn(jug.Node, (0, 0), (0.35f, -62), (1.2f, -80))
            .Fade(jug, (0, 1), (1.2f, 1), (1.4f, 0))
            .Fade(stream, (0.2f, 0), (0.4f, 1), (1.2f, 1), (1.4f, 0))
            .Cue(0.25f, step.Node.Sound("splash").Play)
            .Cue(0.8f, step.Node.Sound("gulp").Play);
    }
}
