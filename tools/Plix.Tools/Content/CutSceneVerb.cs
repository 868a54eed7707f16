/*
 * Boots the game in a driver, sets the language, and runs the chosen cut scenes one after another
 * in that same game. Each is tapped through page by page until its callback reports the end, and
 * the page counts are summed for the closing line. Pictures are saved only when a folder is given.
 */
using System.CommandLine;
using Plix.Game.Story.RoadMap;
using Plix.Scenes.Story.Dialogue;
using Plix.Tools.Driving;

namespace Plix.Tools.Content;

/// <summary>Plays cut scenes for their writer, and saves a picture of every page of dialogue.</summary>
public sealed class CutSceneVerb : IVerb
{
    private const float SettleSeconds = 0.6f;

    public Command Create()
    {
        var names = new Argument<string[]>("NAME") { Description = "The cut scenes to play; all when none is named." };
        var folder = new Option<string?>("--shots") { Description = "Where to save the pictures.", HelpName = "DIR" };
        var language = new Option<string>("--language") { HelpName = "CODE", DefaultValueFactory = _ => "en" };
        return new RunCommand("cutscene", "Play cut scenes by tapping through them.", (line, options) =>
            Run(options, line.GetValue(names) ?? [], line.GetValue(folder), line.GetRequiredValue(language))
        )
        {
            names,
            folder,
            language,
        };
    }

    private static string Run(DriverOptions options, string[] names, string? folder, string language)
    {
        using var game = new Driver(options);
        game.UntilBooted();
        Translations.SetLanguage(language);
        var player = game.Find<CutSceneManager>();
        var played = names.Length > 0 ? names : [.. player.cutScenes.Select(cutScene => cutScene.Name)];
        var pages = played.Sum(name => Play(game, player, name, folder));
        return $"{played.Length} cut scenes, {pages} pages";
    }

    private static int Play(Driver game, CutSceneManager player, string name, string? folder)
    {
        var panel = game.Find<CutSceneDialogPanel>();
        // A script with an aside is played on the road map, which is loaded unless the game is
        // there already. Others start in whatever scene the game has reached.
        var onMap = CutSceneScripts.All.Any(script => script.Name == name && script.Aside is not null);
        if (onMap && game.SceneName != RoadMapManager.SceneName)
            game.Load(RoadMapManager.SceneName);
        var finished = false;
        player.RunCutScene(name, () => finished = true);
        for (var page = 0; ; page++)
        {
            // Waits for either outcome, since a tap may bring the end rather than another line. A
            // cut scene that ends without showing a line counts 0 pages.
            game.Until(() => finished || (panel.IsRunning && panel.TextRevealed), what: $"a line of {name}");
            if (finished)
                return page;

            game.Wait(SettleSeconds);
            if (folder is not null)
                game.Shot(Path.Combine(folder, $"{name}-{page + 1}.png"));
            // Taps the middle of the screen, then steps the game so that the tap can act before
            // the wait looks at the panel again.
            game.Tap(new Vector2(Screen.Width, Screen.Height) / 2).Step();
        }
    }
}
