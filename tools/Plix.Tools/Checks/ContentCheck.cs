using Plix.Tools.Driving;

namespace Plix.Tools.Checks;

public readonly record struct Finding(string Text, bool Fails = true);

/// <summary>
/// Starts each scene and builds each template, in each language, and puts every <see cref="ICheck"/> to them.
/// A missing picture, sound or term shows as the exception or the logged error that asking for it causes.
/// </summary>
public sealed class ContentCheck(DriverOptions options)
{
    /// <summary>Long enough for a scene's first routines and layouts to have run.</summary>
    private const float SettlingSeconds = 0.25f;

    /// <summary>What the last run looked at, in words.</summary>
    public string Coverage { get; private set; } = "";

    private static IReadOnlyList<string> Languages => Translations.Tables.Codes;

    public List<Finding> Everything()
    {
        string[] scenes = [];
        string[] resources = [];
        var whole = Visit("the game", TranslationTables.FallbackCode, boots: false, _ =>
        {
            Downloads.FetchAllNow();
            scenes = [.. Resources.Table.Scenes.Select(scene => scene.Name)];
            resources = [.. Resources.Table.Paths];
            return Ask(check => check.Conclude());
        });

        var findings = Scenes(scenes)
            .Concat(InEachLanguage(["resources"], (game, _) => resources.SelectMany(path => Build(game, path))));
        Coverage += $" and {resources.Length} resources";
        return [.. whole.Concat(findings).Distinct()];
    }

    public List<Finding> Scenes(string[] names)
    {
        Coverage = $"{names.Length} scenes in {Languages.Count} languages";
        return InEachLanguage(names, Start);
    }

    private static IEnumerable<Finding> Ask(Func<ICheck, IEnumerable<string>> question) =>
        from check in Implementations.Of<ICheck>()
        from text in question(check)
        select new Finding(text, check.Fails);

    private static List<Finding> Inspect(Node root)
    {
        Layout.Rebuild(root);
        return [.. Ask(check => check.Inspect(root))];
    }

    private static List<Finding> Start(Driver game, string scene)
    {
        if (game.SceneName != scene)
            game.Load(scene);

        var root = game.App.Scenes.Root;
        game.Wait(SettlingSeconds);
        return root.IsDestroyed ? [] : [.. Inspect(root), .. Inspect(game.App.Scenes.Persistent.Root)];
    }

    private static List<Finding> Build(Driver game, string path)
    {
        game.UntilBooted();
        var loading = ContentLoader.Load<object>(path);
        game.Until(() => loading.IsDone, what: $"\"{path}\" to load");
        if (loading.Result is not Template template)
            return loading.Succeeded ? [] : [new Finding($"{path}: {loading.Error?.Message}")];

        try
        {
            return Inspect(template.BuildRoot());
        }
        catch (Exception exception)
        {
            return [new Finding($"{path}: {exception.Message}")];
        }
    }

    /// <summary>An error's first line says what went wrong; its stack is in the log of a script that loads the scene.</summary>
    private static string Headline(string error) => error.Split('\n')[0].TrimEnd();

    private List<Finding> InEachLanguage(string[] places, Func<Driver, string, IEnumerable<Finding>> look) =>
        [
            .. places
                .SelectMany(place => Languages.Select(language => (place, language)))
                .AsParallel()
                .AsOrdered()
                .SelectMany(run => Visit(run.place, run.language, boots: true, game => look(game, run.place)))
                .AsSequential()
                .Distinct(),
        ];

    /// <summary>Each visit is a first launch of its own, so that one scene's fault cannot spoil the next.</summary>
    private List<Finding> Visit(string place, string language, bool boots, Func<Driver, IEnumerable<Finding>> look)
    {
        var findings = new List<Finding>();
        var launch = options with
        {
            DataPath = null,
            Boots = boots,
            StopsOnError = false,
            Saves = () => Translations.SetLanguage(language),
        };
        var game = new Driver(launch);
        try
        {
            findings.AddRange(look(game));
        }
        catch (Exception failure)
        {
            findings.Add(new Finding($"{place}: {Headline(failure.Message)}"));
        }
        finally
        {
            game.Dispose();
        }

        return [.. findings, .. game.Errors.Select(error => new Finding($"{place}: {Headline(error)}"))];
    }
}
