/*
 * Shows a single patch over the elbow art, with one cut as its target, so that peeling and placing
 * can be tried without the salon or its steps; one button goes back to the test scenes and the
 * other restarts the player component.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>For developers: one patch by itself, to try its feel.</summary>
public sealed class PatchPracticeScene : SceneDefinition
{
    public override string Name => "PatchPractice";

    public override void Build(Node root)
    {
        var art = Art.Load(PatchBuilder.ArtFile);
        // Camera and backdrop move by the same x, which centres the view on the peeling place.
        root.MainCamera().Node.Position += new Vector2(art.Point("in-hand").X, 0);
        root.Place(Art.Load("shell/splash.svg")["backdrop"], new Vector2(art.Point("in-hand").X, 0), order: -1);
        root.Place([art["elbow"], art["scratches"]]);
        var player = PatchBuilder
            .Build(root.Child("Patch"), order: 1)
            .Node.Add(new BandageItemPlayer { cutTarget = root.Child("Cut").At(art.Point("cut-2")) });

        var hud = root.HudCanvas();
        hud.TopBar()
            .RoundButton("Back", Icon.Left, () => LoadingScreen.Instance?.LoadNewScene("TestScenes"))
            .InCorner(Corner.TopLeft);
        hud.RoundButton("Again", Icon.Play, player.Restart, Hue.Mint).InCorner(Corner.BottomRight);
    }
}
