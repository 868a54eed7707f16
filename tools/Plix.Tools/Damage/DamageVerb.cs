using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Plix.Tools.Autoplay.Journeys;
using Plix.Tools.Driving;

namespace Plix.Tools.Damage;

/// <summary>Spoils each saved key of a data folder in turn, on a copy, and sees that the game plays on and keeps the rest.</summary>
public sealed class DamageVerb : IVerb
{
    private const string StoryKey = "StoryProgress";

    /// <summary>Far more than a player has after every trophy and expansion.</summary>
    private const int MostPlayedGold = 1_000_000;

    private readonly Option<string> _keys = new("--keys")
    {
        Description = "Only the keys that match this regular expression.",
        HelpName = "PATTERN",
        DefaultValueFactory = _ => "",
    };

    private readonly Option<int> _jobs = new("--jobs")
    {
        Description = "How many spoilt copies to play at once, each in a process of its own; by default one a core.",
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    public Command Create() =>
        new RunCommand("damage", "Set every saved key in turn to garbage, and play on.", Run) { _keys, _jobs };

    private static string? FaultWith(string key, Garbage garbage, DriverOptions options, string folder, Survey survey)
    {
        using var copy = new SavedGame(folder);
        var gold = 0;
        var orders = Purse.NoOrders;
        try
        {
            using var game = copy.Start(options with { Saves = Spoil });
            SavedGame.Tour(game);
            if (Route.Trophies.ChaptersDone < survey.Chapters && key != StoryKey)
                return "chapters were lost";
            if (StoryPlace() != survey.Place && key != StoryKey)
                return $"the story went on at {StoryPlace()} rather than at {survey.Place}";
            return GoldFault(key, garbage, gold, Purse.After(orders), survey.Purse)
                ?? SoundFault(game.Find<SoundManager>().audioMixer);
        }
        catch (Exception failure)
        {
            return failure.Message.ReplaceLineEndings(" | ");
        }

        void Spoil()
        {
            gold = Prefs.CountGold;
            garbage.Spoil(key);
            orders = Purse.Orders();
        }
    }

    /// <summary>
    /// What is wrong with what the player is left with after the tour, given the balance before the key was spoilt and
    /// what the tour of the unspoilt folder leaves. Spoiling any other key must cost no gold beyond what the tour itself
    /// spends, as when the story has the player buy something. A spoilt key may yet have the bot buy a dearer item than
    /// the unspoilt tour did, or leave a present that the unspoilt tour took still to take; the balance may be that
    /// much lower, for the gold is hers in another form. A present is gold that tour made, which the balance before
    /// already forgives as far as it reaches, so it lowers only what the unspoilt tour came to. A spoilt gold key may lower the balance by what it now holds,
    /// when that is an amount the game itself stores (a settlement can leave the balance below zero), and otherwise not
    /// below zero; and no spoilt key may leave more gold than any play makes.
    /// </summary>
    public static string? GoldFault(string key, Garbage garbage, int before, Purse after, Purse unspoilt)
    {
        var least =
            !key.Contains("Gold", StringComparison.Ordinal)
                ? Math.Min(before, (long)unspoilt.Balance - after.UntakenBeyond(unspoilt)) - after.DearerThan(unspoilt)
            : Math.Abs((long)garbage.Whole) <= MostPlayedGold ? Math.Min(0, garbage.Whole)
            : 0;
        return after.Balance < least || after.Balance > Math.Max(before, MostPlayedGold) ? after.ToString() : null;
    }

    /// <summary>What is wrong with the volumes after the tour: each must be one that the settings let a player set.</summary>
    public static string? SoundFault(AudioMixer mixer) =>
        new[] { SoundManager.MusicGroup, SoundManager.SoundGroup }
            .Select(group => (group, decibels: mixer.GetDecibels(group)))
            .Where(volume => !(volume.decibels <= 0))
            .Select(volume => FormattableString.Invariant($"the {volume.group} volume is {volume.decibels} dB"))
            .FirstOrDefault();

    /// <summary>Where the main story's record stands: its content and chapter.</summary>
    private static string StoryPlace() =>
        Prefs.LoadStoryProgress("") is { } record
            ? $"{record.currentContentID}/{record.currentChapterID}"
            : "no record";

    private static Survey SurveyOf(string folder, DriverOptions options)
    {
        using var copy = new SavedGame(folder);
        var orders = Purse.NoOrders;
        using var game = copy.Start(options with { Saves = () => orders = Purse.Orders() });
        var keys = SavedGame.Tour(game).Settings.Keys;
        return new([.. keys], Route.Trophies.ChaptersDone, StoryPlace(), Purse.After(orders));
    }

    private string Run(ParseResult line, DriverOptions options)
    {
        var folder = options.DataPath ?? throw new DriverException("name a played data folder with --data");
        var survey = SurveyOf(folder, options);
        var keys = survey.Keys.Where(key => Regex.IsMatch(key, line.GetValue(_keys) ?? "")).ToList();
        var jobs = options.RecordPath is null ? Math.Clamp(line.GetValue(_jobs), 1, Math.Max(1, keys.Count)) : 1;
        var faults = jobs == 1 ? keys.Sum(key => Spoil(key, options, folder, survey)) : InWorkers(keys, jobs, options);

        var summary = $"{keys.Count} keys spoilt in {Garbage.Kinds.Count} ways each, {faults} faults";
        return faults == 0 ? summary : throw new DriverException(summary);
    }

    /// <summary>Plays a key spoilt in every way, says each fault, and counts them.</summary>
    private static int Spoil(string key, DriverOptions options, string folder, Survey survey)
    {
        var faults = 0;
        foreach (var garbage in Garbage.Kinds)
        {
            if (FaultWith(key, garbage, options, folder, survey) is not { } fault)
                continue;

            Say($"{key}, {garbage.Name}: {fault}");
            faults++;
        }
        return faults;
    }

    /// <summary>
    /// Each spoilt copy is started afresh, the garbage being in place before the game reads it, so no two can share a
    /// start: the keys are dealt out to workers instead, each this verb again with a share of them. Each one tours the
    /// unspoilt folder first as well, with the same chance and clock, for what every copy must come to.
    /// </summary>
    private static int InWorkers(List<string> keys, int jobs, DriverOptions options)
    {
        var workers = Enumerable
            .Range(0, jobs)
            .Select(job => keys.Where((_, index) => index % jobs == job).ToList())
            .Select(share => (share.Count, Work: Worker(share, options)))
            .ToList();
        var faults = 0;
        foreach (var (count, (worker, output)) in workers)
        {
            worker.WaitForExit();
            var said = output.ToArray();
            var found = said.Count(text => !IsSummary(text));
            faults += found;
            // One that failed finding nothing, or that spoilt other keys than its share, failed for a cause of its own.
            var whole = said.Any(text =>
                IsSummary(text) && text.Contains($" {count} keys spoilt ", StringComparison.Ordinal)
            );
            if (!whole || (worker.ExitCode != 0 && !(worker.ExitCode == 1 && found > 0)))
            {
                Say(
                    $"a worker given {count} keys ended with code {worker.ExitCode}: {said.LastOrDefault(IsSummary) ?? "it said nothing"}"
                );
                faults++;
            }
            worker.Dispose();
        }
        return faults;
    }

    /// <summary>A worker's own summary, or its failure, rather than one fault it found.</summary>
    private static bool IsSummary(string text) => text.StartsWith("damage:", StringComparison.Ordinal);

    private static (Process Worker, ConcurrentQueue<string> Output) Worker(
        IEnumerable<string> keys,
        DriverOptions options
    )
    {
        var self = Environment.ProcessPath ?? throw new DriverException("this program's path is not known");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(DamageVerb).Assembly.Location);
        string[] line =
        [
            "damage",
            "--data",
            options.DataPath!,
            "--seed",
            $"{options.Seed}",
            "--now",
            $"{options.Now:s}",
            "--keys",
            $"^({string.Join('|', keys.Select(Regex.Escape))})$",
            "--jobs",
            "1",
        ];
        line.ToList().ForEach(start.ArgumentList.Add);

        var output = new ConcurrentQueue<string>();
        var worker = new Process { StartInfo = start };
        worker.OutputDataReceived += (_, said) =>
        {
            if (said.Data is not { Length: > 0 } text)
                return;
            output.Enqueue(text);
            if (!IsSummary(text))
                Say(text);
        };
        worker.Start();
        worker.BeginOutputReadLine();
        return (worker, output);
    }

    private static void Say(string text)
    {
        lock (Console.Out)
            Console.WriteLine(text);
    }

    /// <summary>What the tour of the unspoilt folder came to, which every spoilt one must come to as well.</summary>
    private sealed record Survey(List<string> Keys, int Chapters, string Place, Purse Purse);
}
