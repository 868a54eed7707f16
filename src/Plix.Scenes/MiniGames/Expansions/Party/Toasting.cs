/*
 * Builds the toast-making step of a mini-game: a toaster that moves bread and lever by animation,
 * two plates, and the task that links them. Build places the toaster art under one touchable body,
 * creates the bread and effects, and only then calls Animate, which reads the positions that this
 * setup produced. The animation clips call back into the toaster, so cooking and the end of
 * extraction follow the clips' timing.
 */
using Plix.Game.MiniGames.Expansions.Party.House;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Party;

/// <summary>The toaster and its two plates.</summary>
internal static class Toasting
{
    /// <summary>
    /// Halved where it is used, so the inserted bread ends 0.36 below its rest position, while
    /// Popped applies in full.
    /// </summary>
    private const float Sunk = -0.72f;
    private const float Popped = 0.55f;
    private const float LeverTravel = 0.75f;
    private const float MoveSeconds = 0.4f;

    public static void Build(StepBuilder step, CastFigure emma)
    {
        var salon = step.Salon;
        var stage = step.Stage();
        var body = salon.Area("toaster-reach", stage).Node;
        // Must come before Animate, which reads the lever's local position and so needs it already
        // parented to the body.
        salon.Nodes("toaster", "lever", "green-light").ForEach(part => part.SetParent(body));
        var bread = Toast(salon, body, salon.OrderOf("toast-fresh"));
        var smoke = new ParticleEffect(salon.Sprite("smoke"))
        {
            Rate = 12,
            Duration = 2.2f,
            Area = new(1.2f, 0.1f),
            Life = (1, 1.6f),
            Direction = (75, 105),
            Size = (0.6f, 1.1f),
            SizeOverLife = ParticleEffect.Swell,
        };
        var toaster = body.Add(
            new Toaster
            {
                bread = bread,
                greenLight = salon.Node("green-light").Inactive(),
                smokeParticles = salon.Effect(smoke, bread.Node.Position),
                goodBreadParticles = salon.Effect(Fx.Sparkle, bread.Node.Position),
                animator = body.Add<Animator>(),
                breadInsertionSound = step.Node.Sound("switch"),
                breadExtractionSound = step.Node.Sound("toaster"),
                breadReadySound = step.Node.Sound("ding"),
                breadFailingSound = step.Node.Sound("steam"),
            }
        );
        Animate(toaster, salon.Node("lever"));
        salon.Hints.Tap(body).targetForPointer = toaster.greenLight;
        // Emma winks at good bread and looks surprised otherwise; Feels returns her to a smile
        // after 1.4 seconds.
        toaster.onBreadCookFinished.Wire(good => emma.Feels(good ? Mood.Wink : Mood.Surprised, seconds: 1.4f));

        var task = new ToasterTaskManager
        {
            toaster = toaster,
            startPlate = Plate("start"),
            endPlate = Plate("end"),
            movingBread = Toast(salon, stage, Chores.Carried),
            breadToPass = 2,
        };
        var feed = salon.Leads(task.startPlate.Node, body.Position);
        // Progress is read from the end plate against a goal of 2, and the drag hint is offered
        // only while the start plate allows dragging.
        step.Works(task, emma, task.breadToPass, () => task.endPlate.ToastCount)
            .Coaches(() => task.startPlate.canDrag ? feed : null);

        // "start" gives the holder "start-plate", the pattern "start-toast-*" and the series
        // "start-toast", so the art ids must follow this naming.
        ToastPlate Plate(string name) =>
            salon
                .Holder(stage, $"{name}-plate", $"{name}-toast-*")
                .Add(new ToastPlate { plates = salon.Series($"{name}-toast") });
    }

    /// <summary>
    /// Stacks three pictures at one point, burnt over golden over fresh, on an object that starts
    /// inactive at the place of the "toast-fresh" sprite.
    /// </summary>
    private static ToasterBread Toast(SalonRig salon, Node parent, int order)
    {
        var toast = parent.Child("Toast").Inactive();
        toast.Position = salon.Sprite("toast-fresh").Position;
        return toast.Add(
            new ToasterBread
            {
                freshBread = toast.Place(salon.Sprite("toast-fresh"), Vector2.Zero, order),
                cookedBread = toast.Place(salon.Sprite("toast-golden"), Vector2.Zero, order + 1),
                badBread = toast.Place(salon.Sprite("toast-burnt"), Vector2.Zero, order + 2),
            }
        );
    }

    private static void Animate(Toaster toaster, Node lever)
    {
        var (toast, rest, up) = (toaster.bread.Node, toaster.bread.Node.LocalPosition, lever.LocalPosition);
        var (low, high, down) = (
            rest + new Vector2(0, Sunk / 2),
            rest + new Vector2(0, Popped),
            up - new Vector2(0, LeverTravel)
        );
        toaster.animator.State("Empty");
        // Bread goes from 0.55 above rest to 0.36 below while the lever drops 0.75; cooking starts
        // at 0.4 seconds, when both have arrived.
        toaster.animator.State(
            new Clip("Insert", MoveSeconds)
                .Move(toast, (0, high), (MoveSeconds, low))
                .Move(lever, (0, up), (MoveSeconds, down))
                .Cue(0, toaster.PlayBreadInsertionSound)
                .Cue(MoveSeconds, toaster.StartCooking)
        );
        // Starts from the exact positions where Insert ends, so nothing jumps.
        toaster.animator.State(
            new Clip("Extract", MoveSeconds)
                .Move(toast, (0, low), (MoveSeconds, high))
                .Move(lever, (0, down), (MoveSeconds, up))
                .Eased(Ease.OutBack)
                .Cue(MoveSeconds, toaster.CompleteExtraction)
        );
        toaster.animator.AnyState.On(Toaster.InsertBread, to: "Insert").On(Toaster.ExtractBreadKey, to: "Extract");
    }
}
