namespace Plix.Tests.Playing.MiniGames.Framework;

public sealed class ToolEffectTests
{
    /// <summary>
    /// A tool whose water flies off works where the water lands. Held with only its nozzle on the work, the drops falling
    /// beside it, it does nothing; held with only the drops' landing on the work, it gets work done.
    /// </summary>
    [Theory]
    [InlineData("Cat", "rinse")]
    [InlineData("Dentistry", "rinse")]
    [InlineData("Spa", "rinse")]
    [InlineData("Barbershop", "spray")]
    public void A_spraying_tool_works_where_its_spray_lands_and_not_at_its_nozzle(string scene, string step)
    {
        using var game = Play.Scene(scene);
        var rules = game.Find<MiniGamesWithTable>();
        var work = game.StepsAsTheyStart().First(part => part.sequenceDropID.id == step);
        var slot = rules.GetGIONS(step)!;

        // Where the drops are born and where they end, from the finger, seen with the tool over the hinted work.
        game.Press(game.Reach(slot.Node)).Step(2);
        var copy = slot.dragItem!;
        game.MoveTo(slot.Node.Require<HintableGameItem>().target.Position - (copy.Position - Finger(game)), 0.3f);
        game.Wait(1);
        var nozzle = copy.Find<ParticleSystem>(includeInactive: true)!.Node.Position - Finger(game);
        var landing = Landing.Over(game, copy).Centre - Finger(game);
        game.Release().Wait(1);

        var onNozzle = Done(game, slot, work, nozzle, landing);
        var onLanding = work.HasEnded ? 0 : Done(game, slot, work, landing, nozzle);

        Assert.Equal((0, true), (onNozzle, onLanding > 0));
    }

    /// <summary>The work done while one point of the held tool stirs on the work and the other stays off it.</summary>
    private static float Done(Driver game, GameItemOnScroll slot, CuringPart step, Vector2 on, Vector2 off)
    {
        const float Stir = 0.08f;
        const float Margin = 0.2f;
        Vector2[] around = [Vector2.Zero, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        bool Is(Vector2 at, bool onWork) => around.All(side => OnWork(step, at + side * Margin) == onWork);
        var spot = Candidates(step).First(at => Is(at, onWork: true) && Is(at - on + off, onWork: false));

        // The tool is taken there in one move, so that it does no work on the way.
        game.Press(game.Reach(slot.Node)).Step(2);
        var before = Progress(step);
        for (var turn = 0; turn < 90; turn++)
            game.MoveTo(spot - on + new Vector2(Stir, 0).Rotated(24 * turn));
        var done = Progress(step) - before;
        game.Release().Wait(1);
        return done;
    }

    private static Vector2 Finger(Driver game) => MiniGamesWithTable.Cam.ScreenToWorld(game.Finger);

    /// <summary>The step's places: the areas of its cures, its zones and pass zones, and the things that it takes away.</summary>
    private static List<Collider> Work(CuringPart step)
    {
        var id = step.sequenceDropID.id;
        var game = MiniGamesWithTable.Required;
        IEnumerable<Collider?> areas =
        [
            .. step.activeCures.Select(cure => cure.myCollider),
            .. game
                .Node.Scene!.Root.FindAll<PassZone>()
                .Where(zone => zone.cureToPass?.SequenceID == id)
                .Select(zone => zone.Node.Get<Collider>()),
            .. step.delCure ? game.cureObjOnScene : [],
        ];
        return [.. areas.OfType<Collider>().Where(area => area.IsRunning)];
    }

    private static bool OnWork(CuringPart step, Vector2 at) => Work(step).Exists(area => area.Contains(at));

    /// <summary>Points over the step's places, from their middle out.</summary>
    private static IEnumerable<Vector2> Candidates(CuringPart step)
    {
        const float Pitch = 0.1f;
        var bounds = Work(step).ConvertAll(area => area.Bounds);
        var all = bounds.Aggregate((sum, area) => sum.Including(area.Min).Including(area.Max));
        List<Vector2> points = [];
        for (var x = all.Min.X; x <= all.Max.X; x += Pitch)
        for (var y = all.Min.Y; y <= all.Max.Y; y += Pitch)
            points.Add(new Vector2(x, y));
        return points.OrderBy(point => point.DistanceTo(all.Center));
    }

    private static float Progress(CuringPart step) =>
        step.count_Parts_Ready
        + step.activeCures.OfType<WaitTaskWithParts>().Sum(task => task.taskParts.Sum(part => part.Progress));
}

/// <summary>Where a held tool's drops end up: the middle of the pixels that they change at the end of their lives.</summary>
internal sealed record Landing(Vector2 Centre)
{
    private const float Scale = 0.5f;
    private const int Looks = 8;

    private static readonly Curve LastFifth = new((0, 0), (0.8f, 0), (0.81f, 1), (1, 1));

    /// <summary>Looks over several frames.</summary>
    public static Landing Over(Driver game, Node copy)
    {
        List<Vector2> centres = [];
        for (var look = 0; look < Looks; look++)
        {
            if (Of(copy) is { } seen)
                centres.Add(seen);
            game.Step(4);
        }
        return new Landing(centres.Aggregate(Vector2.Zero, (sum, centre) => sum + centre) / centres.Count);
    }

    private static Vector2? Of(Node copy)
    {
        var systems = copy.FindAll<ParticleSystem>(includeInactive: true);
        var looks = systems.ConvertAll(system => (system.Effect, system.Color));
        systems.ForEach(system => system.Effect = system.Effect with { AlphaOverLife = LastFifth });
        using var with = Screenshot.Take(Scale);
        systems.ForEach(system => system.Alpha = 0);
        using var without = Screenshot.Take(Scale);
        for (var i = 0; i < systems.Count; i++)
            (systems[i].Effect, systems[i].Color) = looks[i];

        var (shown, hidden) = (with.GetPixels(), without.GetPixels());
        var (sum, total) = (Vector2.Zero, 0f);
        for (var i = 0; i < shown.Length; i++)
        {
            var (a, b) = (shown[i], hidden[i]);
            var weight = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            var pixel = new Vector2(i % with.Width, i / with.Width) / Scale;
            sum += MiniGamesWithTable.Cam.ScreenToWorld(pixel) * weight;
            total += weight;
        }
        return total > 0 ? sum / total : null;
    }
}
