/*
 * Sets up the duck-feeding game, in which a bread bag is the tool and a DuckField holds the ducks,
 * the food and the splashes. Build makes the field first, because the bag's hint and the DuckTask
 * both refer to it. Each duck is a node with a swaying body, a head of its own and an animator
 * that goes from swimming to eating and back. The task has one part per duck, and the friends
 * cheer at each part.
 */
using Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>Three hungry ducks and a bag of bread.</summary>
internal static class DuckPond
{
    /// <summary>
    /// Also the sorting order of the splash: with ducks at 0 to 2, a splash at 3 lies over them
    /// all. Another duck needs its own body, head and beak mark in the artwork.
    /// </summary>
    private const int Ducks = 3;

    public static void Build(StepBuilder step, Onlookers friends)
    {
        var salon = step.Salon;
        var pond = salon.Group("DuckPond", "pond");

        // The field numbers its ducks from 0, so they sort in a group of their own, with the food under them.
        var water = pond.Child("Water").With(new SortingGroup { SortingOrder = salon.OrderOf("duck-0") });
        var field = water.Add(
            new DuckField
            {
                ducks = [.. Enumerable.Range(0, Ducks).Select(i => Duck(salon, water, i))],
                foodPrefab = new(() => salon.Loose("crumbs", order: -1).With(new Sway { Rock = 5, Seconds = 1.4f })),
                waterPrefab = new(() => salon.Loose("splash", order: Ducks)),
                leftPoint = salon.Marker("left-bank", pond),
                rightPoint = salon.Marker("right-bank", pond),
                playZone = salon.Area("water", water),
                water = step.Node.Sound("splash"),
            }
        );

        // Asked afresh through the lambda: once no duck is patrolling it returns null, and there
        // is no place to point at.
        step.Tool("bread-bag").At("pond-middle").HintsAt(() => IsHungry(field) ? salon.Point("pond-middle") : null);
        step.Slot.OnPressGameItem.Wire(step.Node.Sound("paper").Play);
        var task = new DuckTask
        {
            handlingGameItem = step.Slot,
            duckField = field,
            taskParts = [Ducks],
        };
        task.OnEachPart(friends.Cheer);
        task.endCurePlayTime = Outing.LingerSeconds;
        step.Visits(pond).Forces(task);
    }

    private static bool IsHungry(DuckField field) => field.ducks.Exists(duck => duck.State == DuckState.Patrol);

    private static Duck Duck(SalonRig salon, Node water, int number)
    {
        var node = salon.Marker($"duck-{number}", water);
        var body = node.Place(salon.Sprite($"duck-{number}"), Vector2.Zero);
        // The period grows with the number, 1.3, 1.5 and 1.7 seconds, so the ducks do not bob in
        // step.
        body.Node.Add(
            new Sway
            {
                Rock = 3,
                Drift = new(0, 0.03f),
                Seconds = 1.3f + 0.2f * number,
            }
        );
        // Attached to the body so that it rocks along, yet a node of its own so that eating can
        // turn it alone.
        var head = body.Attach(salon.Sprite($"duck-head-{number}"), order: 1).Node;
        var hearts = node.Effect(Fx.Hearts with { Burst = 7 }, new Vector2(-0.3f, 0.9f));

        // Three pecks reach 70 degrees at 0.2, 0.5 and 0.8 s, lifting to 40 between them. The head
        // then swings back to -14 and settles at 0, the angle it began with, so swimming resumes
        // without a jerk. Hearts and quack come at 1 s, as the head rises.
        var eating = new Clip("Eating", 1.5f)
            .Turn(head, (0, 0), (0.2f, 70), (0.35f, 40), (0.5f, 70), (0.65f, 40), (0.8f, 70), (1.1f, -14), (1.5f, 0))
            .Cue(1, hearts.Play)
            .Cue(1, node.Sound("quack").Play);
        var animator = node.Add<Animator>();
        animator.State("Swimming");
        animator.State(eating).Then("Swimming");
        return node.Add(
            new Duck
            {
                loopTimeRange = new(5.5f, 7.5f),
                eatPoint = salon.Marker($"duck-beak-{number}", node),
                animator = animator,
                eatingAnimation = eating,
                waveParticle = node.Place(salon.Sprite("wake"), new Vector2(1, -0.2f)).Node,
                eatSound = AudioClip.Named("crunch"),
            }
        );
    }
}
