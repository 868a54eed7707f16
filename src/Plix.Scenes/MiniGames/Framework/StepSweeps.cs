namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Work that follows the tool's stroke: pass zones, with or without a mask to erase.</summary>
public static class StepSweeps
{
    private const float UsualReach = 0.32f;
    private const float UsualStroke = 1.1f;

    extension(StepBuilder step)
    {
        /// <summary>A picture appears wherever the tool has been over an area.</summary>
        /// <param name="reach">The stroke's radius, in world units under the usual camera.</param>
        /// <param name="stroke">How wide the paint is drawn, as a share of the reach. Below 1, an area that looks painted has counted.</param>
        public StepBuilder Paints(
            Prop picture,
            Prop over,
            float reach = UsualReach,
            ErasingMask? mask = null,
            float stroke = UsualStroke
        ) =>
            step.Brings(picture)
                .Sweeps(Net(step.Salon.Mask(picture, mask ?? FineMask(), reveals: true), stroke), over, reach);

        /// <summary>A picture goes wherever the tool has been over an area.</summary>
        public StepBuilder Scrubs(Prop picture, Prop over, float reach = UsualReach, ErasingMask? mask = null) =>
            step.Sweeps(Net(step.Salon.Mask(picture, mask ?? FineMask(), reveals: false)), over, reach);

        /// <summary>The tool follows a path mark from one end to the other, and may bring out a picture as it goes.</summary>
        public StepBuilder Traces(string path, Prop? reveals = null, float reach = UsualReach)
        {
            var zone = new DirectedPassZone { completitionProcent = 0.95f, eitherWay = true };
            if (reveals is { } picture)
                zone.mask = step.Brings(picture).Salon.Mask(picture, FineMask(), reveals: true);
            return step.Sweeps(zone, path, reach);
        }

        /// <summary>Sets up a pass zone of any kind: a net fills the area, the others follow it as a path.</summary>
        public StepBuilder Sweeps(PassZone zone, Prop over, float reach = UsualReach)
        {
            var salon = step.Salon;
            var node = step.Node.Child($"{over}-zone").At(salon.Point(over)).OnLayer(Layers.PlayZone);
            zone.maxRange = reach * salon.Unit;
            if (zone is PassZoneWithNet)
            {
                salon.Cover(node, over);
                step.Outlines(over, zone.onEndPath).HintsStroke();
            }
            else
            {
                FollowPath(step, zone, node, salon.Path(over.ToString()));
            }

            // Several zones share a step by each adding its parts; one that sets the count would wipe out the others'.
            var task = new WaitTaskWithParts { taskParts = [0], additive = true };
            zone.cureToPass = node.Add(task);
            zone.useCureParts = zone is not DirectedPassZone;
            node.Add(zone);

            step.HintsAt(() => zone.wayPoints.FirstOrDefault()?.Position);

            // An additive task's first count asks for a spare part, and counting again gives it back.
            return step.Does(task).OnStart(task.InitTaskParts).At(over, zone.onEndPath).Held(Sweeper);
        }
    }

    internal static ErasingMask FineMask() => new() { timer = 0.03f, interpolationForce = 3 };

    private static PassZoneWithNet Net(ErasingMask mask, float stroke = UsualStroke) =>
        new()
        {
            mask = mask,
            completitionProcent = 0.9f,
            maskMultiplier = stroke,
        };

    private static void FollowPath(StepBuilder step, PassZone zone, Node node, Vector2[] path)
    {
        zone.wayPointsParent = step.Salon.WayPoints("WayPoints", path, node);
        var bounds = path.Aggregate(Rect.Around(path[0], default), (all, point) => all.Including(point));
        node.Add(new BoxCollider { Size = bounds.Grown(zone.maxRange).Size, Offset = node.ToLocal(bounds.Center) });
        var guide = node.Add(new HighlightedZone { sequences = [step.Id], overlap = step.Salon.Hints.Line(path) });
        zone.onEndPath.Wire(guide.DeactivateHighlight);

        // Of several paths, the hint follows the one that it has been brought to.
        var earlier = step.ItsTool.Stroke;
        step.HintsStroke(
            (work, places) =>
            {
                if (zone.wayPoints is not [var next, ..] || next.Position.DistanceTo(work) >= zone.maxRange)
                    earlier?.Invoke(work, places);
                else
                    foreach (var point in zone.wayPoints)
                        places.Add(point.Position);
            }
        );
    }

    /// <summary>Lets a held tool sweep pass zones with its tip.</summary>
    internal static void Sweeper(HeldTool held)
    {
        if (held.Node.Get<PassZoneInterractable>() is null)
            held.Node.Add(new PassZoneInterractable { actionPoint = held.Tip, interpolate = true });
    }
}
