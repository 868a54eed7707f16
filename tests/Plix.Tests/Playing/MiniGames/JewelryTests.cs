using Plix.Game.MiniGames.Salon;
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
        var rules = game.Find<JewelryMiniGame>();
        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == "melt");
        game.Release().Wait(1);
        var torch = rules.gIOnS.Single(tool => tool.SequenceID == "melt");
        var hose = game.Find<Tube>();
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
}
