/*
 * Builds a developer menu that lists scenes by name and opens the chosen one through a single
 * shared LoadTestScenes component. The names come from the scene table at run time, with
 * LegacyPacksScene added by hand at the end.
 */
using Plix.Game.Debug;

namespace Plix.Scenes.Debug;

/// <summary>For developers: a button for every mini-game.</summary>
public sealed class TestScenesScene : SceneDefinition
{
    private const string MiniGamesNamespace = "Plix.Scenes.MiniGames";

    public override string Name => "TestScenes";

    /// <summary>
    /// Picks scenes by the namespace prefix of their type, so a class added there gets its button
    /// with no change here. Ordinal sorting puts upper-case names before lower-case ones.
    /// </summary>
    private static IEnumerable<string> MiniGames =>
        Resources
            .Table.Scenes.Where(scene =>
                scene.GetType().FullName?.StartsWith(MiniGamesNamespace, StringComparison.Ordinal) == true
            )
            .Select(scene => scene.Name)
            .Order(StringComparer.Ordinal);

    public override void Build(Node root)
    {
        root.MainCamera();
        root.Place(Art.Load("shell/splash.svg")["backdrop"]);
        var loader = root.Add<LoadTestScenes>();

        var hud = root.HudCanvas();
        var panel = hud.Panel("Scenes", 1240, 1440).At(0, -130);
        panel.Ribbon("test-scenes.title", new(0, 700));
        var list = panel.ScrollList("List", 1160, 1260, columns: 2).At(0, -40);
        foreach (var scene in MiniGames.Append(LegacyPacksScene.SceneName))
            list.Content.WideButton(scene, null, Icon.Play, () => loader.LoadScene(scene), Hue.Violet, 540, 140)
                .Caption.Showing(scene);

        // An int, so side / 2 is whole-number division: a side of 75 would give offsets of 37 and
        // -37.
        const int side = SimpleFpsMeter.Side;
        var rate = hud.Readout("Fps", side, side, SimpleFpsMeter.FontSize).Outlined().Aligned(Corner.Left);
        rate.Anchor(Corner.TopLeft, side / 2, -side / 2).With(new SimpleFpsMeter(rate));
        hud.TopBar()
            .RoundButton("Home", Icon.Home, () => LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.MainMenu)))
            .InCorner(Corner.TopLeft);
    }
}
