/*
 * Builds the "author" command, whose subcommands turn a table, a spreadsheet or the game's own
 * data into a file, a printed listing or a folder of store files. Each builder creates its
 * arguments, captures them in the handler that runs later, and adds the same objects to the
 * command, because the parsed values are looked up by those objects. Handlers that need the game
 * hold a Driver until they return, while "rtl" and "store" work on paths alone. A handler answers
 * with a one-line summary and reports refusal by throwing DriverException.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Plix.Game.Collections.Achievements;
using Plix.Game.Debug.Authoring;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Tools.Checks;
using Plix.Tools.Driving;

namespace Plix.Tools.Authoring;

/// <summary>The authors' tools that work on files.</summary>
public sealed partial class AuthoringVerb : IVerb
{
    /// <summary>
    /// Takes the colour tags out of a journal entry before it becomes an error message; the text
    /// between them stays.
    /// </summary>
    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex Markup { get; }

    public Command Create() =>
        new("author", "Tables for writers and translators, and a store's service files.")
        {
            CutSceneTable(),
            RightToLeft(),
            WardrobeTable(),
            Achievements(),
            StoreFiles(),
        };

    private static RunCommand CutSceneTable()
    {
        var folder = new Argument<string>("DIR");
        return new RunCommand("cutscenes", "Write every cue to DIR/cutscene.csv.", (line, options) =>
        {
            // The cut scenes are read from a manager found in the running game, so this command
            // waits for the boot, which the others with a driver turn off.
            using var game = new Driver(options).UntilBooted();
            return new RevertCutscenesToCsv(
                game.Find<CutSceneManager>().cutScenes,
                line.GetRequiredValue(folder)
            ).CreateCSVfromCutscenes();
        }) { folder };
    }

    private static RunCommand RightToLeft()
    {
        var (table, output) = (new Argument<string>("TABLE"), new Argument<string>("OUT"));
        return new RunCommand(
            "rtl",
            "Bracket the placeholders in the right-to-left cells of a \";\" table.",
            (line, _) =>
            {
                new ArabicFixer(
                    line.GetRequiredValue(table),
                    line.GetRequiredValue(output)
                ).RoundSpecSymbolsInTestTasks();
                return line.GetRequiredValue(output);
            }
        )
        {
            table,
            output,
        };
    }

    private static RunCommand WardrobeTable()
    {
        var table = new Argument<string>("CSV");
        return new RunCommand(
            "wardrobe",
            "Show what a six-column table makes of each item. No file is changed.",
            (line, options) =>
            {
                // Boots is overridden whatever the options say; the other driver options are kept.
                using var game = new Driver(options with { Boots = false });
                var items = new AutoFillPrefabsGroupWithTable(Wardrobe.Groups.groups).readData(
                    File.ReadAllText(line.GetRequiredValue(table))
                );
                foreach (var item in items)
                    Console.WriteLine(
                        $"{item.Name, -24} hearts {item.hartsWeight}, price {item.price}, ads {item.rewardCount}, salon {item.openWithSaloon}"
                    );
                return $"{items.Count} items";
            }
        )
        {
            table,
        };
    }

    private static RunCommand Achievements()
    {
        var output = new Argument<string>("OUT");
        var sheet = new Option<string?>("--spreadsheet")
        {
            Description = "By default the one in AchievementConfig.json.",
            HelpName = "ID",
        };
        return new RunCommand(
            "achievements",
            "Import the sheet \"Achievements\" as the game's JSON.",
            (line, options) =>
            {
                using var game = new Driver(options with { Boots = false });
                // The option wins, and the configured id is asked for only when the option is
                // absent. An empty id from either source is refused before any download starts.
                var id = line.GetValue(sheet) ?? AchievementsData.GsTableUri();
                if (id.Length == 0)
                    throw new DriverException("no spreadsheet is named");

                var data = new AchievementsData(game.App.Services.Resolve<ICoroutineRunner>());
                var loaded = false;
                var loading = data.LoadFromGs(() => loaded = true, id);
                // Done only means that loading has ended. The callback's flag tells success from
                // failure, so both are needed.
                game.Until(() => loading.IsDone, what: "the sheet");
                // The newest journal entry is taken as the reason for the failure, so nothing else
                // may be logged between the failure and this line.
                if (!loaded)
                    throw new DriverException(Markup.Replace(game.App.Journal.Entries[^1].Text, ""));

                // The header is the sheet's first row.
                var faults = AchievementDefinitionsCheck.FaultsOf(data.AchievementsInfos, index => $"row {index + 2}");
                // This has to stay ahead of the write: a refused sheet then leaves an existing
                // output file as it was, and the author gets all the faults in one message.
                if (faults.Count > 0)
                    throw new DriverException(
                        $"the sheet is refused and nothing is written: {string.Join("; ", faults)}"
                    );

                File.WriteAllText(line.GetRequiredValue(output), Json.Write(data.AchievementsInfos, indented: true));
                return $"Imported {data.AchievementsInfos.Count} rows in Achievements";
            }
        )
        {
            output,
            sheet,
        };
    }

    private static RunCommand StoreFiles()
    {
        var (store, project) = (new Argument<StoreId>("STORE"), new Argument<string>("PROJECT"));
        return new RunCommand(
            "store",
            "Put PROJECT/Assets/Stores/STORE, and no other store's files, into PROJECT/Assets/Services.",
            (line, _) =>
            {
                var files = new ServiceFiles(line.GetRequiredValue(project));
                files.UpdateContentForTarget(line.GetValue(store));
                return $"{files.DirDst} is ready for {line.GetValue(store)}";
            }
        )
        {
            store,
            project,
        };
    }

    /// <summary>
    /// Supplies the updater with its source root and destination. Both are written relative to the
    /// project, whose path goes to the base constructor, and the empty rule list means that no
    /// check rules are added here.
    /// </summary>
    private sealed class ServiceFiles(string project) : AMultiTargetDirectoryUpdater(project)
    {
        public override string DirDst => "Assets/Services";
        public override string DirSrcPlatformRoot => "Assets/Stores";
        public override IReadOnlyList<CheckRule> CheckRules => [];
    }
}
