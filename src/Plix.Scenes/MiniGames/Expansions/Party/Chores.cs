using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>Words for the party's games, whose steps are puzzles for the bare finger, each on a stage of its own.</summary>
internal static class Chores
{
    /// <summary>Over every picture of the stage files, under the effects.</summary>
    public const int Goods = 400;
    public const int Carried = 450;

    /// <summary>Between the backdrop and the stage.</summary>
    public const int People = -10;

    private const float AdmiringSeconds = 1.6f;

    extension(SalonRig salon)
    {
        public CastFigure Emma(Vector2 face, float scale) =>
            CastFigure.Build(salon.World, CastMember.Emma, face, scale, People);

        /// <summary>An object at a picture's place that carries it and others, and can be touched wherever the picture is.</summary>
        public Node Holder(Node parent, string picture, params Prop[] others)
        {
            var holder = salon.Area(picture, parent).Node.Named($"{picture}-holder");
            salon.Nodes([picture, .. others]).ForEach(node => node.SetParent(holder));
            return holder;
        }

        /// <summary>A collider for the rules to test, which fingers pass through.</summary>
        public Collider Region(string mark) => salon.Area(mark).Node.OnLayer(Layers.IgnoreRaycast).Require<Collider>();

        /// <summary>The objects of the pictures "prefix-1" and onwards.</summary>
        public List<Node> Series(string prefix) =>
            [
                .. Enumerable
                    .Range(1, byte.MaxValue)
                    .Select(number => $"{prefix}-{number}")
                    .TakeWhile(salon.Has)
                    .Select(id => salon.Node(id)),
            ];

        /// <summary>Makes an object its own hint: a finger goes from it to a place.</summary>
        public HintableGameObject Leads(Node thing, Vector2 to) =>
            thing.Add(
                new HintableGameObject
                {
                    hintType = HintProvider.HintType.Path,
                    pathForPointer = salon.WayPoints("Lead", [thing.Position, to]),
                }
            );
    }

    extension(StepBuilder step)
    {
        /// <summary>A group of things that show during this step only.</summary>
        public Node Stage(params Prop[] things)
        {
            var stage = step.Salon.Group($"{step.Id}-stage", things);
            step.Shows(stage);
            return stage;
        }

        /// <summary>Starts a task with the step, fills the progress bar from a count, and leaves the result a moment to be admired.</summary>
        public StepBuilder Works(WaitTaskCure task, CastFigure friend, int total, Func<int> done)
        {
            task.endCurePlayTime = AdmiringSeconds;
            task.OnCureResult.Wire(() => step.Part.AddPartSafe(total, canFinish: false));
            return step.Forces(task)
                .Parts(total + 1)
                .Cheers(task, friend)
                .Watches(() =>
                {
                    if (done() - step.Part.count_Parts_Ready is > 0 and var gained)
                        step.Part.AddPartSafe(gained, canFinish: false);
                });
        }

        public StepBuilder Cheers(Cure cure, CastFigure friend)
        {
            cure.OnCureResult.Wire(step.Node.Sound("success").Play);
            cure.OnCureResult.Wire(
                step.Salon.Effect(Fx.Sparkle with { Burst = 40, Area = new(4, 3) }, new(0, -1.4f)).Play
            );
            cure.OnCureResult.Wire(() => friend.Feels(Mood.Happy, AdmiringSeconds));
            return step;
        }
    }

    public static void Bounce(this Node node)
    {
        node.KillTweens(complete: true);
        node.PunchScale(new Vector2(0.1f), seconds: 0.25f);
    }
}
