/*
 * Puts the eye doctor's visit together page by page. The mini-game is created first with hidden,
 * empty nodes for its instruments, and the helper classes then fill those same nodes and supply
 * the steps. Pages are added in playing order, and the indices used at the end depend on that
 * order.
 */
using Plix.Game.MiniGames.Salon.Optics;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>The eye doctor's: sore eyes are soothed, tested and mended, and Alice swaps her old glasses for lenses.</summary>
public sealed class OpticsScene : SalonScene
{
    public override string Name => nameof(Places.Optics);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Optics/surgery.svg", "packs/Optics/instruments.svg", "packs/Optics/colour-test.svg");
        salon.Table.Hue = Hue.Sky;
        var game = salon.Run(
            new OpticsMiniGame
            {
                lettersMiniGame = [salon.World.Child("EyeChart").Inactive()],
                GlassesMiniGame = salon.World.Child("TrialGlasses").Inactive(),
                laserMiniGame = salon.World.Child("LaserRig").Inactive(),
                daltonMiniGame = salon.World.Child("ColourTest").Inactive(),
            }
        );
        var alice = salon.Client(look: 2);
        salon.World.Add(new OpticStageHelper { doll = alice.Node });

        var eyes = new EyeCare(salon, alice);
        salon.Page(eyes.Examine(salon.Step("loupe")), eyes.Soothe(salon.Step("drops")));

        // Fills the node the game already holds; a new one here would leave the game showing an
        // empty chart.
        var chart = new EyeChart(salon, game.lettersMiniGame[0]);
        salon.Page(
            chart.Read(salon.Step("letters-1").Tool("star-pointer"), set: 0),
            chart.Read(salon.Step("letters-2").Tool("heart-pointer"), set: 1).Shows("paddle-left"),
            chart.Read(salon.Step("letters-3").Tool("moon-pointer"), set: 2).Shows("paddle-right").OnEnd(chart.Close)
        );

        // One object serves both dials, since the second step carries on from the state the first
        // leaves.
        var glasses = new TrialGlasses(salon, game.GlassesMiniGame);
        salon.Page(glasses.FirstDial(salon.Step("dial-left")), glasses.SecondDial(salon.Step("dial-right")));

        var laser = new LaserRig(salon, game.laserMiniGame);
        salon.Page(
            laser.Treat(salon.Step("laser-left"), "left"),
            laser.Treat(salon.Step("laser-right"), "right").OnEnd(() => game.laserMiniGame.SetActive(false))
        );
        salon.Page(ColourTest.Build(salon.Step("colours"), game.daltonMiniGame), eyes.TryLenses(salon.Step("lenses")));

        // The instruments come on by themselves, so their pages do not wait to be turned.
        salon.Steps[OpticsMiniGame.LaserStep - 1].TurnsPageItself = true;
        // These two also press the scroll's next button when the step ends, one frame later; the
        // laser's step only sets the flag.
        foreach (var first in (int[])[OpticsMiniGame.GlassesStep, OpticsMiniGame.ColourTestStep])
            salon.Steps[first - 1].OnEnd(() => game.frameScrollItems.PressOnNextFrame()).TurnsPageItself = true;
    }
}
