using System.Collections;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Work that follows the tool's stroke: pass zones, with or without a mask to erase.</summary>
public static class StepSweeps
{
    private const float UsualReach = 0.32f;
    private const float NarrowestReach = 0.1f;

    /// <summary>
    /// A stroke counts the way points nearer than its reach, found at points a quarter of the reach apart, so that one
    /// nearer than 0.99 of the reach always counts; its paint stops short of that, at the edge of what has counted.
    /// </summary>
    private const float WidestStroke = 0.9f;

    // Fine enough to tell a thin streak of paint; a picture is rasterised once at this size to find where it is drawn.
    private const int CoverageSide = 128;
    private const float Drawn = 0.5f;
    private const float PointsPerReach = 3;
    private const float AlongTheLine = 0.9f;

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
            float stroke = WidestStroke
        ) =>
            step.Brings(picture)
                .Sweeps(Net(step.Salon.Mask(picture, mask ?? FineMask(), reveals: true), stroke), over, reach);

        /// <summary>A picture goes wherever the tool has been over an area.</summary>
        public StepBuilder Scrubs(Prop picture, Prop over, float reach = UsualReach, ErasingMask? mask = null) =>
            step.Sweeps(Net(step.Salon.Mask(picture, mask ?? FineMask(), reveals: false)), over, reach);

        /// <summary>The tool follows a path mark from one end to the other, and may bring out a picture as it goes.</summary>
        /// <param name="reach">
        /// The stroke's radius, in world units under the usual camera. A picture brought out is painted by default as wide
        /// as it is drawn to either side of the path, so that each way point passed shows only the picture beside it; no
        /// more than the usual reach, and no less than a child can follow. The tool still follows the path from as far
        /// beside it as the usual reach, as it does any other line.
        /// </param>
        public StepBuilder Traces(string path, Prop? reveals = null, float? reach = null)
        {
            var zone = new DirectedPassZone { completitionProcent = 0.95f, eitherWay = true };
            if (reveals is { } picture)
            {
                zone.mask = step.Brings(picture).Salon.Mask(picture, FineMask(), reveals: true);
                var breadth = Breadth(zone.mask.Node.Parent!.Require<SpriteRenderer>(), step.Salon.Path(path));
                if (reach is null)
                {
                    reach = Maths.Clamp(breadth / step.Salon.Unit, NarrowestReach, UsualReach);
                    zone.sideRange = UsualReach * step.Salon.Unit;
                }
            }
            return step.Sweeps(zone, path, reach ?? UsualReach);
        }

        /// <summary>Sets up a pass zone of any kind: a net fills the area, the others follow it as a path.</summary>
        /// <param name="beside">
        /// The tool works a thin picture from as far beside it as it follows a traced line, though the stroke's reach is
        /// narrower; see <see cref="PassZone.sideRange"/>.
        /// </param>
        public StepBuilder Sweeps(PassZone zone, Prop over, float reach = UsualReach, bool beside = false)
        {
            var salon = step.Salon;
            var node = step.Node.Child($"{over}-zone").At(salon.Point(over)).OnLayer(Layers.PlayZone);
            zone.maxRange = reach * salon.Unit;
            if (beside)
                zone.sideRange = UsualReach * salon.Unit;
            if (zone.TakesWholeStrokes)
                Counted(zone);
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
            return step.Does(task)
                .OnStart(task.InitTaskParts)
                .At(over, zone.onEndPath)
                .Held(held =>
                {
                    var sweeper = Sweeping(held);
                    sweeper.besideReach = MathF.Max(sweeper.besideReach, zone.SideMargin);
                });
        }
    }

    /// <summary>
    /// Has a zone whose every stroke is drawn count all that looks done: its paint is drawn no wider than a stroke counts,
    /// and its way points lie only where its picture is, so that a picture that looks wholly brought out or wiped away has
    /// passed. What it counts beyond that, the pass finishes.
    /// </summary>
    internal static void Counted(PassZone zone)
    {
        zone.maskMultiplier = MathF.Min(zone.maskMultiplier, WidestStroke);
        if (zone.mask is { } mask && PicturesUnder(mask) is [])
            return;

        // A mask that is chosen as the step starts brings its pictures then.
        zone.drawnAt ??= zone.mask is { } known ? DrawnAt(PicturesUnder(known)) : DrawnUnderItsMask(zone);

        // Spots and streaks much narrower than the reach would fall between the points of a grid as wide as it. So fine
        // a grid is not stamped where its points pass, which would paint their neighbours: the stroke itself is drawn.
        if (zone is PassZoneWithNet { rangeBetweenPoints: 0 } net)
            (net.rangeBetweenPoints, net.fillWP) = (zone.maxRange / PointsPerReach, false);
    }

    /// <summary>
    /// Where pictures are drawn: a test of points of the world, made again when a picture has been changed for another, as
    /// a chosen cake's is, since a zone built again later asks it then.
    /// </summary>
    internal static Func<Vector2, bool> DrawnAt(params SpriteRenderer[] pictures)
    {
        var drawnFor = Array.ConvertAll(pictures, picture => picture.Sprite);
        var tests = Array.ConvertAll(pictures, Rasterised);
        return point =>
        {
            for (var i = 0; i < pictures.Length; i++)
            {
                if (!ReferenceEquals(pictures[i].Sprite, drawnFor[i]))
                    (drawnFor[i], tests[i]) = (pictures[i].Sprite, Rasterised(pictures[i]));
                if (tests[i](point))
                    return true;
            }
            return false;
        };
    }

    /// <summary>Where the pictures under a zone's mask are drawn, whichever mask it has been given; nowhere without one.</summary>
    private static Func<Vector2, bool> DrawnUnderItsMask(PassZone zone)
    {
        var (under, test) = ((ErasingMask?)null, (Func<Vector2, bool>)(_ => false));
        return point =>
        {
            if (zone.mask != under)
                (under, test) = (zone.mask, zone.mask is { } mask ? DrawnAt(PicturesUnder(mask)) : _ => false);
            return test(point);
        };
    }

    /// <summary>What a mask brings out or takes away: the picture it was laid on, or the pictures of its own layer.</summary>
    private static SpriteRenderer[] PicturesUnder(ErasingMask mask) =>
        mask.Node.Parent?.Get<SpriteRenderer>() is { MaskInteraction: not MaskInteraction.None } picture
            ? [picture]
            :
            [
                .. mask
                    .Node.Children.Select(child => child.Get<SpriteRenderer>())
                    .OfType<SpriteRenderer>()
                    .Where(picture => picture.MaskInteraction != MaskInteraction.None),
            ];

    private static Func<Vector2, bool> Rasterised(SpriteRenderer picture)
    {
        var (drawn, width, height) = Raster(picture);
        var (node, size, pivot, flip) = (
            picture.Node,
            picture.Size,
            picture.Sprite?.Pivot ?? default,
            (picture.FlipX, picture.FlipY)
        );
        return point =>
        {
            var share = node.ToLocal(point) / size + pivot;
            share = new(flip.FlipX ? 1 - share.X : share.X, flip.FlipY ? 1 - share.Y : share.Y);
            return share is { X: >= 0 and < 1, Y: >= 0 and < 1 }
                && drawn[(int)(share.X * width) + width * (int)(share.Y * height)];
        };
    }

    /// <summary>
    /// How far a picture drawn along a line lies from it, in world units: a stroke of this reach that follows the line
    /// counts a way point beside each part of the picture, and its paint covers no more than that part.
    /// </summary>
    internal static float Breadth(SpriteRenderer picture, IReadOnlyList<Vector2> line)
    {
        var (drawn, width, height) = Raster(picture);
        var (node, size, pivot) = (picture.Node, picture.Size, picture.Sprite?.Pivot ?? default);
        var distances = new List<float>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!drawn[x + width * y])
                    continue;

                var share = new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
                share = new(picture.FlipX ? 1 - share.X : share.X, picture.FlipY ? 1 - share.Y : share.Y);
                distances.Add(DistanceTo(line, node.ToWorld((share - pivot) * size)));
            }
        }

        // What lies further out, a sparkle or a little cloud, shows as the picture is finished.
        distances.Sort();
        return distances is [] ? 0 : distances[(int)(AlongTheLine * (distances.Count - 1))];
    }

    private static float DistanceTo(IReadOnlyList<Vector2> line, Vector2 point)
    {
        var nearest = line[0].DistanceTo(point);
        for (var i = 1; i < line.Count; i++)
        {
            var (from, along) = (line[i - 1], line[i] - line[i - 1]);
            var t = along == Vector2.Zero ? 0 : Maths.Clamp01(Vector2.Dot(point - from, along) / along.LengthSquared());
            nearest = MathF.Min(nearest, (from + t * along).DistanceTo(point));
        }
        return nearest;
    }

    /// <summary>Which cells of a picture are drawn, rasterised once, row by row from its bottom.</summary>
    private static (BitArray Drawn, int Width, int Height) Raster(SpriteRenderer picture)
    {
        if (picture.Sprite is not { } sprite)
            return (new BitArray(1), 1, 1);

        var raster = sprite.Readable(CoverageSide).Texture!;
        var (width, height) = (raster.Width, raster.Height);
        var drawn = new BitArray(width * height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                drawn[x + width * y] = raster.GetPixel(x, y).A >= Drawn;
        }
        if (sprite.Texture is null)
            raster.Dispose();
        return (drawn, width, height);
    }

    internal static ErasingMask FineMask() => new() { timer = 0.03f, interpolationForce = 3 };

    private static PassZoneWithNet Net(ErasingMask mask, float stroke = WidestStroke) =>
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
        var reach = zone is DirectedPassZone directed ? directed.Reach : zone.maxRange;
        node.Add(new BoxCollider { Size = bounds.Grown(reach).Size, Offset = node.ToLocal(bounds.Center) });
        var guide = node.Add(new HighlightedZone { sequences = [step.Id], overlap = step.Salon.Hints.Line(path) });
        zone.onEndPath.Wire(guide.DeactivateHighlight);

        // Of several paths, the hint follows the one that it has been brought to.
        var earlier = step.ItsTool.Stroke;
        step.HintsStroke(
            (work, places) =>
            {
                if (zone.wayPoints is not [var next, ..] || next.Position.DistanceTo(work) >= reach)
                    earlier?.Invoke(work, places);
                else
                    foreach (var point in zone.wayPoints)
                        places.Add(point.Position);
            }
        );
    }

    /// <summary>Lets a held tool sweep pass zones with its tip; it moves what the finger holds.</summary>
    internal static void Sweeper(HeldTool held) => Sweeping(held);

    private static PassZoneInterractable Sweeping(HeldTool held) =>
        held.Node.Get<PassZoneInterractable>()
        ?? held.Holder.Get<PassZoneInterractable>()
        ?? held.Holder.Add(new PassZoneInterractable { actionPoint = held.Tip, interpolate = true });
}
