/*
 * Sets up the first aid scene: it stages the art, starts the mini game, places Kristine and groups
 * the sprites into a knee and an elbow close-up. Build then declares eight treatments through
 * Treat, which ties a step to the close-up it shows, lets KneeCare, ElbowCare or Bandaging fill it
 * in, and has the Patient react when it ends. One Patient is shared, so winces inside a step and
 * cheers between steps drive the same face.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>First aid in the park: Kristine's knee is cleaned and bandaged, and her elbow cooled and patched.</summary>
public sealed class FirstAidScene : SalonScene
{
    public override string Name => nameof(Places.FriendsFirstAid);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/FriendsFirstAid/park.svg", PatchBuilder.ArtFile, "packs/FriendsFirstAid/tools.svg");
        salon.Run(new KristineAccidentMiniGame());
        var figure = CastFigure.Build(
            salon.World,
            CastMember.Kristine,
            salon.Point("kristine"),
            0.8f,
            salon.OrderOf("lawn") - 1
        );
        var kristine = figure.Node.Add(new Patient(figure));
        salon.Node("lawn");

        var knee = salon.Group(
            "Knee",
            "knee",
            "graze",
            "clean",
            "dusting",
            "iodine",
            "cream",
            "grass-*",
            "bind-*",
            "bow"
        );
        var elbow = salon.Group("Elbow", "elbow", "bruise", "scratches");
        var care = new KneeCare(salon, kristine);
        Treat("grass", knee, care.Grass);
        Treat("peroxide", knee, care.Peroxide);
        Treat("powder", knee, care.Powder);
        Treat("iodine", knee, care.Iodine);
        Treat("ointment", knee, care.Ointment);
        Treat("ice", elbow, ElbowCare.Ice);
        Treat("patches", elbow, step => ElbowCare.Patches(step, elbow, kristine));
        Treat("bandage", knee, Bandaging.Build);

        foreach (var closeUp in (Node[])[knee, elbow])
            closeUp.Add(new WhenShown(() => SoundManager.Instance?.PlayAudioClip("whoosh_1")));

        void Treat(string id, Node closeUp, Action<StepBuilder> work)
        {
            var step = salon.Step(id).Shows(closeUp);
            work(step);
            // The share is worked out when the step ends, so Count covers every step declared by
            // then. It must stay between 0 and 1, because Cheer turns it into an index: 4 of 8
            // gives 0.5 * 3 = 1.5, cut to 1, Mood.Thinking.
            step.OnEnd(() => kristine.Cheer(salon.Game.numberNeedItem / (float)salon.Steps.Count));
        }
    }
}
