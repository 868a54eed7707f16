using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Game.DressUp;

/// <summary>The register of a scene's doll, and the item parts that follow a bone of a doll kept past the scene.</summary>
public sealed class DollRigTests
{
    /// <param name="shown">Whether the scene's own doll, with the register on her, is shown; a hidden one never wakes.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_figure_kept_past_the_scene_that_it_was_dressed_in_lets_that_scene_go(bool shown)
    {
        using var game = Play.Bare(root => DollBuilder.Player(root).Node.SetActive(shown));
        var left = DressedWhileIn(game);

        game.App.Scenes.Load(SceneDefinition.Of("Next", _ => { }));
        game.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(left.TryGetTarget(out _), "A figure among the persistent objects keeps the scene that was left.");
    }

    /// <summary>As a cut scene's Alice, kept among the persistent objects, puts on a top whose sleeves follow her arms.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> DressedWhileIn(Driver game)
    {
        AliceFigure.Build(game.App.Scenes.Persistent.Root, look: 0).Wear("top_breton");
        game.Step();
        return new(game.App.Scenes.Current!);
    }
}
