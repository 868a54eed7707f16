using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>The cut scenes as written in <c>data/cutscenes</c>, and their backdrops in <c>art/backdrops</c>.</summary>
public sealed class CutSceneScripts : IResourceSet
{
    private const string ScriptFolder = "data/cutscenes";
    private const string BackdropFolder = "backdrops";

    /// <summary>Only dims the scene, for a cut scene that talks about what is on screen.</summary>
    private const string NoBackdrop = "veil";

    public enum Edge
    {
        Left,
        Right,
    }

    public static IEnumerable<Script> All =>
        Assets.List(ScriptFolder).SelectMany(file => Json.Read<Script[]>(Assets.ReadText(file)) ?? []);

    public static CutSceneList Names => new([.. All.Select(script => script.Name)]);

    public static string KeyOf(string backdrop) => $"CutScenes/Backdrops/{backdrop}";

    public void Register(ResourceTable table)
    {
        foreach (
            var name in Assets
                .List($"{Art.Folder}/{BackdropFolder}")
                .Select(file => Path.GetFileNameWithoutExtension(file))
        )
            table.AddTemplate(KeyOf(name), () => Backdrop(name));
    }

    private static Node Backdrop(string name)
    {
        var root = new Node(name);
        var file = $"{BackdropFolder}/{name}.svg";
        var art = Art.Load(file);
        var changes = StorySoFar.ChangesIn(file);
        if (changes.Count == 0)
        {
            root.Place(art.Whole);
            return root;
        }

        // Only what the stories change is drawn on its own; the rest is joined into as few pictures as draw the same. The
        // pictures sort as one, below the speakers, so that the room fades in and out as one picture: its wall never shows
        // through the furniture drawn over it.
        root.Add<SortingGroup>();
        root.Place(art.SpritesJoinedBut([.. changes.Select(change => change.Group)]));
        foreach (var (group, shows) in changes)
            StorySoFar.Shows(root, root.FindChild(group)!, shows);
        return root;
    }

    /// <param name="Aside">Everyone speaks from that edge, drawn smaller, to leave a building of the map in view.</param>
    public sealed record Script(
        string Name,
        Cue[] Cues,
        string Backdrop = NoBackdrop,
        string? Ambient = null,
        Edge? Aside = null
    );

    /// <param name="Key">The term of the line.</param>
    /// <param name="Voice">A sound to play in place of the emotion's own.</param>
    public sealed record Cue(string Character, Mood Emotion, string Key, string? Voice = null, string Stage = "");
}
