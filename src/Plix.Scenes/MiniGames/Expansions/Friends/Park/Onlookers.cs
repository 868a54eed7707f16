using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>Alice and Kristine in the foreground of every park game, cheering whatever goes well.</summary>
internal sealed class Onlookers(StoryAlice alice, CastFigure kristine, AudioSource voice) : Component
{
    private const int Order = 300;
    private const float CheerSeconds = 1.5f;

    /// <summary>
    /// Kristine turns her head and waves in every second frame, the frames that the balloons and the sunbursts behind the
    /// dart pad and a gold gain move in. Posed in every frame, she had the frames between drawn again in two more areas
    /// while she cheered, each a walk of everything over her, the whole gold show among it. Her waving hand, mostly behind
    /// the counter, moves by 7 pixels of the stage in a step at most.
    /// </summary>
    private const int Paced = 2;

    private Routine? _calming;

    public static Onlookers Build(Node parent)
    {
        var root = parent.Child("Onlookers").With(new SortingGroup { SortingOrder = Order });
        var alice = StoryAlice.Build(root);
        alice.Figure.FaceAt(new Vector2(2.8f, -2.5f), faceWidth: 1.05f);
        var kristine = CastFigure.Build(root, CastMember.Kristine, new Vector2(-2.8f, -2.5f), scale: 0.56f);
        kristine.FramesPerPose = Paced;
        return root.Add(new Onlookers(alice, kristine, root.Sound("voice-yay")));
    }

    public void Cheer()
    {
        voice.Play();
        Show(Mood.Happy);
        _calming?.Stop();
        _calming = CallAfter(CheerSeconds, () => Show(Mood.Smile));
    }

    private void Show(Mood mood)
    {
        alice.Show(mood);
        kristine.Mood = mood;
    }
}
