using Plix.Game.MiniGames.Expansions.Final;
using Plix.Game.Story.Finales;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Final;

/// <summary>A picnic on the beach at sunset; the camera comes down from the kite.</summary>
public sealed class FinalFriendsScene : ExpansionFinale
{
    public override string Name => nameof(Places.FinalFriends);

    protected override string Panorama => "beach";
    protected override CastMember[] Guests => [CastMember.Emma, CastMember.Kristine, CastMember.Kate];

    protected override ExpansionFinalScreen Screen(FinishWindowDLC window) =>
        new FinalScreenDLCFriends { finishWindowDLC = window };

    protected override void Direct(ExpansionFinalScreen screen, Node stage, Clip clip)
    {
        if (screen is FinalScreenDLCFriends friends)
            clip.Float(height => friends.tY = height, (0.4f, 1), (2.2f, 0.5f));
        clip.Cue(0.3f, stage.Sound("bird").Play)
            .Cue(CheerAt, stage.Effect(Fx.Hearts with { Area = new(6, 1), Burst = 24 }, new(0, 2)).Play);
    }

    /// <summary>The picnic ends the day on which Kristine fell in the park: her knee is still bandaged from its first aid.</summary>
    protected override void Dress(CastMember who, CastFigure guest)
    {
        if (who == CastMember.Kristine)
            guest.Overlay("bandage");
    }
}
