/*
 * Plays the dentist's visit in three pages: taking off the old braces and cleaning, rinsing and
 * gluing, then fitting the new braces. The close-up teeth are worked on under the lens, while
 * Alice sits behind in the chair with small copies of her mouth and braces on her face. Layers
 * left by one step are cleared by a later one, so the order of steps matters. The last step ends
 * in ShowPatient, which takes the lens away and brings the patient forward.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Scenes.Story;
using static Plix.Game.MiniGames.Framework.MiniGamesWithTable.colliderZoneName;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The dentist's: under a magnifier the old braces come off, the teeth are cleaned and bright new braces go on.</summary>
public sealed class DentistScene : SalonScene
{
    public override string Name => nameof(Places.Dentistry);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Dentistry/surgery.svg", "packs/Dentistry/tools.svg");
        salon.Table.Hue = Hue.Sky;
        // The initializer also moves the old glue under the plaque nodes. The closed locks and the
        // smile start hidden.
        var game = salon.Run(
            new Dentistry
            {
                oldGlueUP = Glue(salon, "up"),
                oldGlueDown = Glue(salon, "down"),
                plaque_1 = salon.Node("plaque-up"),
                plaque_2 = salon.Node("plaque-down"),
                plague_3 = salon.Node("film"),
                lockPadingsOpen = salon.Node("locks-open"),
                lockPadingsClosed = salon.Node("locks-closed").Inactive(),
                smileFace = salon.Node("smile").Inactive(),
            }
        );
        // She sits in what she came in, as the story has her; the headrest takes her hat.
        var alice = salon.Onlooker(under: "bib").TakeOff(Slot.Hats);
        // She stays worried until the brushing ends, when ChaseGerms turns her happy.
        alice.Face.Show(Emotion.Worried);
        // Carried by her, these mouth pictures move and grow with her when the chair comes close.
        alice.Carry(salon["open-mouth"], salon["old-braces"], salon["new-braces"], salon["smile"]);
        salon.Node("lens");
        // Chair, girl and bib form one node, so that ShowPatient can scale and move them together.
        var patient = salon.Group("Patient", "chair", alice, "bib");
        // Each germ gets a Sway of its own, which ChaseGerms later switches off.
        salon
            .Nodes("germ-*")
            .ForEach(germ =>
                germ.Add(
                    new Sway
                    {
                        Rock = 9,
                        Swell = 0.05f,
                        Seconds = 1.1f,
                    }
                )
            );

        salon.Zone("upper-teeth", UpTeeth_collider);
        salon.Zone("lower-teeth", DownTeeth_collider);

        var glints = Fx.Twinkles with { Rate = 14, Prewarm = false, Area = new(0.6f, 0.6f) };
        salon.Page(
            salon
                .Step("old-braces")
                .Tool("pliers")
                .Clears("old-bracket-*", sound: "clink", falling: true)
                .WithoutOutlines()
                .Removes("old-wire-*", "old-braces"),
            salon
                .Step("scrape")
                .Tool("scaler", loop: "scrape")
                .Scrubs("plaque-up", over: "upper-teeth", reach: 0.4f)
                .Scrubs("plaque-down", over: "lower-teeth", reach: 0.4f)
                .WithoutOutlines(),
            salon
                .Step("brush")
                .Tool("toothbrush", loop: "scrub", use: "bubble", Fx.Bubbles)
                .Spawns(11, "foam*")
                .OnEnd(() => ChaseGerms(salon, alice))
        );
        // The rinse clears the foam that the brush has spawned, so it must come after it. The glue
        // placed here lasts until the brackets step removes it.
        salon.Page(
            salon.Step("rinse").Tool("water-jet", loop: "water", effect: salon.Spray()).RemovesSpawned(),
            salon
                .Step("polish")
                .Tool("polisher", loop: "buzz", effect: glints)
                .Reveals("shine", on: "teeth", seconds: 3)
                .WithoutOutlines(),
            salon.Step("glue").Tool("adhesive").Places("glue-*", sound: "drip")
        );
        salon.Page(
            Brackets(salon.Step("brackets").Tool("holder")).Removes("glue-*"),
            Wires(salon.Step("wires").Tool("wire-reel")).Brings(game.lockPadingsOpen),
            // Her own mouth shows the new braces once the lens has them wired.
            salon
                .Step("lamp")
                .Brings("new-braces")
                .Tool("lamp", loop: "hum")
                .Held(held => held.Tip.Place(salon.Sprite("lamp-light"), Vector2.Zero, SalonOrder.Tool - 1))
                .OnStart(salon.World.Sound("ratchet").Play)
                .Reveals("gleam", on: "teeth", seconds: 3)
                .WithoutOutlines()
                .OnEnd(() => ShowPatient(salon, patient, alice))
        );
    }

    /// <summary>Old glue lies under the plaque's mask, so one stroke takes both.</summary>
    private static Node Glue(SalonRig salon, string row)
    {
        // The row picks matching layers: "up" puts old-glue-up under plaque-up.
        var glue = salon[$"old-glue-{row}"];
        glue.MaskInteraction = MaskInteraction.VisibleInside;
        glue.Node.SetParent(salon.Node($"plaque-{row}"));
        return glue.Node;
    }

    private static void ChaseGerms(SalonRig salon, AliceFigure alice)
    {
        salon.World.Sound("boing").Play();
        alice.Face.Show(Emotion.Happy);
        foreach (var germ in salon.Nodes("germ-*"))
        {
            // The sway goes off first, or it would go on rocking and swelling the germ while Drop
            // moves it.
            germ.Require<Sway>().Enabled = false;
            StepWork.Drop(germ);
        }
    }

    /// <summary>Brought to the teeth, the holder goes round by itself and sets a bracket on each.</summary>
    private static StepBuilder Brackets(StepBuilder step)
    {
        var salon = step.Salon;
        var holder = salon["holder"];
        // The holder is a picture in the scene, not a tool in the hand, so it needs the tools'
        // order to pass in front of the teeth.
        holder.SortingOrder = SalonOrder.Tool;
        // Hidden until its tour starts. The Tip marks the point of the holder that is to meet each
        // tooth.
        holder.Node.Inactive().Child("Tip").With(new ActionPoint()).Position = salon.Point("holder-tip");

        return step.Tours(holder.Node, "bracket-*", on: "teeth", pause: 0.16f).WithoutOutlines();
    }

    /// <summary>The reel hooks two wires to the back teeth, and a pull on their ring draws them across.</summary>
    private static StepBuilder Wires(StepBuilder step)
    {
        const float pull = 0.7f;
        var salon = step.Salon;
        var ring = salon.Node("wire-ring");
        var loose = salon.Group("LooseWires", "wire-ends", ring).Inactive();
        // The reel leaves the hand, so the player is free to pull the ring. The end takes pull +
        // 0.3 = 1 second, which leaves 0.3 after the wires are across.
        var task = new WaitTaskCure { hideInHandItem = true, endCurePlayTime = pull + 0.3f };
        // Bringing the reel to the teeth shows the loose wires and the hint for dragging their
        // ring; until then there is nothing to pull.
        task.onCureStart.Wire(() => loose.SetActive(true));
        task.onCureStart.Wire(step.Node.Sound("clink").Play);
        task.onCureStart.Wire(salon.Hints.Drag("wire-ring", "wire-pulled").RegisterSelf);

        var pulling = new Clip("Pulling", pull)
            .Move(ring, (0, ring.Position), (pull, salon.Point("wire-pulled")))
            .Activate(salon.Node("wire-ends"), (0, false))
            .Activate(loose, (0, true), (pull, false))
            .Cue(0, step.Node.Sound("zip").Play);
        foreach (var wire in salon.Nodes("wire-up", "wire-down"))
            pulling.Stretch(wire.Scaled(0), (0, 0, 1), (pull, 1, 1));

        var animator = step.Node.Add<Animator>();
        // Loose does nothing but wait for the "use" trigger; WireDrag on the ring holds both this
        // animator and the task.
        animator.State("Loose").On("use", to: "Pulling");
        animator.State(pulling);
        ring.With(new CircleCollider { Radius = 0.7f }, new WireDrag { myAnim = animator, myTask = task });
        return step.Does(task, on: "teeth").WithoutOutlines();
    }

    /// <summary>
    /// The magnifier swings away with all that is in it, and the chair comes close for the smile, which shows the new braces
    /// from then on.
    /// </summary>
    private static void ShowPatient(SalonRig salon, Node patient, AliceFigure alice)
    {
        alice.Face.Braces = Braces.New;
        const float admiring = 0.8f;
        const float closeUp = 1.65f;
        // All that belongs to the close-up must be named here, since a layer left out would stay
        // hanging in the air when the lens swings off.
        var lens = salon.Group("Lens", "lens", "shine", "bracket-*", "wire-up", "wire-down", "locks-closed", "gleam");
        lens.MoveXTo(2 * salon.Camera.Size, 0.5f).Eased(Ease.InBack).Delayed(admiring);

        // Scaling and moving share one delay and length, so they run as a single motion from 0.8
        // to 1.5 seconds, after a moment to admire the teeth.
        patient.ScaleTo(closeUp, 0.7f).Delayed(admiring);
        patient
            .MoveTo(salon.Point("portrait") - closeUp * salon.Point("face"), 0.7f)
            .Delayed(admiring)
            .OnComplete(() => salon.Nodes("open-mouth", "new-braces").ForEach(mouth => mouth.SetActive(false)));
    }
}
