/*
 * Builds the photograph, hidden, under the town's root and returns the CutSceneInWorld that the
 * café's tower holds, with an animator that keeps the picture still or rocks it.
 */
using Plix.Game.Story.RoadMap.Towers;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>The living photograph of the café party, which the café shows once the story is over.</summary>
internal static class Souvenir
{
    private const float FigureScale = 0.36f;
    private const float FaceHeight = 0.75f;

    public static CutSceneInWorld Build(Node parent)
    {
        var art = Art.Load("map/souvenir.svg");
        var node = parent.Child("Souvenir").Inactive().With(new SortingGroup { SortingOrder = MapArt.SouvenirOrder });
        var photo = node.Child("Photo");
        photo.Place(art["back"]);
        foreach (var (who, x) in new[] { (CastMember.Kate, -1.7f), (CastMember.Diana, 1.7f) })
            CastFigure.Build(photo, who, new(x, FaceHeight), FigureScale, order: 1).Mood = Mood.Happy;

        var alice = AliceFigure.Build(photo, (int)StoryModController.StoryDollStages.AfterJewelry, order: 2);
        alice.FaceAt(new(0, FaceHeight + 0.15f), faceWidth: 0.7f).Face.Show(Emotion.Happy);
        // The front goes over the figures: the back is lowest, Kate and Diana are at 1, Alice at
        // 2, and only the twinkles at 4 lie above it.
        photo.Place(art["front"], order: 3);
        photo.Effect(Fx.Twinkles with { Area = new(5) }, order: 4);

        var animator = node.Add<Animator>();
        animator.State(new Clip("Still", 0).Turn(photo, (0, 0)));
        // The turn goes from 0 to 1.5, over to -1.5 and back to 0 at four seconds, so the loop
        // closes without a jerk.
        animator.State(new Clip("FinishLoop", 4) { Loop = true }.Turn(photo, (0, 0), (1, 1.5f), (3, -1.5f), (4, 0)));
        return node.Add(new CutSceneInWorld { animator = animator });
    }
}
