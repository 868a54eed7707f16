using System.CommandLine;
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

    public Command Create() =>
        new RunCommand("damage", "Set every saved key in turn to garbage, and play on.", Run) { _keys };

    private static string? FaultWith(string key, Garbage garbage, DriverOptions options, string folder, Survey survey)
    {
        using var copy = new SavedGame(folder);
        var gold = 0;
        try
        {
            using var game = copy.Start(options with { Saves = Spoil });
            SavedGame.Tour(game);
            if (Route.Trophies.ChaptersDone < survey.Chapters && key != StoryKey)
                return "chapters were lost";
            if (StoryPlace() != survey.Place && key != StoryKey)
                return $"the story went on at {StoryPlace()} rather than at {survey.Place}";
            return GoldFault(key, garbage, gold, Prefs.CountGold, survey.Gold)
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
        }
    }

    /// <summary>
    /// What is wrong with the balance after the tour, given the balance before the key was spoilt and the one that the
    /// tour of the unspoilt folder ends with. Spoiling any other key must cost no gold beyond what the tour itself
    /// spends, as when the story has the player buy something. A spoilt gold key may lower the balance by what it now
    /// holds, when that is an amount the game itself stores (a settlement can leave the balance below zero), and
    /// otherwise not below zero; and no spoilt key may leave more gold than any play makes.
    /// </summary>
    public static string? GoldFault(string key, Garbage garbage, int before, int after, int unspoilt)
    {
        var least =
            !key.Contains("Gold", StringComparison.Ordinal) ? Math.Min(before, unspoilt)
            : Math.Abs((long)garbage.Whole) <= MostPlayedGold ? Math.Min(0, garbage.Whole)
            : 0;
        return after < least || after > Math.Max(before, MostPlayedGold) ? $"{after} gold is left" : null;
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
        using var game = copy.Start(options);
        var keys = SavedGame.Tour(game).Settings.Keys;
        return new([.. keys], Route.Trophies.ChaptersDone, StoryPlace(), Prefs.CountGold);
    }

    private string Run(ParseResult line, DriverOptions options)
    {
        var folder = options.DataPath ?? throw new DriverException("name a played data folder with --data");
        var survey = SurveyOf(folder, options);
        var keys = survey.Keys.Where(key => Regex.IsMatch(key, line.GetValue(_keys) ?? "")).ToList();
        var faults = 0;
        foreach (var key in keys)
        {
            foreach (var garbage in Garbage.Kinds)
            {
                if (FaultWith(key, garbage, options, folder, survey) is not { } fault)
                    continue;

                Console.WriteLine($"{key}, {garbage.Name}: {fault}");
                faults++;
            }
        }

        var summary = $"{keys.Count} keys spoilt in {Garbage.Kinds.Count} ways each, {faults} faults";
        return faults == 0 ? summary : throw new DriverException(summary);
    }

    /// <summary>What the tour of the unspoilt folder came to, which every spoilt one must come to as well.</summary>
    private sealed record Survey(List<string> Keys, int Chapters, string Place, int Gold);
}
