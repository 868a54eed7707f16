/*
 * Builds two steps of the elbow's treatment by wiring nodes, hints and sounds to a task that is
 * handed to the step; the class itself keeps no state. Ice lets a tool drive its task. Patches
 * makes one list of design names and gives it to the choice panel, the carried patch and the
 * hidden patch on each cut, then passes these to one task, with one part for each cut.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>The steps that cool the bruise and patch the scratches.</summary>
internal static class ElbowCare
{
    public static void Ice(StepBuilder step)
    {
        var frost = new ParticleEffect(step.Salon.Sprite("flake"))
        {
            Rate = 14,
            Area = new(1, 1),
            Speed = (0.8f, 1.6f),
            Direction = (0, 360),
            Size = (0.18f, 0.34f),
            Spin = (-120, 120),
        };
        // Dividing by the same share that completes the task offsets the early finish: if the
        // bruise fades evenly over contactTime, that share is reached after 2.2, whatever
        // FadedEnough is.
        var task = new KristineIceTask
        {
            itemsToHandle = step.Salon.Nodes("bruise"),
            taskParts = [20],
            contactTime = 2.2f / StepWork.FadedEnough,
            completitionPercent = StepWork.FadedEnough,
            endCurePlayTime = KneeCare.LookSeconds,
        };
        step.Decorates("teddy");
        step.Tool("ice", loop: "shimmer", effect: frost).Forces(task, on: "bump").Decorates("juice");
    }

    public static void Patches(StepBuilder step, Node elbow, Patient kristine)
    {
        var salon = step.Salon;
        var art = Art.Load(PatchBuilder.ArtFile);
        // Only designs that the patch art also holds are kept, since Patched looks them up there.
        // The first one dresses each cut to begin with, so with cuts present an empty list would
        // throw.
        var designs = salon.Each("patch-*").Select(design => design.ToString()).Where(art.Has).ToList();
        var panel = salon.ChoicePanel(Slots.Patches, [.. designs], justNumber: true);

        var patch = PatchBuilder.Build(salon.World.Child("Patch").Inactive(), SalonOrder.Outlines);
        patch.animationController.frontRenderer?.Node.Add(salon.Following(Slots.Patches, designs));
        AddHints(salon, patch);
        var cuts = salon.Each("cut-*").ConvertAll(cut => Patched(cut.ToString()));

        step.Decorates("teddy");
        var tin = step.OnTable("patch-tin");
        step.Decorates("juice");
        var open = tin.Node.Add(new Button { Clicked = { step.Node.Sound("clink").Play } });
        var task = new PatchesTask
        {
            taskParts = [cuts.Count],
            bandage = patch,
            cuts = cuts,
            selectableItemPanel = panel,
            openSelectionItemPanelButton = open,
            endCurePlayTime = KneeCare.LookSeconds,
        };
        task.OnEachPart(kristine.Wink);
        step.Does(task).Hint(salon.Hints.Tap(tin));

        // The tin can be opened again while a patch is under way.
        task.OnCureResult.Wire(panel.DisablePanel);

        // The things on the table would poke out over the panel.
        foreach (var stand in step.Stands)
        {
            // Wired once for the stands present now, so whatever goes on the table must be put
            // there before this loop.
            open.Clicked.Wire(() => stand.SetActive(false));
            panel.okButton.Does(() => stand.SetActive(true));
        }

        Node Patched(string cut)
        {
            var line = salon.Path(cut);
            // The patch lies along the cut from its first point to its last: from (0, 0) to (1, 1)
            // it is turned 45 degrees.
            var along = line[^1] - line[0];
            var picture = elbow.Place(art[designs[0]], salon.Point(cut), salon.OrderOf(designs[0]));
            var sound = step.Node.Sound("stamp");
            // Switched off before WhenShown is added, so that the stamp sounds when the patch
            // appears on the cut and not while the step is being built.
            return picture
                .Node.Inactive()
                .Scaled(PatchBuilder.WornScale)
                .Turned(float.RadiansToDegrees(MathF.Atan2(along.Y, along.X)))
                .With(salon.Following(Slots.Patches, designs), new WhenShown(sound.Play));
        }
    }

    private static void AddHints(SalonRig salon, BandageItem patch)
    {
        var middle = patch.Node.Position;
        // Both ends start at the patch's middle, but two points are needed, as nodes 0 and 1 are
        // handed over below as the hint's start and end.
        var carry = salon.Hints.Trace([middle, middle]);
        patch.clickHint = salon.Hints.Tap(patch);
        patch.rightBaseRemovalHint = salon.Hints.Trace([middle + new Vector2(0.3f, 0), middle + new Vector2(1.8f, 0)]);
        patch.woundPlacementHint = carry;
        patch.woundPlacementHintStartPoint = carry.Node[0];
        patch.woundPlacementHintEndPoint = carry.Node[1];
    }
}
