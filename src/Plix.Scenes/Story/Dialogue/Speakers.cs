using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>The characters of cut scenes. Alice speaks from the left and everyone else from the right.</summary>
public sealed class Speakers : IResourceSet
{
    public const string Alice = "Alice";

    private const float Scale = 1.16f;

    private const float KittenScale = 0.95f;

    /// <summary>Of the cast at scale 1.</summary>
    private const float FaceWidth = 1.88f;

    /// <summary>Where a speaker's face is, from her bottom corner of the screen.</summary>
    private static readonly Vector2 FaceFromCorner = new(2.6f, 6.45f);

    /// <summary>Lower than a person's face, so that he sits on the speech bubble.</summary>
    private static readonly Vector2 KittenAt = new(0.3f, -1.15f);

    public static List<CharacterDialogData> NamePlates =>
        [
            new(Alice, Hue.Pink.Main),
            Plate(CastMember.Kate, 0x8560DD),
            Plate(CastMember.Diana, 0xF09A1A),
            Plate(CastMember.Emma, 0xF2606E),
            Plate(CastMember.Kristine, 0x3FA4E8),
            Plate(CastMember.Teacher, 0xB04A84),
            Plate(CastMember.Host, 0xDC3E60),
            Plate(CastMember.Stylist, 0x22AFAA),
            Plate(CastMember.Doctor, 0x2DBB8A),
            Plate(CastMember.Cat, 0xF08A30),
        ];

    public static string KeyOf(string character) => $"CutScenes/Characters/{character}";

    /// <summary>The wordless sound that goes with a face; empty for none.</summary>
    public static string VoiceOf(string character, Mood mood) =>
        (character, mood) switch
        {
            (nameof(CastMember.Cat), Mood.Happy) => "purr",
            (nameof(CastMember.Cat), Mood.Sad or Mood.Thinking) => "mew",
            (nameof(CastMember.Cat), _) => "meow",
            (nameof(CastMember.Host), _) => "",
            (_, Mood.Happy) => "voice-yay",
            (_, Mood.Surprised) => "voice-ooh",
            (_, Mood.Sad) => "voice-aww",
            (_, Mood.Wink) => "voice-giggle",
            (_, Mood.Thinking) => "voice-hmm",
            _ => "voice-mhm",
        };

    public void Register(ResourceTable table)
    {
        table.AddTemplate(KeyOf(Alice), Heroine);
        foreach (var who in Enum.GetValues<CastMember>())
            table.AddTemplate(KeyOf(who.ToString()), () => Member(who));
    }

    private static CharacterDialogData Plate(CastMember who, int rgb) => new(who.ToString(), Color.Hex(rgb));

    private static Character Heroine()
    {
        var root = new Node(Alice);
        var alice = StoryAlice.Build(root);
        alice.Figure.FaceAt(Vector2.Zero, FaceWidth * Scale);
        return Speaker(root, alice.Show, talking => alice.Figure.Face.Talking = talking);
    }

    private static Character Member(CastMember who)
    {
        var root = new Node(who.ToString());
        var (at, scale) = who == CastMember.Cat ? (KittenAt, KittenScale) : (Vector2.Zero, Scale);
        var figure = CastFigure.Build(root, who, at, order: 1);

        // Mirrored, so that she gestures towards the middle of the screen.
        figure.Node.Scaled(-scale, scale);
        var speaker = Speaker(root, mood => figure.Mood = mood, talking => figure.Talking = talking);
        if (who == CastMember.Cat)
            speaker.stages.Add(new("muddy", [figure.Overlay("mud")], speaker.stages[0].emotions));
        return speaker;
    }

    private static Character Speaker(Node root, Action<Mood> show, Action<bool> talk)
    {
        var emotions = Enum.GetValues<Mood>()
            .Select(mood => new Character.Emotion(
                KitArt.Id(mood),
                [root.Child(mood.ToString()).Inactive().With(new WhenShown(() => show(mood)))]
            ));
        root.Add(new BoxCollider { Size = 2 * FaceFromCorner });
        var character = root.Add(
            new Character { CharacterName = root.Name, stages = [new("default", [], [.. emotions])] }
        );
        character.Speaking.Wire(talk);
        return character;
    }
}
