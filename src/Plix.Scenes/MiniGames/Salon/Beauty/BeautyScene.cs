/*
 * Lays out the make-up game as five pages of steps, from the steam bath to the gloss. Build makes
 * the mask zones first, because the brush steps sweep them, then seats Alice and builds
 * MakeUpItems on her head, whose items feed both the powder step and the make-up window. The eyes
 * and lips steps only choose: each opens the window at its start, and the window's OK ends it. The
 * lips choice is then read again, for the lipstick's colour and for the mouth she wears
 * afterwards.
 */
using Plix.Game.MiniGames.Salon.Beauty;
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.Beauty;

/// <summary>The beauty salon: a scented steam and an even skin, then the blush, eyes and lips that the player chooses.</summary>
public sealed class BeautyScene : SalonScene
{
    private const float FineReach = 0.2f;
    private const float LipReach = 0.13f;

    public override string Name => nameof(Places.Beauty);

    /// <summary>
    /// Each read makes a fresh copy, so the shared Twinkles stay as they are. With Prewarm off the
    /// sparkles build up from none when a tool starts.
    /// </summary>
    private static ParticleEffect Glitter => Fx.Twinkles with { Rate = 14, Prewarm = false, Area = new(0.6f, 0.6f) };

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Beauty/salon.svg", "packs/Beauty/tools.svg");
        var game = salon.Run(
            new BeautySaloon
            {
                // The cheeks share a mask, which must outlast the first of them.
                blushersLeft = Zone(revealsMask: false),
                blushersRight = Zone(revealsMask: false),
                shadows = Zone(),
                eyeLiner = Zone(),
                shadowGlare = Zone(),
                ink = Zone(),
                pomade = Zone(),
                glare = Zone(),
            }
        );
        var alice = salon.Client(look: 6).TakeOff(Slot.Blushers).Wear("eyes_bare");
        var items = new MakeUpItems(alice);
        var (bowl, dullSkin) = (salon.Group("SteamBowl", "bowl"), alice.Layer("dull-skin").Node);
        // Her skin starts dull so that the steam step has something to remove.
        dullSkin.SetActive(true);

        salon.Page(
            Bomb(salon.Step("steam"), bowl).Removes(dullSkin),
            salon
                .Step("foundation")
                .Tool("sponge", loop: "rub")
                .Scrubs("blotches", over: "skin", reach: 0.45f)
                .OnEnd(() => StepWork.PopIn(salon.Node("sheen"))),
            salon.Step("conceal").Tool("concealer").Clears("flaw-*", sound: "squeeze")
        );
        // Hidden until the foundation step ends and pops it in.
        salon.Node("sheen").Inactive();

        var powder = salon.Step("powder");
        var blush = salon.Step("blush").Tool("blush-brush", loop: "brush", effect: Glitter);
        salon.Page(
            powder.Chooses(Slots.powder, items.Offer(Slots.powder, powder)),
            blush
                .Sweeps(game.blushersLeft, "left-cheek", FineReach)
                .Sweeps(game.blushersRight, "right-cheek", FineReach)
        );

        // A choice with no tool, on a page of its own that it turns itself. The lips step needs no
        // such flag, as pomade and gloss follow it on the same page.
        var eyes = salon.Step("eyes");
        eyes.OnTable("palette");
        eyes.TurnsPageItself = true;
        salon.Page(eyes);
        salon.Page(
            salon.Step("shadows").Tool("shadow-brush", loop: "brush").Sweeps(game.shadows, "lids", FineReach),
            salon
                .Step("liner")
                .Tool("liner", loop: "pencil")
                .Sweeps(game.eyeLiner, "lash-lines", FineReach, beside: true),
            salon
                .Step("glitter")
                .Tool("glitter-wand", loop: "shimmer", effect: Glitter)
                .Sweeps(game.shadowGlare, "upper-lids", FineReach),
            salon.Step("mascara").Tool("mascara", loop: "brush").Sweeps(game.ink, "lashes", FineReach, beside: true),
            Brows(salon.Step("brows"), items.Brows())
        );

        var lips = salon.Step("lips");
        // The choice has to come first: the pomade takes its colour from it, and PutOnLips reads
        // it when the pomade is done.
        salon.Page(
            lips,
            Lipstick(salon.Step("pomade")).Sweeps(game.pomade, "lips", LipReach).OnEnd(() => PutOnLips(alice)),
            salon
                .Step("gloss")
                .Tool("lip-gloss", loop: "shimmer", effect: Glitter)
                .Sweeps(game.glare, "lips", LipReach)
                .Removes("cape")
                .OnEnd(() => salon.Twinkle("face", area: new(5.5f, 5.5f)))
        );

        var stages = salon.World.Add(
            new BeautySaloonStageChangeHelper
            {
                settings = [new([bowl], frames: [0])],
                makeUpPanel = Window(items, eyes, lips),
            }
        );
        // These two share their page with steps that put tools on the table, and those would stand
        // there during the choice. The eyes step has its page to itself.
        salon.HideToolsDuring(powder.Id, lips.Id);
        // One handler serves both steps, and the window's current stage decides which page opens.
        // The eyes must therefore start before the lips, in the order of the pages array in
        // Window.
        eyes.OnStart(stages.ActivateMakeUpOnNextStage);
        lips.OnStart(stages.ActivateMakeUpOnNextStage);
    }

    /// <summary>
    /// A new zone for each call, as each keeps its own mask. The share of 0.85 lets a step finish
    /// with the last 15 per cent unpainted.
    /// </summary>
    private static PassZoneWithNet Zone(bool revealsMask = true) =>
        new() { completitionProcent = 0.85f, revealMask = revealsMask };

    /// <summary>The wardrobe's item knows every shape of the mouth, which the painted layer does not.</summary>
    private static void PutOnLips(AliceFigure alice)
    {
        // With nothing chosen the pattern does not match, and she keeps the mouth she has.
        if (SalonChoices.Of(Slots.LipsMakeUp).Chosen is { } item)
            alice.Wear(item);
    }

    /// <summary>The bomb sinks into the bowl, which turns pink and bubbles from then on.</summary>
    private static StepBuilder Bomb(StepBuilder step, Node bowl)
    {
        var salon = step.Salon;
        var water = salon.Point("water");
        var fizz = salon.Node("fizz");
        fizz.SetParent(bowl);
        // One order above the fizz, so the bomb is drawn in front of it while it sinks.
        var bomb = bowl.Place(salon.Sprite("bomb"), water, salon.OrderOf("fizz") + 1).Node;
        var bubbles = bowl.Effect(Fx.Bubbles with { Rate = 9, Area = new(3, 0.5f), Life = (2, 3.5f) }, water);
        // The bubbles must not start when the bowl is shown; the clip's cue at 0.4 seconds starts
        // them through the handler.
        bubbles.PlayOnEnable = false;
        var handler = bowl.Add(new BombAnimationHandler { bubbles = bubbles });

        // On the step, not the bowl, where it would start over whenever the first page came back.
        var sinking = new Clip("Sinking", 2)
            .Shift(bomb, (0, 0, 0.9f), (0.3f, 0, 0.1f), (0.6f, 0, 0.3f), (1.6f, 0, 0))
            .Turn(bomb, (0, 0), (2, 300))
            .Scale(bomb, (0.5f, 1), (2, 0))
            .Scale(fizz, (0.3f, 0), (1.6f, 1))
            .Cue(0.25f, step.Node.Sound("splash").Play)
            .Cue(0.4f, step.Node.Sound("fizz").Play)
            .Cue(0.4f, handler.StartBubbles);
        var animator = step.Node.Add<Animator>();
        animator.State("Dry").On("Drop", to: "Sinking");
        animator.State(sinking);
        // Both stay invisible until the clip drives their scale. The bomb then shrinks from 1 to 0
        // between 0.5 and 2 seconds, while the fizz grows to 1 by 1.6.
        bomb.Scaled(0);
        fizz.Scaled(0);
        // The use lasts 2.4 seconds, 0.4 longer than the sinking clip, so the bomb is gone before
        // the step moves on.
        return step.Tool("bomb").UsesAt("water", () => animator.SetTrigger("Drop"), seconds: 2.4f);
    }

    private static StepBuilder Brows(StepBuilder step, Node layer)
    {
        // The game object has no field for the brows, so this zone lives here, and the step hands
        // it the layer's mask when it starts.
        var zone = Zone();
        return step.Tool("brow-pencil", loop: "pencil")
            .Sweeps(zone, "brows", FineReach, beside: true)
            .OnStart(() => zone.SetMask(layer));
    }

    /// <summary>The lipstick takes the chosen colour, on the table and in hand.</summary>
    private static StepBuilder Lipstick(StepBuilder step)
    {
        // An item named X gives "stick-X", in the order of the slot's items. The slot needs at
        // least one item, because the first stick is the tool's starting picture.
        string[] sticks = [.. SalonChoices.Of(Slots.LipsMakeUp).Items.Select(item => $"stick-{item.Name}")];
        step.Tool(sticks[0], loop: "rub").ItsTool.Picture.Node.Add(Colour());
        // The held lipstick is a separate copy of the one on the table, so it needs a colour
        // follower of its own.
        return step.Held(held => held.Node.Add(Colour()));

        SelectionConnectedSprite Colour() => step.Salon.Following(Slots.LipsMakeUp, sticks);
    }

    /// <summary>The window opens whichever page is due; a page's OK closes it and then ends the step.</summary>
    private static MakeUpWindow Window(MakeUpItems items, StepBuilder eyes, StepBuilder lips)
    {
        var salon = eyes.Salon;
        var root = salon.Table.Canvas.Ui("MakeUpWindow").Inactive();
        // The order matters: index 0 is the eyes and 1 the lips, and the Open clip picks a page by
        // the window's currentStage.
        ChooseSelectableItemPanel[] pages = [Page(Slots.EyeMakeUp, eyes), Page(Slots.LipsMakeUp, lips)];
        var window = root.Add(
            new MakeUpWindow
            {
                eyeStage = pages[0].Node,
                lipStage = pages[1].Node,
                closeSpeed = 0.1f,
            }
        );
        foreach (var page in pages)
            page.okButton.Does(Finish);

        var animator = root.Add<Animator>();
        animator.Declare("IsOpen", ParameterKind.Bool);
        // The stage is read when the clip plays, not here, so this one state opens either page.
        animator.State(new Clip("Open", 1).Cue(0, () => pages[window.currentStage].OpenPanel()));
        return window;

        ChooseSelectableItemPanel Page(Slots slot, StepBuilder step)
        {
            // Offer builds the items on Alice's head and also ties their previews to the step, so
            // it must be given the step that this page belongs to.
            var panel = salon.ChoicePanel(slot, items.Offer(slot, step), locked: 3);
            root.Attach(panel.Node);
            return panel;
        }

        void Finish()
        {
            // The step ends only after the window has lingered and closed, 0.1 seconds beyond
            // LingerSeconds. Ending it at once would start the next step behind a window still on
            // screen.
            var closed = MakeUpWindow.LingerSeconds + window.closeSpeed;
            window.FinishStage();
            MiniGamesWithTable.corRunner.CallAfter(closed, salon.Game.EndCurePart);
        }
    }
}
