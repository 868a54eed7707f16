using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>The cut scenes as written in <c>data/cutscenes</c>, and their backdrops in <c>art/backdrops</c>.</summary>
public sealed class CutSceneScripts : IResourceSet
{
    private const string ScriptFolder = "data/cutscenes";
    private const string BackdropFolder = "backdrops";

    /// <summary>Only dims the scene, for a cut scene that talks about what is on screen.</summary>
    private const string NoBackdrop = "veil";

    public static IEnumerable<Script> All =>
        Assets.List(ScriptFolder).SelectMany(file => Json.Read<Script[]>(Assets.ReadText(file)) ?? []);

    public static CutScene Build(Node parent, Script script) =>
        parent
            .Child(script.Name)
            .Inactive()
            .Add(
                new CutScene
                {
                    backGroundAsset = KeyOf(script.Backdrop),
                    characterAssets = [.. script.Cues.Select(cue => Speakers.KeyOf(cue.Character)).Distinct()],
                    cues = [.. script.Cues.Select(Dialog)],
                    ambient = script.Ambient is null ? null : AudioClip.Named(script.Ambient),
                }
            );

    public void Register(ResourceTable table)
    {
        foreach (
            var name in Assets
                .List($"{Art.Folder}/{BackdropFolder}")
                .Select(file => Path.GetFileNameWithoutExtension(file))
        )
            table.AddTemplate(KeyOf(name), () => Backdrop(name));
    }

    private static string KeyOf(string backdrop) => $"CutScenes/Backdrops/{backdrop}";

    private static Node Backdrop(string name)
    {
        var root = new Node(name);
        root.Place(Art.Load($"{BackdropFolder}/{name}.svg").Whole);
        return root;
    }

    private static CutSceneDialog Dialog(Cue cue) =>
        new()
        {
            key = cue.Key,
            stage = cue.Stage,
            character = cue.Character,
            emotion = KitArt.Id(cue.Emotion),
            characterLeft = cue.Character == Speakers.Alice,
            clipKey = cue.Voice ?? Speakers.VoiceOf(cue.Character, cue.Emotion),
        };

    public sealed record Script(string Name, Cue[] Cues, string Backdrop = NoBackdrop, string? Ambient = null);

    /// <param name="Key">The term of the line.</param>
    /// <param name="Voice">A sound to play in place of the emotion's own.</param>
    public sealed record Cue(string Character, Mood Emotion, string Key, string? Voice = null, string Stage = "");
}
