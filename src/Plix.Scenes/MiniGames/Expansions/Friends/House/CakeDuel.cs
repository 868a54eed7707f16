/*
 * Builds the cake duel step, in which Alice and Kristine hammer their buttons and the loser gets a
 * cake in the face. Build wires a CakeMachineController to the two handles, the Opponent bot, the
 * Catapult that throws, and the Mirror where cream is wiped off with the towel. The parts share
 * the _room node and the chosen cake slot, which decides the picture of cake, splat and cream
 * alike. The towel must be declared before Mirror is called, since Mirror takes it from the step.
 */
using Plix.Game.MiniGames.Expansions.Friends.House.Cake;
using Plix.Game.Story.StoryDoll;
using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Scenes.MiniGames.Expansions.Friends.House;

/// <summary>The cake machine with Kristine behind its frame, and the mirror at which Alice cleans up after a lost round.</summary>
internal sealed class CakeDuel(SalonRig salon)
{
    private const StoryModSelector.AvailableSlots CakeSlot = StoryModSelector.AvailableSlots.Cake;
    /// <summary>
    /// Pictures are numbered from 0 to one less than this, so cake, splat and cream each need
    /// sprites -0 to -3.
    /// </summary>
    private const int Cakes = 4;
    /// <summary>
    /// The throw's clips have fixed keys at 0.65 and 0.78 seconds, so this must stay below 0.65 and
    /// ThrowSeconds above 0.78 to keep the keys in order.
    /// </summary>
    private const float WindUpSeconds = 0.55f;
    private const float ThrowSeconds = 0.9f;
    private const float TowelReach = 0.55f;
    private const float OkAboveThePanel = 190;

    private readonly Node _room = salon.Group(
        "CakeDuel",
        "frame",
        "play-table",
        "spoon",
        "gearbox",
        "arrow",
        "pressing-*"
    );

    public void Build(StepBuilder step)
    {
        step.Decorates("teapot");
        step.Tool("towel", loop: "rub", effect: Fx.Bubbles).At("creamy");
        step.Held(StepSweeps.Sweeper);
        step.Decorates("teacup");

        // Kristine is made before the controller because the controller and the catapult both need
        // the same bot, and her handle must be the one the controller watches.
        var kristine = Opponent(Handle("enemy"));
        var duel = new CakeMachineController
        {
            cakeProgressDisplay = _room.Add(new CakeProgressDisplay { arrow = salon.Node("arrow") }),
            playerHandle = Handle("player"),
            enemyHandle = kristine.handle,
            enemy = kristine,
            playerCakeReceiver = Mirror(step),
            cakeMachineAnimator = Catapult(kristine),
            chooseCakePanel = salon.ChoicePanel(CakeSlot, ["cake-*"], justNumber: true),
            buttonClickSound = step.Node.Sound("click"),
            tickRate = 0.1f,
            endCurePlayTime = Outing.LingerSeconds,
        };
        // Over the idle gauge between the handles, where the panel's corner would put it on Alice's button: a child still
        // hammering it as the panel comes up would choose the cake and start the round with that press.
        duel.chooseCakePanel.okButton.Anchor(Corner.Top, 0, OkAboveThePanel);
        _room.Add(new ArmThroughTheBoard(salon.Node("frame"), [salon["pressing-sleeve"], salon["pressing-hand"]]));
        salon.Cover(duel.playerHandle.Node, "player-grip");
        salon.Hints.Tap(duel.playerHandle);
        CountWins(duel);
        step.Visits(_room).Forces(duel);
    }

    private void CountWins(CakeMachineController duel)
    {
        var stars = salon.Each("win-*").ConvertAll(id => salon[id.ToString()]);
        foreach (var star in stars)
        {
            star.Node.SetParent(_room);
            // Stars not yet won are tinted a faint violet; white later brings back the sprite's
            // own colours.
            star.Color = Hue.Violet.Line.WithAlpha(0.6f);
        }

        duel.enemy.OnClear += () =>
        {
            // The duel hears of the round after this, so its count is still that of the earlier ones.
            var star = stars[duel.playerWins];
            // In the first won round playerWins is 0, so the first star lights and the bar goes to
            // 1 / winsRequired. There must be a win-* sprite for each win, or the index runs out
            // of range.
            star.Color = Color.White;
            star.Node.Effect(Fx.Sparkle).Play();
            Cure.PlayParticlesSound();
            salon.Game.SetProgressBarValue((duel.playerWins + 1f) / duel.winsRequired);
        };
    }

    /// <summary>
    /// Kristine reaches her button through the hole in the machine's board, so her arm is seen only while the board
    /// stands: it is gone while the board swings up from under the table at the start, and as it folds away at the end.
    /// </summary>
    private sealed class ArmThroughTheBoard(Node board, SpriteRenderer[] arm) : MiniGameComponent
    {
        /// <summary>Within this turn the board's rise still overshoots, and the arm stays.</summary>
        private const float StandingDegrees = 12;
        private const float GoneDegrees = 45;

        protected override void LateUpdate()
        {
            // The turn is taken without its sign, so swinging either way counts alike. The arm is
            // fully seen at 12 degrees, half seen at 28.5 and gone at 45.
            var seen = 1 - Maths.InverseLerp(StandingDegrees, GoneDegrees, MathF.Abs(board.LocalAngle));
            foreach (var part in arm)
                part.Alpha = seen;
        }
    }

    private CakeHandle Handle(string side)
    {
        var node = _room.Child($"{side}-handle").At(salon.Point($"{side}-button"));
        // Socket and button form the resting look and the lit sprite the other, so the handle can
        // swap them as wholes. The side is a name prefix: "enemy" uses enemy-socket, enemy-button
        // and enemy-lit.
        var (resting, lit) = (salon.Group("Resting", $"{side}-socket", $"{side}-button"), salon.Node($"{side}-lit"));
        resting.SetParent(node);
        lit.Inactive().SetParent(node);
        return node.Add(
            new CakeHandle
            {
                handleBase = resting,
                handleThrow = lit,
                handleControl = salon.Node($"{side}-button"),
                pressedScaleY = 0.75f,
            }
        );
    }

    /// <summary>A picture that is drawn once for each cake, and shows the chosen one.</summary>
    private SpriteRenderer OfChosenCake(string name, Node parent)
    {
        // Place and drawing order come from picture 0 whichever cake is chosen, so the variants
        // should be drawn around the same spot.
        var picture = parent.Place(salon.Sprite($"{name}-0"), salon.OrderOf($"{name}-0"));
        picture.Node.Add(salon.Following(CakeSlot, Enumerable.Range(0, Cakes).Select(i => $"{name}-{i}")));
        return picture;
    }

    private KristineBot Opponent(CakeHandle handle)
    {
        var figure = CastFigure.Build(_room, CastMember.Kristine, salon.Point("opponent"), scale: 0.9f, order: -1);
        var node = _room.Child("Opponent");
        var splat = OfChosenCake("splat", node);
        // The mood she returns to after a passing reaction. Feeling changes it as the duel swings,
        // and the Playing state reads it on entry, so after a hit she shows the latest feeling and
        // not the one from before.
        var usual = Mood.Smile;
        splat.Alpha = 0;
        // The same node is given to the bot as its eyes, so when the bot switches it, the figure
        // blinks.
        figure.Blink = node.Child("Blink");

        var hit = new Clip("Hit", 1.1f).Fade(splat, (0, 1)).Scale(splat.Node, (0, 0.7f), (0.15f, 1.1f), (0.3f, 1));
        var wiping = new Clip("Wiping", 1.1f).Fade(splat, (0.1f, 1), (0.6f, 0));
        // The splat slides down to -0.15 by the end of the hit, and the wiping starts from that
        // height, so there is no jump between the clips.
        hit.Shift(splat.Node, (0.3f, 0, 0), (1.1f, 0, -0.15f)).Switch(Act, (0, Mood.Surprised));
        wiping.Shift(splat.Node, (0, 0, -0.15f), (0.6f, 0, -1)).Switch(Act, (0, Mood.Happy));

        var helper = new KristineAnimationHelper
        {
            receiveAnimationParts = [hit, wiping],
            cleanSound = node.Sound("wipe"),
        };
        var animator = node.With(helper).Add<Animator>();
        // Scared and Wiping both lead back here, and the cue at 0 then puts the usual mood back on
        // her face.
        animator.State(new Clip("Playing", 1).Cue(0, () => Act(usual)));
        animator.State(new Clip("Scared", ThrowSeconds).Switch(Act, (0, Mood.Surprised))).Then("Playing");
        animator.State(hit).Then(wiping.Name);
        animator.State(wiping.Cue(0, helper.PlayCleanSound).Cue(0.5f, node.Sound("voice-yum").Play)).Then("Playing");
        // These triggers work from any state, so a cake can land while she is still playing the
        // scare.
        animator
            .AnyState.On(KristineAnimationHelper.GetCake, to: hit.Name)
            .On(KristineAnimationHelper.ScareTrigger, to: "Scared");

        return node.Add(
            new KristineBot
            {
                handle = handle,
                kristineAnimationHelper = helper,
                eyes = [figure.Blink],
                hand = salon.Node("pressing-hand"),
                handPressDistance = 0.07f,

                // Quick enough from the first round on that a player who dawdles gets the cake.
                difficulty = [new(0.5f, 0.9f), new(0.4f, 0.7f), new(0.3f, 0.55f)],
                faceEmotions =
                [
                    Feeling(Mood.Smile, -0.25f, 0.25f),
                    Feeling(Mood.Happy, 0.25f, 1),
                    Feeling(Mood.Thinking, -0.6f, -0.25f),
                    Feeling(Mood.Sad, -1, -0.6f),
                ],
            }
        );

        void Act(Mood mood) => figure.Mood = mood;

        // Makes a hidden node for one feeling; when the bot shows it, the mood becomes the usual
        // one and is put on at once. The four ranges above meet at -0.6, -0.25 and 0.25 and so
        // cover -1 to 1 without a gap.
        KristineBot.KristineEmotion Feeling(Mood mood, float from, float to) =>
            new(
                $"{mood}",
                new(from, to),
                node.Child($"{mood}").Inactive().With(new WhenShown(() => Act(usual = mood)))
            );
    }

    private CakeMachineAnimator Catapult(KristineBot kristine)
    {
        var node = _room.Child("Catapult");
        // One cake lies on the spoon and two others do the flying, one for each direction, so each
        // clip can move and scale its own node.
        var (cake, toKristine, toAlice) = (Cake(), Cake(), Cake());
        // The height from the cake's place up to Kristine. The cake for Alice rises a third of it
        // but grows to five times its size, so it seems to fly out at the player.
        var rise = salon.Point("opponent").Y - cake.Position.Y;
        var machine = new CakeMachineAnimator
        {
            faceSheet = salon.Node("frame"),
            animator = node.Add<Animator>(),
            cakeToEnemy = Throw("ToKristine", toKristine, rise, scale: 0.9f),
            cakeToPlayer = Throw("ToAlice", toAlice, rise / 3, scale: 5),
            enemy = kristine,
            setupCurve = new((0, 0), (0.7f, 1.06f), (1, 1)),
            cake = cake,
            cakeKristine = toKristine,
            cakeAlice = toAlice,
            cakeHideSpeed = 0.25f,
            kristineLaugh = node.Sound("voice-giggle"),
            getCakeSound = node.Sound("splat"),
        };
        machine.animator.State(CakeMachineAnimator.Idle);
        // The scare is a method of the machine, so this cue can be added only once the machine
        // exists. At 0.1 seconds it comes well before the spoon lets go at 0.55.
        machine.animator.State(machine.cakeToEnemy.Cue(0.1f, machine.SetKristineScare));
        machine.animator.State(machine.cakeToPlayer);
        return node.Add(machine);

        Node Cake() => OfChosenCake("cake", node).Node.Inactive();

        // Spoon and cake dip together by 0.3 during the wind-up, then part. The cake overshoots by
        // 0.4 and drops to its height: with a height of 3 it is at 3.4 after 0.78 seconds and at 3
        // when the clip ends.
        Clip Throw(string name, Node flying, float height, float scale) =>
            new Clip(name, ThrowSeconds)
                .Shift(
                    salon.Node("spoon"),
                    (0, 0, 0),
                    (WindUpSeconds, 0, -0.3f),
                    (0.65f, 0, 0.25f),
                    (ThrowSeconds, 0, 0)
                )
                .Shift(
                    flying,
                    (0, 0, 0),
                    (WindUpSeconds, 0, -0.3f),
                    (0.78f, 0, height + 0.4f),
                    (ThrowSeconds, 0, height)
                )
                .Scale(flying, (WindUpSeconds, 1), (ThrowSeconds, scale))
                .Cue(0, node.Sound("ratchet").Play)
                .Cue(WindUpSeconds, node.Sound("boing").Play);
    }

    private CakeStage Mirror(StepBuilder step)
    {
        var towel = step.ItsTool;
        var screen = salon.Group("Mirror", "washroom", "washstand");
        // The reflection has a sorting group of its own, one above the washroom, so Alice's many
        // parts are layered among themselves and stay in front of the wall.
        var figure = screen.Child("Reflection").With(new SortingGroup { SortingOrder = salon.OrderOf("washroom") + 1 });
        var (alice, face) = (StoryAlice.Build(figure), salon.Bounds("mirror-face"));
        alice.Figure.FaceAt(face.Center, face.Width).Face.Show(Emotion.Surprised);

        var cream = OfChosenCake("cream", screen);
        var zone = new PassZoneWithNetRepeatable
        {
            mask = salon.Mask(cream, StepSweeps.FineMask(), reveals: false),
            maxRange = TowelReach,
            completitionProcent = 0.95f,
            revealMask = false,
        };
        StepSweeps.Counted(zone);
        salon.Area("creamy", screen).Node.OnLayer(Layers.PlayZone).Add(zone);

        // The towel is the step's tool all through the duel, but takes the tea things' place only while there is cream.
        Offer(false);
        screen.Inactive().Add(new WhenShown(() => Offer(true)));
        // The towel is released before it is locked and its stand hidden, so the child is not left
        // holding it when the duel goes on.
        zone.onEndPath.Wire(towel.Slot.Release);
        zone.onEndPath.Wire(() => Offer(false));
        zone.onEndPath.Wire(Cure.PlayParticlesSound);
        return screen.Add(
            new CakeStage
            {
                cakeStageScreen = screen,
                passZone = zone,
                table = salon.Node("washstand"),
                cream = cream.Node,
            }
        );

        void Offer(bool offered)
        {
            towel.Slot.locked = !offered;
            // Stands are hidden by scaling them to 0. While the towel is offered its stand has
            // scale 1 and the tea things 0; otherwise it is the other way round.
            step.Stands.ForEach(stand => stand.Scaled(offered == (stand == towel.Stand) ? 1 : 0));
            if (offered)
                HintProvider.Instance?.RegisterHint(towel.Slot.Node);
        }
    }
}
