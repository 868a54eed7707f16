/*
 * Prepares Alice's eyes and builds three steps on them: the loupe, the drops and the choice of
 * lenses. The constructor swaps her own irises for an overlay and lays redness on the eyeballs.
 * Soothe moves that overlay and fades the redness, and TryLenses hands the same overlay to its
 * panel as the default. The step methods only assemble nodes and callbacks; the visible changes
 * wait for the callbacks to run.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Alice's eyes at the optician's, and the steps that change how they look.</summary>
internal sealed class EyeCare
{
    /// <summary>
    /// Both the drip clip and its task last this long, and the last cue of the clip, at 3 seconds,
    /// has to fit in.
    /// </summary>
    private const float DripSeconds = 3.8f;

    private readonly SalonRig _salon;
    private readonly AliceFigure _alice;
    private readonly Node _irises;
    private readonly Node _redness;
    /// <summary>
    /// Null until the drops are first picked up; afterwards the pipette of the latest copy of the
    /// tool.
    /// </summary>
    private Pipette? _pipette;

    public EyeCare(SalonRig salon, AliceFigure alice)
    {
        (_salon, _alice) = (salon, alice);
        _irises = Irises("irises_teal");
        _redness = OnEyeballs("redness", DollLayer.EyeWhites + 1);
        alice.TakeOff(Slot.Irises);
    }

    /// <summary>Brought to her face, the loupe goes over both eyes by itself.</summary>
    public StepBuilder Examine(StepBuilder step)
    {
        // Pivoted at its tip, so placing the loupe at a point puts the tip there.
        var loupe = _salon
            .World.Place(_salon.Sprite("loupe").PivotedAt(_salon.Point("loupe-tip")), order: DollLayer.Held)
            .Node;
        loupe.Inactive().Add(new SortingGroup { SortingOrder = SalonOrder.Tool });
        var magnifier = loupe.Add(new Magnifier(_alice.Head, _salon.Sprite("loupe-glass")));
        var tour = step.Node.Add(
            new AutoMoveOpticLoup
            {
                targets =
                [
                    .. _salon.WayPoints("Stops", [_salon.Point("left-eye"), _salon.Point("right-eye")]).Children,
                ],
            }
        );
        // The time grows with the number of stops, so the task lasts as long as the tour does.
        var task = new AutoCompleteTaskCure
        {
            hideInHandItem = true,
            timeForTask = tour.targets.Count * AutoMoveOpticLoup.SecondsPerTarget,
            onCureStart = { Begin, step.Node.Sound("scan").Play },
            OnCureResult = { () => loupe.SetActive(false), magnifier.PutAway },
        };
        return step.Tool("loupe").Does(task, on: "eyes");

        void Begin()
        {
            StopPrompting();
            _alice.TakeOff(Slot.Glasses);
            // The loupe sets out from the tool's slot. This must come before the reach is worked
            // out, which begins at the loupe's position.
            loupe.At(step.Slot.Trans.position);
            // The reach starts as an empty rectangle at the loupe and grows to take in each stop.
            // From (5, -3) with stops at (-1, 2) and (1, 2) it spans x from -1 to 5 and y from -3
            // to 2.
            magnifier.WillGoOver(
                tour.targets.Aggregate(Rect.Around(loupe.Position, Vector2.Zero), (reach, stop) =>
                    reach.Including(stop.Position)
                )
            );
            loupe.SetActive(true);
            tour.MoveToTargets(loupe);
        }
    }

    /// <summary>A drop in each eye takes the redness away.</summary>
    public StepBuilder Soothe(StepBuilder step)
    {
        // The clear eyes lie one order above the redness and start hidden. The upward look is 0.14
        // above where the irises are while the step is being built.
        var handler = step.Node.Add(
            new EyeDropAnimationHandler
            {
                fixedBlobs = OnEyeballs("clear-eyes", DollLayer.EyeWhites + 2).Inactive(),
                irises = [_irises],
                irisPositionOnDrip = step.Node.Child("LookUp").At(_irises.Position + new Vector2(0, 0.14f)),
            }
        );
        var drip = step.Node.Add(new ClipPlayer(Dripping(step, handler)));
        var task = new AutoCompleteTaskCure
        {
            hideInHandItem = true,
            timeForTask = DripSeconds,
            onCureStart = { () => drip.Play(), StopPrompting },
        };
        return step.Tool("drops")
            .Held(InBottle)
            .Does(task, on: "eyes")
            .OnEnd(() => _alice.Layer("eye-bags").FadeTo(0, 1));
    }

    public StepBuilder TryLenses(StepBuilder step)
    {
        var (root, ok, animator) = _salon.SlidingPanel("LensPanel");
        var row = root.Row("Lenses", StepChoices.CardGap);
        // Made a list once, because the irises and the cards are both built from it and must match
        // by position.
        var lenses = Wardrobe.SalonItems(Slot.Irises).ToList();
        var size = StepChoices.CardSize(lenses.Count);
        var sparkle = _salon.Effect(Fx.Sparkle with { Area = new(2.4f, 0.4f) }, _salon.Point("eyes"));
        var chime = step.Node.Sound("sparkle");
        var panel = root.Add(
            new LensChoosePanel
            {
                sequence = step.Id,
                defaultIrises = _irises,
                irises = [.. lenses.Select(lens => Irises(lens.Name).Inactive())],
                selectButtons =
                [
                    .. lenses.Select(lens =>
                        row.ChoiceCard(lens.Name, lens.iconSprite, size).Does(sparkle.Play).Does(chime.Play)
                    ),
                ],
                acceptButton = ok,
                animator = animator,
                selectionFrame = root.Card("Frame", size, size, CardLook.Outline).Node.Inactive(),
            }
        );
        // Alice is made active before the panel opens, so that there is someone to wear the
        // lenses.
        return step.Brings(root).OnStart(() => _alice.Node.SetActive(true)).OnStart(panel.OpenPanel).OnEnd(Admire);

        void Admire()
        {
            animator.SetBool("IsOpen", false);
            _alice.Flush();
            _salon.Twinkle("eyes", area: new(4, 2));
        }
    }

    /// <summary>The rest of the step plays by itself.</summary>
    private static void StopPrompting()
    {
        // Where there is no HighLightController, only the hints are withdrawn.
        SalonHints.Withdraw();
        HighLightController.Instance?.DeactivateActiveZones();
    }

    private Node Irises(string item)
    {
        // Loaded at the body's pixels per unit, so the irises come out at the same scale as she
        // does.
        var sprite = Art.Load(Wardrobe.Entry(item).File, AliceArt.Body.PixelsPerUnit)[ItemParts.Main];
        return _alice.Overlay(sprite, DollLayer.Irises).Node.Named($"{item}-worn");
    }

    /// <summary>Lays a picture of the stage behind her skin, where only the eyes show it.</summary>
    private Node OnEyeballs(string id, int order)
    {
        var picture = _salon[id];
        picture.SortingOrder = order;
        // Hung on the head, so the picture follows when the head moves.
        picture.Node.SetParent(_alice.Head);
        return picture.Node;
    }

    private void InBottle(HeldTool held)
    {
        var sprite = _salon.Sprite("pipette");
        held.Picture.Sprite = _salon.Sprite("bottle");
        held.Picture.SortingOrder = 1;
        // The pipette stands on its drip tip: it rises by that point, tilts about it and is held by it, where the drop falls.
        var tip = held.Tip.LocalPosition;
        var pipette = held.Node.Child("Pipette").At(tip);
        // The pipette node already stands at the tip, so the tip is taken off again. With the
        // sprite at (3, 4), the drops at (2, 2) and the tip at (0.5, 1), the offset is (0.5, 1),
        // which puts the sprite (1, 2) from the tool, just as on the stage.
        pipette.Place(sprite, sprite.Position - _salon.Sprite("drops").Position - tip);
        // From here on the tip moves with the pipette, which is why its local position was read
        // first.
        held.Tip.SetParent(pipette);

        // Every press makes a new copy of the tool, but a pipette that has left its bottle stays out.
        var wasPulled = _pipette is { pipettePulled: true };
        // This overwrites the earlier pipette, so whether that one was pulled has to be read
        // before. On the first pick-up there is none, which counts as not pulled.
        _pipette = held
            .Node.With(new SortingGroup { SortingOrder = SalonOrder.Tool })
            .Add(new Pipette { pipette = pipette });
        if (wasPulled)
            _pipette.Take();

        // The bottle stays on the table, so it must not wiggle with the work.
        held.Animated().State("Standing");
    }

    private Clip Dripping(StepBuilder step, EyeDropAnimationHandler eyes)
    {
        var (dropper, drop) = (_salon.Node("dropper").Inactive(), _salon.Node("eye-drop").Inactive());
        var across = _salon.Point("right-eye").X - _salon.Point("left-eye").X;
        // Measured at the left eye and used for both drops, so the second lands right only if the
        // eyes are level. It is negative when the drop hangs above the eye.
        var fall = _salon.Point("left-eye").Y - drop.Position.Y;
        // Each drop swells for 0.4 seconds and falls for 0.4, landing at 1.3 and 2.7. Between 1.3
        // and 1.9 the drop is hidden while it goes back up, across and small again, so one node
        // serves both eyes. The redness fades from the first landing to the second, down to 0.4.
        var clip = new Clip("Drip", DripSeconds)
            .Activate(dropper, (0, true), (3, false))
            .Shift(dropper, (1.5f, 0, 0), (1.9f, across, 0))
            .Activate(drop, (0, false), (0.5f, true), (1.3f, false), (1.9f, true), (2.7f, false))
            .Scale(drop, (0.5f, 0.2f), (0.9f, 1), (1.4f, 1), (1.9f, 0.2f), (2.3f, 1))
            .Eased(Ease.InQuad)
            .Shift(drop, (0.9f, 0, 0), (1.3f, 0, fall), (1.8f, across, 0), (2.3f, across, 0), (2.7f, across, fall))
            .Fade(_redness.Require<SpriteRenderer>(), (1.3f, 1), (2.7f, 0.4f))
            .Cue(0, eyes.MoveIrisesTo, "0.5 True")
            .Cue(2.8f, eyes.FixEyeBall)
            .Cue(3, eyes.MoveIrisesTo, "0.5 False");
        // These times repeat the landings in the clip above and must change with them, or splash
        // and sound will miss the drop.
        foreach (var (eye, time) in ((string, float)[])[("left-eye", 1.3f), ("right-eye", 2.7f)])
        {
            var splash = new ParticleEffect(_salon.Sprite("droplet"))
            {
                Burst = 12,
                Direction = (20, 160),
                Speed = (1, 2.5f),
                Gravity = 6,
            };
            clip.Cue(time, _salon.Effect(splash, _salon.Point(eye)).Play).Cue(time, step.Node.Sound("drip").Play);
        }
        return clip;
    }
}
