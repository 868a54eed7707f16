using Plix.Game.MiniGames.Expansions.Party.Cafe;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames.Framework;

public sealed partial class SweepTests
{
    [Theory]
    [InlineData(10, 9)]
    [InlineData(5, 5)]
    [InlineData(100, 81)]
    public void A_zone_passes_at_four_fifths_in_single_precision(int wayPoints, int needed)
    {
        var zone = new PassZone { maxRange = 0.4f, fillWP = false };
        using var driver = Salons.Open(salon =>
        {
            salon.Step("sweep");
            zone.wayPointsParent = salon.WayPoints(
                "Path",
                Enumerable.Range(0, wayPoints).Select(x => new Vector2(x, 0))
            );
            salon.World.Child("Zone").Add(zone);
        });

        // Asked at every move of the tool, a zone with nothing in reach makes no garbage.
        zone.CheckWayPoints(new Vector2(0, 5));
        var before = GC.GetAllocatedBytesForCurrentThread();
        zone.CheckWayPoints(new Vector2(0, 5));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var swept = 0;
        while (!zone.pass)
            zone.CheckWayPoints(new Vector2(swept++, 0));

        Assert.Equal(needed, swept);
    }

    /// <summary>A quick stroke goes far between two frames: it passes what it went over, and nothing beside its reach.</summary>
    [Theory]
    [InlineData(false, 0.9f, 10)]
    [InlineData(true, 0.9f, 10)]
    [InlineData(false, 1.05f, 0)]
    [InlineData(true, 1.05f, 0)]
    public void A_stroke_passes_the_way_points_it_goes_over_between_frames(bool directed, float aside, int passed)
    {
        var zone = directed ? new DirectedPassZone() : new PassZone();
        (zone.maxRange, zone.fillWP, zone.completitionProcent) = (0.4f, false, 1);
        using var driver = Salons.Open(salon =>
        {
            salon.Step("sweep");
            zone.wayPointsParent = salon.WayPoints("Path", Enumerable.Range(0, 10).Select(x => new Vector2(x, 0)));
            salon.World.Child("Zone").Add(zone);
        });

        var across = new Vector2(0, aside * zone.maxRange);
        Assert.Equal(passed, zone.CheckWayPointsAlong(new Vector2(-1, 0) + across, new Vector2(10, 0) + across));
        Assert.Equal(passed == 10, zone.pass);
    }

    /// <summary>
    /// A bent line painted narrow is followed from as far beside it as any other line, on either side and wobbling; but a
    /// tool held still counts nothing, though the whole bend lies within that reach of the middle of the bend.
    /// </summary>
    [Theory]
    [InlineData("on the line", 0f, 13)]
    [InlineData("wobbling", 0.25f, 13)]
    [InlineData("outside it", 0.3f, 13)]
    [InlineData("inside it", 0.15f, 13)]
    [InlineData("too far out", 0.4f, 0)]
    [InlineData("held in its bend", 0f, 0)]
    [InlineData("held on its top", 0f, 0)]
    [InlineData("held on an end", 0f, 0)]
    public void A_bent_line_counts_as_far_as_the_tool_has_followed_it(string how, float aside, int passed)
    {
        // Half a ring as small as a face's rainbow, with 13 way points a narrow reach apart.
        var arc = Enumerable
            .Range(0, 7)
            .Select(i => 0.3f * new Vector2(-MathF.Cos(i * MathF.PI / 6), MathF.Sin(i * MathF.PI / 6)));
        var zone = new DirectedPassZone
        {
            maxRange = 0.13f,
            sideRange = 0.32f,
            eitherWay = true,
            completitionProcent = 0.95f,
        };
        using var driver = Salons.Open(salon =>
        {
            salon.Step("trace");
            zone.wayPointsParent = salon.WayPoints("Path", arc);
            salon.World.Child("Zone").Add(zone);
        });
        var line = zone.wayPoints.ConvertAll(point => point.Position);
        Assert.Equal(13, zone.totalWayPoints);

        var route = how switch
        {
            "wobbling" => Beside(line, along => aside * MathF.Sin(along * 5)),
            "inside it" => Beside(line, _ => -aside),
            "held in its bend" => Held(Vector2.Zero),
            "held on its top" => Held(line[line.Count / 2]),
            "held on an end" => Held(line[0]),
            _ => Beside(line, _ => aside),
        };
        var counted = 0;
        for (var i = 1; i < route.Count; i++)
            counted += zone.CheckWayPointsAlong(route[i - 1], route[i]);

        Assert.Equal(passed, counted);
        Assert.Equal(passed == zone.totalWayPoints, zone.pass);

        // A finger resting on the work trembles by a few pixels.
        static List<Vector2> Held(Vector2 at) =>
            [.. Enumerable.Range(0, 120).Select(i => at + 0.01f * new Vector2(MathF.Sin(i), MathF.Cos(1.3f * i)))];
    }

    /// <summary>
    /// Wiped off or painted in by quick strokes until it looks done, a picture has ended its step, though the area that
    /// the tool works on is much larger than the picture; half of it has not. A flick goes several reaches between two
    /// frames, and what its paint went over counts.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true, false)]
    [InlineData(true, 1, true, false)]
    [InlineData(false, 0.5f, false, false)]
    [InlineData(true, 0.5f, false, false)]
    [InlineData(false, 1, true, true)]
    [InlineData(true, 1, true, true)]
    public void A_picture_ends_its_step_once_it_looks_done(bool paints, float share, bool done, bool flicked)
    {
        using var game = Salons.Open(salon =>
        {
            var step = salon.Step("sweep").Tool("towel");
            _ = paints ? step.Paints("oily-skin", over: "face") : step.Scrubs("oily-skin", over: "face");
        });
        var zone = game.Wait(1).Find<PassZone>();
        PaintInRows(game, zone, share, perFrame: flicked ? 4 * zone.maxRange : 0.4f);
        AssertDoneAsItLooks(zone, done);
    }

    /// <summary>A mask chosen as its step starts, as the beauty salon's make-up is, counts only where its picture is drawn too.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0.5f, false)]
    public void A_picture_chosen_as_its_step_starts_ends_it_once_it_looks_done(float share, bool done)
    {
        var zone = new PassZoneWithNet { completitionProcent = 0.9f };
        using var game = Salons.Open(salon =>
        {
            var chosen = salon.Mask("wet-skin", new ErasingMask { timer = 0.03f }, reveals: true).Node.Inactive();
            salon
                .Step("sweep")
                .Tool("towel")
                .Brings("wet-skin")
                .Sweeps(zone, over: "face")
                .OnStart(() => zone.SetMask(chosen));
        });
        game.Wait(1);
        PaintInRows(game, zone, share, perFrame: 0.4f);
        AssertDoneAsItLooks(zone, done);
    }

    /// <summary>Rows a little closer than the paint is wide, over the picture or its left part, at a quick child's pace.</summary>
    private static void PaintInRows(Driver game, PassZone zone, float share, float perFrame)
    {
        var picture = zone.mask!.Node.Parent!.Require<SpriteRenderer>().Bounds;
        var tip = TakeUp(game, "sweep");
        var (apart, margin) = (1.8f * zone.EraseRadius, zone.EraseRadius);
        var right = picture.X + share * picture.Width;
        for (var (y, row) = (picture.Y + apart / 2, 0); y < picture.YMax + apart / 2; (y, row) = (y + apart, row + 1))
        {
            var (from, to) = (new Vector2(picture.X - margin, y), new Vector2(right + (share < 1 ? 0 : margin), y));
            Stroke(game, tip, row % 2 == 0 ? [from, to] : [to, from], perFrame);
        }
        game.Wait(0.2f);
    }

    private static void AssertDoneAsItLooks(PassZone zone, bool done)
    {
        var mask = zone.mask!;
        Assert.True(
            done == zone.pass,
            $"{Erased(mask):P0} of the picture done, {zone.wayPoints.Count} of {zone.totalWayPoints} way points left"
        );
        if (!done)
            Assert.InRange(Erased(mask), 0.2f, 0.9f);
    }

    /// <summary>
    /// A child may start a line in its middle. What is brought out along a line shows as far as it has been followed from
    /// an end, so that it never looks done while the step waits.
    /// </summary>
    [Fact]
    public void A_traced_picture_shows_only_as_far_as_its_line_has_been_followed()
    {
        using var game = Salons.Open(salon =>
            salon.Step("trace").Tool("mask-brush").Traces("skin", reveals: "mask-smear")
        );
        var line = game.Wait(1).Find<DirectedPassZone>();
        var path = line.wayPoints.ConvertAll(point => point.Position);
        var tip = TakeUp(game, "trace");

        var middle = path.Count / 2;
        Stroke(game, tip, path[middle..], perFrame: 0.2f);
        Stroke(game, tip, [.. path[..(middle + 1)].AsEnumerable().Reverse()], perFrame: 0.2f);
        game.Wait(0.2f);
        Assert.False(line.pass);
        Assert.InRange(Erased(line.mask!), 0, 0.2f);

        Stroke(game, tip, path, perFrame: 0.2f);
        Assert.True(line.pass);
    }

    /// <summary>
    /// A picture brought out along a line grows with the way points passed, and no faster: Diana's rainbows, each drawn
    /// about half as wide as a stroke reached, looked done with two of their seven points still to pass. A child's brush
    /// that drifts off the line, to either side, still paints them, and as far as it has gone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1.2f)]
    [InlineData(0.3f, 1.2f)]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void A_traced_picture_shows_no_more_than_has_counted(float aside, float drift)
    {
        using var game = Play.Scene("Diana");
        var rules = game.Find<MiniGamesWithTable>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "liner");
        game.Release().Tap(rules.frameScrollItems.nextDo.Find<Button>()!.Node).Wait(1.5f);
        var lines = rules.Node.Scene!.Root.FindAll<DirectedPassZone>();
        var tip = TakeUp(game, "liner");

        foreach (var line in lines)
        {
            var ahead = 0f;
            var path = line.wayPoints.ConvertAll(point => point.Position);
            var route = Beside(path, along => drift == 0 ? aside : aside * MathF.Sin(MathF.Tau * along / drift));
            Stroke(game, tip, route, perFrame: 0.05f, each: () =>
            {
                var counted = 1 - (float)line.wayPoints.Count / line.totalWayPoints;
                ahead = line.pass ? ahead : MathF.Max(ahead, Erased(line.mask!) - counted);
            });
            game.Wait(0.2f);
            Assert.True(
                line.pass,
                $"{line.Node.Name}: {line.wayPoints.Count} of {line.totalWayPoints} way points left"
            );
            Assert.InRange(ahead, 0, 0.15f);
        }
        Assert.NotEqual("liner", rules.currentSequenceID);
    }

    /// <summary>
    /// The beauty salon's fine lines are followed from as far beside them as any traced line: a child's pencil drawn 0.2
    /// above or below the lash line left 46 and 64 of the eyeliner's 104 way points unpassed, 0.3 above it 91; the mascara
    /// drawn 0.2 above or below the lashes left 12 and 11 of 28, 0.3 above them 25, and the brow pencil 0.2 above or below
    /// the brows 48 and 41 of 100, 0.3 above them all 100. Drawn far above the line it still counts nothing, and the first eye or brow drawn leaves the
    /// other as it was.
    /// </summary>
    [Theory]
    [InlineData("liner", 0.2f, true)]
    [InlineData("liner", -0.2f, true)]
    [InlineData("liner", 0.3f, true)]
    [InlineData("liner", 0.8f, false)]
    [InlineData("mascara", 0.2f, true)]
    [InlineData("mascara", -0.2f, true)]
    [InlineData("mascara", 0.3f, true)]
    [InlineData("mascara", 0.8f, false)]
    [InlineData("brows", 0.2f, true)]
    [InlineData("brows", -0.2f, true)]
    [InlineData("brows", 0.3f, true)]
    [InlineData("brows", 0.8f, false)]
    public void A_fine_line_of_make_up_is_drawn_from_beside_it(string step, float aside, bool done)
    {
        var (game, zone, tip) = AtTheMakeUp(step);
        using (game)
        {
            var lines = LashLines(zone, station: step == "mascara" ? 0.2f : 0.1f);
            var away = new Vector2(0, aside);
            var (first, second) = (lines[0], lines[1]);
            var (start, other) = (first[0] + away, Left(zone, second));
            game.MoveTo(start - new Vector2(2, 0) - tip, 0.3f);
            Stroke(game, tip, [start - new Vector2(2, 0), .. first.Select(at => at + away)], perFrame: 0.05f);
            Assert.Equal(other, Left(zone, second));

            // Up and round, and in to the other from beyond its far end.
            var (end, far) = (first[^1] + away, second[^1] + away + new Vector2(2, 0));
            game.MoveTo(end + new Vector2(0, 2) - tip, 0.2f).MoveTo(far + new Vector2(0, 2) - tip, 0.2f);
            game.MoveTo(far - tip, 0.2f);
            Stroke(game, tip, [far, .. second.AsEnumerable().Reverse().Select(at => at + away)], perFrame: 0.05f);
            game.Wait(0.3f);

            Assert.True(done == zone.pass, $"{zone.wayPoints.Count} of {zone.totalWayPoints} way points left");
            if (!done)
                Assert.Equal(zone.totalWayPoints, zone.wayPoints.Count);
        }
    }

    /// <summary>
    /// Held still beside the eyeliner, out of its round reach, the pencil counts nothing, as it does on a traced line; drawn
    /// along the line from there, it counts.
    /// </summary>
    [Fact]
    public void The_eyeliner_counts_nothing_for_a_pencil_held_still_beside_it()
    {
        var (game, zone, tip) = AtTheEyeliner();
        using (game)
        {
            var line = LashLines(zone)[0];
            var laid = zone.wayPoints.ConvertAll(point => point.Position);
            var middle = line[line.Count / 2];
            var aside = 0f;
            while (laid.Min(point => point.DistanceTo(middle + new Vector2(0, aside))) < 0.25f)
                aside += 0.01f;
            var beside = middle + new Vector2(0, aside);

            // Round the face, and down onto the place from above.
            var above = beside + new Vector2(0, 1.5f);
            game.MoveTo(new Vector2(above.X - 3, above.Y) - tip, 0.3f).MoveTo(above - tip, 0.3f);
            game.MoveTo(beside - tip, 0.3f).Wait(1);
            Assert.Equal(zone.totalWayPoints, zone.wayPoints.Count);

            Stroke(game, tip, [.. line[(line.Count / 2)..].Select(at => at + new Vector2(0, aside))], perFrame: 0.05f);
            Assert.InRange(zone.wayPoints.Count, 0, zone.totalWayPoints - 10);
        }
    }

    private static (Driver Game, PassZoneWithNet Zone, Vector2 Tip) AtTheEyeliner() => AtTheMakeUp("liner");

    private static (Driver Game, PassZoneWithNet Zone, Vector2 Tip) AtTheMakeUp(string step)
    {
        var game = Play.Scene("Beauty");
        var rules = game.Find<MiniGamesWithTable>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == step);
        game.Release().Wait(1.5f);
        var zone = rules.Node.Scene!.Root.FindAll<PassZoneWithNet>().Single(zone => zone.BelongsToCurrentStep);
        return (game, zone, TakeUp(game, step));
    }

    /// <summary>How many of a zone's way points are left on the side of it where a line lies.</summary>
    private static int Left(PassZone zone, List<Vector2> line) =>
        zone.wayPoints.Count(point => point.Position.X < zone.Node.Position.X == line[0].X < zone.Node.Position.X);

    /// <summary>
    /// Each eye's or brow's line, from its outer end to its inner one, as the middle of its zone's way points taken in
    /// stations so wide.
    /// </summary>
    private static List<Vector2>[] LashLines(PassZone zone, float station = 0.1f) =>
        [
            .. zone
                .wayPoints.Select(point => point.Position)
                .GroupBy(point => point.X < zone.Node.Position.X)
                .OrderBy(eye => eye.Key ? 0 : 1)
                .Select(eye =>
                    eye.GroupBy(point => MathF.Round(point.X / station))
                        .OrderBy(station => station.Key)
                        .Select(station => new Vector2(station.Average(at => at.X), station.Average(at => at.Y)))
                        .ToList()
                ),
        ];

    /// <summary>
    /// Points along a line, a fiftieth of a unit apart, each moved off it by as much as a rule gives for how far along it
    /// lies: outward from its bend when more than 0, inward when less.
    /// </summary>
    private static List<Vector2> Beside(IReadOnlyList<Vector2> line, Func<float, float> aside)
    {
        var bend = line.Aggregate(Vector2.Zero, (sum, point) => sum + point) / line.Count;
        var (points, along) = (new List<Vector2>(), 0f);
        for (var i = 1; i < line.Count; i++)
        {
            var (from, to) = (line[i - 1], line[i]);
            var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X));
            across = Vector2.Dot(across, from - bend) < 0 ? -across : across;
            for (var gone = 0f; gone < from.DistanceTo(to); gone += 0.02f, along += 0.02f)
                points.Add(Maths.MoveTowards(from, to, gone) + aside(along) * across);
        }
        points.Add(line[^1] + aside(along) * Vector2.Normalize(line[^1] - bend));
        return points;
    }

    /// <summary>
    /// A line to cut or paint is done whichever end a child starts from: followed from its last way point back to its
    /// first, by the bare finger or by the tool's tip, it ends its step as it does the other way.
    /// </summary>
    [Theory]
    [InlineData("PartyEmma", "slice")]
    [InlineData("PartyCafe", "cut")]
    [InlineData("Diana", "liner")]
    public void A_traced_line_is_done_from_either_end(string scene, string step)
    {
        using var game = AtTheLine(scene, step);
        var rules = game.Find<MiniGamesWithTable>();
        var lines = rules.Node.Scene!.Root.FindAll<DirectedPassZone>();
        var backwards = lines.ConvertAll(line => line.wayPoints.Select(point => point.Position).Reverse().ToList());

        var tip = rules.GetGIONS(step) is null ? Vector2.Zero : TakeUp(game, step);
        foreach (var points in backwards)
        {
            if (tip == Vector2.Zero)
                game.PressAt(points[0]);
            points.ForEach(point => game.MoveTo(point - tip, 0.1f));
            if (tip == Vector2.Zero)
                game.Release();
        }
        game.Release().Wait(3);

        Assert.All(lines, line => Assert.True(line.pass, $"{line.Node.Name} was not passed"));
        Assert.NotEqual(step, rules.currentSequenceID);
    }

    /// <summary>Takes up a step's tool, and gives where the finger is held for its tip to be at a point.</summary>
    private static Vector2 TakeUp(Driver game, string step)
    {
        // Measured with the tool away from the work.
        var rules = game.Find<MiniGamesWithTable>();
        var slot = rules.GetGIONS(step)!;
        game.Press(game.Reach(slot.Node)).MoveTo(slot.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);
        return rules.GetActiveGIOnS()!.Trans.position - MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);
    }

    /// <summary>Brings the tool's tip to the first point, then draws it through the others, a step a frame.</summary>
    private static void Stroke(
        Driver game,
        Vector2 tip,
        IReadOnlyList<Vector2> points,
        float perFrame,
        Action? each = null
    )
    {
        game.MoveTo(points[0] - tip, 0.1f);
        var at = points[0];
        foreach (var next in points.Skip(1))
        {
            while (!at.IsAt(next))
            {
                game.MoveTo((at = Maths.MoveTowards(at, next, perFrame)) - tip);
                each?.Invoke();
            }
        }
    }

    /// <summary>The share of a picture's drawn pixels that its mask has erased: 1 when it looks wholly brought out or wiped away.</summary>
    private static float Erased(ErasingMask mask)
    {
        var picture = mask.Node.Parent!.Require<SpriteRenderer>();
        var raster = picture.Sprite!.Readable(128);
        var (copy, cover) = (mask.maskSprite.Sprite!, mask.targetTexture!);
        var (drawn, erased) = (0, 0);
        for (var x = 0; x < raster.Texture!.Width; x++)
        {
            for (var y = 0; y < raster.Texture.Height; y++)
            {
                if (raster.Texture.GetPixel(x, y).A < 0.5f)
                    continue;

                var world = picture.Node.ToWorld(
                    raster.Bounds.Min + new Vector2(x + 0.5f, y + 0.5f) / raster.PixelsPerUnit
                );
                var pixel = (mask.Node.ToLocal(world) - copy.Bounds.Min) / copy.Size * copy.PixelSize;
                drawn++;
                erased += cover.GetPixel((int)pixel.X, (int)pixel.Y).A < 0.5f ? 1 : 0;
            }
        }
        return (float)erased / drawn;
    }

    private static Driver AtTheLine(string scene, string step)
    {
        if (scene != "PartyCafe")
            return Play.Scene(scene).SkipTo(step).Wait(1);

        // The knife comes out only once a sandwich has its bread on top: the first bread lays the base.
        var game = Play.Scene(scene).SkipTo("sandwich");
        var sandwich = game.Find<SandwichBuilding>();
        var (bread, plate) = (sandwich.BreadButton.Node, sandwich.sandwitchBase.Node.Position);
        return game.Carry(bread, plate)
            .Carry(bread, plate)
            .Until(() => game.Find<MiniGamesWithTable>().currentSequenceID == step)
            .Wait(1);
    }

    [Fact]
    public void A_tool_with_a_contact_shape_leaves_a_later_steps_zone_alone()
    {
        var later = new PassZoneWithNet { useColliders = true };
        using var driver = Salons.Open(salon =>
        {
            salon
                .Step("early")
                .Tool("towel")
                .Held(held =>
                    held.Node.Add(new PassZoneInterractable { myContactZone = held.Node.Add(new CircleCollider()) })
                );
            salon.Step("later").Tool("napkin").Sweeps(later, over: "nose");
        });

        driver.Wait(0.5f).Drag(driver.Reach("towel"), new Vector2(720, 1100));

        Assert.Equal(1, later.CurrentCompletePercent);
    }
}
