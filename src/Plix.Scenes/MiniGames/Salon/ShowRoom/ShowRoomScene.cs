using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.MiniGames.Salon.ShowRoom;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.ShowRoom;

/// <summary>The tailor's: a fabric is chosen, measured, cut, sewn and trimmed, and Alice steps out in her new dress.</summary>
public sealed class ShowRoomScene : SalonScene
{
    private const float CurtainSeconds = 1.2f;

    public override string Name => nameof(Places.ShowRoom);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/ShowRoom/showroom.svg", "packs/ShowRoom/fabrics.svg", "packs/ShowRoom/tools.svg");
        salon.Table.Hue = Hue.Violet;
        salon.Run(new ShowRoomMiniGame());
        var alice = salon.Client(look: 3);
        var fabric = new Fabric(salon);
        var table = new CuttingTable(salon, fabric);
        var form = salon.Group("DressForm", "form", fabric.Cut("dress"), "sleeves");

        // The veil between two places is one flat colour over the stage: a few of its pixels, stretched, look the same,
        // where its drawing would be rasterised at the stage's size and kept for the whole visit.
        salon["veil"].Sprite = salon.Sprite("veil").Readable(longestSide: 8);

        var choice = salon.Step("fabric").Picks("drape-*").Shows(salon.Group("Drapes", "drape-*"));
        var panel = salon.Table.Canvas.FindAll<ChooseGameObjectPanel>(includeInactive: true)[0];
        var selector = salon.Selector;
        choice.OnEnd(() => fabric.Choose(Chosen()));
        Measure(salon.Step("measure"));

        Moves(table.Chalk(salon.Step("chalk")), alice, "face-at-bench");
        table.Cut(salon.Step("cut"));
        table.Pin(salon.Step("pin"));
        Moves(Sewing.Build(salon.Step("sew"), fabric), alice, "face-at-bench");

        Moves(salon.Step("buttons"), alice, "face-at-form")
            .Tool("button-box")
            .Shows(form)
            .Places("heart-button-*", sound: "pop");
        salon.Step("sash").Tool("ribbon-reel").Shows(form).Places("sash", sound: "cloth");
        salon
            .Step("lace")
            .Tool("lace-roll", loop: "shimmer", effect: Fx.Twinkles with { Area = new(0.5f, 0.5f) })
            .Shows(form)
            .Paints("lace", over: "hem", reach: 0.5f);
        salon.Nodes("heart-button-*", "sash", "lace").ForEach(trimming => trimming.SetParent(form));

        Unveil(Moves(salon.Step("curtain"), alice, "face")).OnStart(PutDressOn);

        // The wardrobe's salon dresses are in the order of the fabrics.
        void PutDressOn()
        {
            selector.SetSlot(Slots.Fabric, Chosen());
            alice.Wear(SalonChoices.Of(Slots.Fabric).Items[Chosen()]).Wear("shoes_mary_jane");
        }

        // A visit finished with the skip button before any fabric was picked keeps the first, which the drawings start in.
        int Chosen() => Math.Max(panel.selected, 0);
    }

    /// <summary>The step is seen from another place: Alice is at another mark when a veil has cleared.</summary>
    private static StepBuilder Moves(StepBuilder step, AliceFigure alice, string mark)
    {
        var face = step.Salon.Bounds(mark);
        var veil = step.Salon["veil"];
        veil.SortingOrder = SalonOrder.Effects - 1;
        veil.Alpha = 0;
        return step.OnStart(() =>
        {
            alice.FaceAt(face.Center, face.Width);
            veil.Alpha = 1;
            veil.FadeTo(0, 0.6f);
            SoundManager.Instance?.PlayAudioClip("whoosh_1");
        });
    }

    // The tape end's round knob, in the drawing's pixels: let go with it over the star, the tape has reached it.
    private const float TapeKnobRadius = 62;

    private static void Measure(StepBuilder step)
    {
        var salon = step.Salon;
        var tape = salon.Group("Tape", "tape-goal", "tape-strip", "tape-end", "tape-case");
        tape.With(new SortingGroup { SortingOrder = salon.OrderOf("tape-goal") })
            .PlaceMask(salon.Sprite("tape-window"));
        var end = salon.Node("tape-end").With(new CircleCollider { Radius = 0.8f });
        salon["tape-strip"].MaskInteraction = MaskInteraction.VisibleInside;
        salon.Node("tape-strip").SetParent(end);

        var task = new WaitTaskCure { endCurePlayTime = 1 };
        var top = tape.Child("Top").At(salon.Point("tape-top"));
        end.Add(
            new MeasuringTape
            {
                roulette = end,
                target = top,
                myTask = task,
                pullSound = step.Node.Sound("ratchet"),
                reach = TapeKnobRadius / salon.PixelsPerUnit,
            }
        );
        var hint = salon.Hints.Drag(end, top);
        hint.Node.Add(new PullsFrom(hint.pathForPointer!.Children[0], end));
        task.OnCureResult.Wire(salon.Effect(Fx.Sparkle, top.Position).Play);
        task.OnCureResult.Wire(step.Node.Sound("ding").Play);
        step.Shows(tape).Does(task).Hint(hint);
    }

    /// <summary>A tap draws the fitting room's curtains.</summary>
    private static StepBuilder Unveil(StepBuilder step)
    {
        var salon = step.Salon;
        var opening = new Clip("Opening", CurtainSeconds)
            .Cue(0, step.Node.Sound("cloth").Play)
            .Cue(0.5f, step.Node.Sound("voice-wow").Play)
            .Cue(0.5f, () => salon.Twinkle("fitting-room", area: new(3.4f, 6)));
        foreach (var curtain in salon.Nodes("curtain-*"))
            opening.Stretch(curtain, (0, 1, 1), (CurtainSeconds, 0.22f, 1));
        var player = step.Node.Add(new ClipPlayer(opening));
        var tap = new CureOnClick { timeToPass = CurtainSeconds, OnCureResult = { () => player.Play() } };
        return step.Brings("curtain-*", "pelmet").Does(tap, on: "fitting-room").WithoutOutlines();
    }

    /// <summary>A tape let go halfway waits where it was left, and the hint's finger shows the pull from there.</summary>
    private sealed class PullsFrom(Node start, Node end) : Component
    {
        protected override void LateUpdate() => start.Position = end.Position;
    }
}
