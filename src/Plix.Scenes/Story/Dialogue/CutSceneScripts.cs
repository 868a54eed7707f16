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

    /// <summary>
    /// What the stories change in the places that cut scenes show: a group of a backdrop, drawn on its own, that shows
    /// only while its condition holds as the cut scene begins.
    /// </summary>
    private static readonly (string Backdrop, string Group, Func<bool> Shows)[] Changes =
    [
        // Emma tidies it away for her party; the cut scene that leads to her house asks about it.
        ("emma", "sock", () => !StorySoFar.EmmaRoomTidied),
        // The trophies' cut scene that visits her counts them.
        ("emma", "cupcakes", () => StorySoFar.CupcakesForTrophies),
        ("emma", "tabletop", () => !StorySoFar.CupcakesForTrophies),
        // She says so in the trophies' cut scene that visits her.
        ("diana", "portrait", () => StorySoFar.AlicePortraitOnEasel),
        ("diana", "painting", () => !StorySoFar.AlicePortraitOnEasel),
    ];

    private static Node Backdrop(string name)
    {
        var root = new Node(name);
        var art = Art.Load($"{BackdropFolder}/{name}.svg");
        var changes = Changes.Where(change => change.Backdrop == name).ToList();
        if (changes.Count == 0)
        {
            root.Place(art.Whole);
            return root;
        }

        root.Place(art.Sprites);
        foreach (var (_, group, shows) in changes)
        {
            var changed = root.FindChild(group)
                ?? throw new KeyNotFoundException($"No \"{group}\" in the {name} backdrop.");
            root.Add(new WhenShown(() => changed.SetActive(shows())));
        }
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
