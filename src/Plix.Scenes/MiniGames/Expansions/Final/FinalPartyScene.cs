using Plix.Game.MiniGames.Expansions.Final;
using Plix.Game.Story.Finales;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Final;

/// <summary>Emma's garden at night, with all that was cooked on the table.</summary>
public sealed class FinalPartyScene : ExpansionFinale
{
    public override string Name => nameof(Places.FinalParty);

    protected override string Panorama => "garden";
    protected override CastMember[] Guests => [CastMember.Kate, CastMember.Emma, CastMember.Diana];

    protected override ExpansionFinalScreen Screen(FinishWindowDLC window) =>
        new FinalDlCPatyScreen { finishWindowDLC = window };

    protected override void Direct(ExpansionFinalScreen screen, Node stage, Clip clip)
    {
        // This screen keeps no vertical margin, so its points lie on the panorama's middle line.
        screen.startPoint?.At(screen.startPoint.Position.WithY(0));
        screen.endPoint?.At(screen.endPoint.Position.WithY(0));
        stage.Effect(Fx.Fireflies with { Area = new(14, 10), Rate = 12, FramesPerStep = Paced });
        var bang = stage.Sound("firework_1");
        foreach (var (i, x) in ((float[])[-3, 3.2f, -1.4f, 1.6f]).Index())
            clip.Cue(CheerAt + 0.6f * i, stage.Effect(Fx.Firework, new(x, 4.2f), order: 1).Play)
                .Cue(CheerAt + 0.6f * i, bang.Play);
    }
}
