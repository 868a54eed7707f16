using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>Alice and Kristine in the foreground of every park game, cheering whatever goes well.</summary>
internal sealed class Onlookers(StoryAlice alice, CastFigure kristine, AudioSource voice) : Component
{
    private const int Order = 300;
    private const float CheerSeconds = 1.5f;

    private Routine? _calming;

    public static Onlookers Build(Node parent)
    {
        var root = parent.Child("Onlookers").With(new SortingGroup { SortingOrder = Order });
        var alice = StoryAlice.Build(root);
        alice.Figure.FaceAt(new Vector2(2.8f, -2.5f), faceWidth: 1.05f);
        var kristine = CastFigure.Build(root, CastMember.Kristine, new Vector2(-2.8f, -2.5f), scale: 0.56f);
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
