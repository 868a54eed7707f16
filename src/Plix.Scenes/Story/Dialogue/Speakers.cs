using Plix.Game.Story.Actions;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>The characters of cut scenes. Each comes in two sizes: close up, and stepped aside.</summary>
public sealed class Speakers : IResourceSet
{
    public const string Alice = "Alice";

    /// <summary>The kitten once Alice has named him: the cues from the naming on call him so, and his plate reads it.</summary>
    public const string Muffin = "Muffin";

    /// <summary>The kitten's stages: the stray as Alice finds him, and the pet as the parlour sends him home.</summary>
    public const string Muddy = "muddy";

    /// <inheritdoc cref="Muddy"/>
    public const string Groomed = "groomed";

    private const float KittenScale = 0.82f;

    /// <summary>Of the cast at scale 1.</summary>
    private const float FaceWidth = 1.88f;

    private static readonly Framing CloseUp = new(Scale: 1.16f, FaceFromCorner: new(2.6f, 6.45f));
    private static readonly Framing SteppedAside = new(Scale: 0.82f, FaceFromCorner: new(1.5f, 5.25f));

    /// <summary>Lower than a person's face, so that he sits on the speech bubble.</summary>
    private static readonly Vector2 KittenAt = new(0, -1);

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
            new(Muffin, Color.Hex(0xF08A30)),
        ];

    public static string KeyOf(string character, bool aside) =>
        $"CutScenes/Characters/{character}{(aside ? "Aside" : "")}";

    /// <summary>The wordless sound that goes with a face; empty for none.</summary>
    public static string VoiceOf(string character, Mood mood) =>
        (character, mood) switch
        {
            (nameof(CastMember.Cat) or Muffin, Mood.Happy) => "purr",
            (nameof(CastMember.Cat) or Muffin, Mood.Sad or Mood.Thinking) => "mew",
            (nameof(CastMember.Cat) or Muffin, _) => "meow",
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
        foreach (var (aside, framing) in new[] { (false, CloseUp), (true, SteppedAside) })
        {
            table.AddTemplate(KeyOf(Alice, aside), () => Heroine(framing));
            foreach (var who in Enum.GetValues<CastMember>())
                table.AddTemplate(KeyOf(who.ToString(), aside), () => Member(who, framing));
            table.AddTemplate(KeyOf(Muffin, aside), () => Member(CastMember.Cat, framing, Muffin));
        }
    }

    private static CharacterDialogData Plate(CastMember who, int rgb) => new(who.ToString(), Color.Hex(rgb));

    private static Character Heroine(Framing framing)
    {
        var root = new Node(Alice);
        var alice = StoryAlice.Build(root);
        alice.Figure.FaceAt(Vector2.Zero, FaceWidth * framing.Scale);
        var speaker = Speaker(root, framing, alice.Show, talking => alice.Figure.Face.Talking = talking);
        AddStage(speaker, "clay", alice.Figure.Overlay(Art.Load("alice/clay.svg")["clay"]).Node);
        if (KeptStage() is { } kept && speaker.CharacterStages.ContainsKey(kept))
            speaker.defaultStage = kept;
        return speaker;
    }

    /// <summary>
    /// The stage that the chapter under way last gave her in its cut scenes, which she keeps in those that name none, such
    /// as the map's hints, until its salon's game has been played: Diana's clay stays on until the clinic cracks it off.
    /// </summary>
    private static string? KeptStage()
    {
        if (
            !StoryModController.InStoryMod
            || StoryModController.Instance?.CurrentChapter is not { } chapter
            || CutSceneManager.Instance is not { } player
        )
            return null;

        var reached = chapter.actions.Take(chapter.currentActionNumber + 1).ToList();
        if (reached.SkipLast(1).OfType<SalonGamePlayAction>().Any())
            return null;

        return reached
            .Select(action => player.cutScenes.Find(cutScene => cutScene.Name == action.myCutScene))
            .SelectMany(cutScene => cutScene?.cues ?? [])
            .LastOrDefault(cue => cue.character == Alice && cue.stage.Length > 0)
            ?.stage;
    }

    private static Character Member(CastMember who, Framing framing, string? name = null)
    {
        var root = new Node(name ?? who.ToString());
        var (at, size) = who == CastMember.Cat ? (KittenAt, KittenScale) : (Vector2.Zero, 1);
        var scale = size * framing.Scale;
        var figure = CastFigure.Build(root, who, at * framing.Scale, scale, order: 1);
        var speaker = Speaker(root, framing, mood => figure.Mood = mood, talking => figure.Talking = talking);

        // Mirrored on the right, so that she always gestures towards the middle of the screen.
        root.Add(new WhenShown(() => figure.Node.Scaled(speaker.isLeft ? scale : -scale, scale)));
        if (who == CastMember.Cat)
        {
            AddStage(speaker, Muddy, figure.Overlay("mud"));
            AddStage(speaker, Groomed, figure.Groomed());
        }

        // Named only once he is washed and dressed, he is never seen so without his collar and bow.
        if (name == Muffin)
            speaker.defaultStage = Groomed;
        return speaker;
    }

    private static void AddStage(Character speaker, string name, Node overlay) =>
        speaker.stages.Add(new(name, [overlay], speaker.stages[0].emotions));

    private static Character Speaker(Node root, Framing framing, Action<Mood> show, Action<bool> talk)
    {
        var emotions = Enum.GetValues<Mood>()
            .Select(mood => new Character.Emotion(
                KitArt.Id(mood),
                [root.Child(mood.ToString()).Inactive().With(new WhenShown(() => show(mood)))]
            ));
        root.Add(new BoxCollider { Size = 2 * framing.FaceFromCorner });
        var character = root.Add(
            new Character { CharacterName = root.Name, stages = [new("default", [], [.. emotions])] }
        );
        character.Speaking.Wire(talk);
        return character;
    }

    /// <param name="FaceFromCorner">Where a speaker's face is, from her bottom corner of the screen.</param>
    private sealed record Framing(float Scale, Vector2 FaceFromCorner);
}
