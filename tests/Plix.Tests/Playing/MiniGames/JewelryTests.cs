using Plix.Game.MiniGames.Salon;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class JewelryTests
{
    [Fact]
    public void The_forge_gives_way_to_the_mat_for_filing_and_she_shuts_her_eyes_once_the_glitter_flies()
    {
        using var game = Play.Scene("Jewelry");
        var rules = game.Find<JewelryMiniGame>();
        var shut = game.Find<AliceFigure>().Face.LeftEyeShut;

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "quench");
        Assert.True(rules.stage2.Active && !rules.stage3.Active);

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "file");
        Assert.True(!rules.stage2.Active && rules.stage3.Active);

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "glitter");
        Assert.False(shut.Active);
        MiniGamePlayer.PlayUntil(game, () => rules.CurrentStep is { Progress: > 0 });
        Assert.True(shut.Active);
    }

    [Fact]
    public void The_glitter_brings_out_all_three_pieces_of_her_jewellery_before_its_step_ends()
    {
        using var game = Play.Scene("Jewelry");
        var alice = game.Find<AliceFigure>();
        MiniGamePlayer.Play(game);

        Assert.Equal(
            ["earrings_hearts", "necklace_pearls", SalonChoices.Tiara],
            new[] { Slot.Earing, Slot.Necklace, Slot.Hats }.Select(slot => alice.Worn(slot)?.Name)
        );
    }

    [Fact]
    public void The_torch_s_gas_bottle_stands_whole_on_the_screen_beside_the_torch()
    {
        using var game = Play.Scene("Jewelry");
        var rules = game.Find<JewelryMiniGame>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "melt");
        game.Wait(1);

        // Where it is drawn, whether or not the screen's edge cuts it.
        var picture = Sight.Named("gas-bottle").Single().Require<SpriteRenderer>();
        var bottle = Camera.All.Last(camera => camera.Sees(picture.Node)).WorldToScreen(picture.Bounds);
        var torch = Sight.RectOf(Sight.Named("torch").First());
        Assert.True(Screen.Rect.Contains(bottle.Min) && Screen.Rect.Contains(bottle.Max), $"{bottle.Min}-{bottle.Max}");
        Assert.True(bottle.Overlaps(torch), $"the bottle {bottle.Min}-{bottle.Max}, the torch {torch.Min}-{torch.Max}");
    }

    [Fact]
    public void The_torch_s_hose_runs_from_the_gas_bottle_to_the_torch_wherever_it_is_carried_and_lies_as_drawn_once_it_is_back()
    {
        using var game = Play.Scene("Jewelry");
        var (torch, hose) = AtTheTorch(game);
        var lying = Sight.Named("gas-hose").Single();
        var bottle = Sight.Named("gas-bottle").Single().Require<SpriteRenderer>();
        Assert.False(hose.Node.ActiveInHierarchy);

        game.Press(game.Reach(torch.Node));
        // Low by the bottle, over the pot, and up at the far side of the screen.
        foreach (var to in new Vector2[] { new(500, 420), new(720, 670), new(1300, 1100) })
        {
            game.Move(to, seconds: 0.3f).Wait(0.5f);
            var held = torch.dragItem!.Require<SpriteRenderer>().Bounds;
            var (near, far) = (hose.lr.Points[0], hose.lr.Points[^1]);
            Assert.True(hose.Node.ActiveInHierarchy && !lying.ActiveInHierarchy);
            Assert.True(held.Contains(near), $"at {to} the torch is {held.Min}-{held.Max} and the hose ends at {near}");
            Assert.True(
                bottle.Bounds.Contains(far),
                $"the bottle is {bottle.Bounds.Min}-{bottle.Bounds.Max}, the hose at {far}"
            );
        }

        game.Release().Wait(2);
        Assert.True(!hose.Node.ActiveInHierarchy && lying.ActiveInHierarchy);
    }

    [Fact]
    public void The_torch_s_hose_bends_round_wherever_it_is_held_and_swings_back_with_the_torch_without_folding()
    {
        using var game = Play.Scene("Jewelry");
        var (torch, tube, bottle, stand) = HoldingTheTorch(game);
        var hose = tube.lr;

        // Straight above the bottle, near and far, where the slack has nowhere to go but round; then out to the side.
        foreach (
            var to in new Vector2[]
            {
                new(bottle.Center.X, bottle.Max.Y + 250),
                new(bottle.Center.X, 1100),
                new(900, 900),
            }
        )
        {
            game.Move(to, seconds: 0.3f).Wait(1.5f);
            Assert.True(
                SharpestCorner(hose) < 30,
                $"held at {to} the hose turns {SharpestCorner(hose):F0}° at one point"
            );
            var resting = hose.Points.ToArray();
            game.Step();
            Assert.Equal(resting, hose.Points);
        }

        // Let go, the torch flies home; while it is still well on its way the hose it pushes ahead bows rather than folds.
        game.Release();
        var corners = new List<float>();
        for (game.Step(); Sight.RectOf(torch.dragItem!).Center.DistanceTo(stand) > 300; game.Step())
            corners.Add(SharpestCorner(hose));
        Assert.True(
            corners.Count >= 4 && corners.Max() < 30,
            $"on its way back: {string.Join(", ", corners.Select(c => $"{c:F0}°"))}"
        );
    }

    [Fact]
    public void Held_straight_over_its_bottle_the_torch_s_hose_rises_to_it_rather_than_doubling_back()
    {
        using var game = Play.Scene("Jewelry");
        var (_, tube, bottle, _) = HoldingTheTorch(game);

        foreach (var height in new[] { bottle.Max.Y + 250, 1100 })
        {
            game.Move(new(bottle.Center.X, height), seconds: 0.3f).Wait(1.5f);
            Assert.True(
                TotalTurn(tube.lr) < 150,
                $"held at {height} the hose turns {TotalTurn(tube.lr):F0}° in all on its way from the torch to the bottle"
            );
        }
    }

    [Fact]
    public void Wherever_the_torch_is_held_its_hose_leaves_the_nozzle_the_way_the_nozzle_points()
    {
        using var game = Play.Scene("Jewelry");
        var (_, tube, bottle, _) = HoldingTheTorch(game);

        // Low beside the bottle on either side, where the hose must come down again soon after it leaves; then high.
        foreach (
            var to in new Vector2[]
            {
                new(bottle.Max.X + 60, bottle.Min.Y + 60),
                new(bottle.Min.X + 20, bottle.Min.Y - 90),
                new(bottle.Max.X + 250, bottle.Min.Y),
                new(bottle.Center.X, 1100),
            }
        )
        {
            game.Move(to, seconds: 0.3f).Wait(1.5f);
            var line = tube.lr.Points;
            var leaving = (line[^2] - line[^1]).Heading;
            var off = MathF.Abs(Maths.DeltaAngle(tube.anchorHeading.Heading, leaving));
            Assert.True(off < 15, $"held at {to} the hose leaves the nozzle {off:F0}° off the nozzle's line");
        }
    }

    [Fact]
    public void The_finished_bracelet_waiting_on_the_table_and_lifted_in_hand_shows_the_stones_she_set_and_its_clasp()
    {
        using var game = Play.Scene("Jewelry");
        var rules = game.Find<JewelryMiniGame>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "wear");
        var made = Sight.Named("Bracelet").Single();
        var set = made
            .Children.Single(part => part.Name == "Stones")
            .Children.Select(stone => stone.Require<SpriteRenderer>().Sprite);
        var chosen = Assert.Single(set.Distinct());
        var clasp = made.Children.Single(part => part.Name == "clasp-on").Require<SpriteRenderer>().Sprite;

        // To the table's last page, where the bracelet waits.
        var next = rules.frameScrollItems.nextDo;
        game.Release().Tap(next.Find<Button>()?.Node ?? next).Wait(2);

        var bracelet = rules.gIOnS.Single(tool => tool.SequenceID == "wear");
        var standing = bracelet.Node.Children.Select(part => part.Get<Image>()?.Sprite).ToList();
        Assert.Equal(5, standing.Count(sprite => sprite == chosen));
        Assert.Contains(clasp, standing);

        game.Press(game.Reach(bracelet.Node)).Move(new(720, 1100), seconds: 0.3f).Wait(0.3f);
        var held = bracelet.dragItem!.Children.Select(part => part.Get<SpriteRenderer>()?.Sprite).ToList();
        Assert.Equal(5, held.Count(sprite => sprite == chosen));
        Assert.Contains(clasp, held);
        // Nothing of it is left standing on the table meanwhile.
        Assert.DoesNotContain(
            bracelet.Node.GetAll<Image>().Concat(bracelet.Node.Children.SelectMany(part => part.GetAll<Image>())),
            image => image.Enabled && image.Sprite is not null
        );
    }

    /// <summary>Plays up to the melting, where the torch stands by its bottle with the hose lying as drawn.</summary>
    private static (GameItemOnScroll Torch, Tube Hose) AtTheTorch(Driver game)
    {
        var rules = game.Find<JewelryMiniGame>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "melt");
        game.Release().Wait(1);
        return (rules.gIOnS.Single(tool => tool.SequenceID == "melt"), game.Find<Tube>());
    }

    /// <summary>Plays up to the melting and takes the torch from its stand: the torch, its hose, where the bottle is drawn and where the torch stood.</summary>
    private static (GameItemOnScroll Torch, Tube Hose, Rect Bottle, Vector2 Stand) HoldingTheTorch(Driver game)
    {
        var (torch, hose) = AtTheTorch(game);
        var bottle = Sight.RectOf(Sight.Named("gas-bottle").Single());
        var stand = game.Reach(torch.Node);
        game.Press(stand);
        return (torch, hose, bottle, stand);
    }

    /// <summary>How far the drawn hose turns from one end to the other, every bend counted, in degrees.</summary>
    private static float TotalTurn(LineRenderer line) => Turns(line).Sum();

    /// <summary>The most the drawn hose turns at any one of its points, in degrees.</summary>
    private static float SharpestCorner(LineRenderer line) => Turns(line).DefaultIfEmpty().Max();

    /// <summary>The turn at each of the drawn hose's points, in degrees.</summary>
    private static IEnumerable<float> Turns(LineRenderer line)
    {
        for (var i = 1; i < line.Points.Count - 1; i++)
        {
            var (into, outOf) = (line.Points[i] - line.Points[i - 1], line.Points[i + 1] - line.Points[i]);
            if (into.Length() > 1e-5f && outOf.Length() > 1e-5f)
                yield return MathF.Abs(Maths.DeltaAngle(into.Heading, outOf.Heading));
        }
    }
}
