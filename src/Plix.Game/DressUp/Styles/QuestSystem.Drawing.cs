namespace Plix.Game.DressUp.Styles;

public partial class QuestSystem
{
    private const int ShortestRecord = 3;

    /// <summary>For how many draws a main record rests after it has been taken.</summary>
    public int frequencyQuest = 5;

    /// <summary>The same for an extra record.</summary>
    public int frequencyDopQuest = 6;

    /// <summary>A number below <paramref name="maxValue"/> that has not been tried, or -1 when all have.</summary>
    public static int GetRandomNumber(int maxValue, List<int> alreadyTryed)
    {
        int[] left = [.. Enumerable.Range(0, Math.Max(maxValue, 1)).Except(alreadyTryed)];
        return left.Length > 0 ? Chance.Pick(left) : -1;
    }

    public static void DecreaseQuestfrequency(int length)
    {
        for (var i = 0; i < length; i++)
            Prefs.SetQuestfrequency($"{i}", MainRest(i) - 1);
    }

    public static void DecreaseDopQuestfrequency(int length)
    {
        for (var i = 0; i < length; i++)
            Prefs.SetDopQuestfrequency($"{i}", ExtraRest(i) - 1);
    }

    /// <summary>Draws, saves and shows a main record with an extra one that shares a style with it.</summary>
    public void GenerateQuest()
    {
        var (main, extra) = (0, (int?)null);
        for (var attempt = 0; extra is null && attempt < Quests.Count; attempt++)
        {
            main = DrawMain();
            extra = DrawExtra();
        }

        timeQuestGenerate = Clock.Today.Day;
        Prefs.QuestNumber = main;
        Prefs.DopQuestNumber = extra ?? TakeBestRestingExtra();
        LoadQuest();
    }

    /// <summary>Makes the main record of <paramref name="term"/> today's quest, with an extra one that shares a style with it.</summary>
    public void TakeQuest(string term)
    {
        var main = Enumerable.Range(0, Quests.Count).FirstOrDefault(index => Quests[index] == term, -1);
        if (main < 0)
        {
            Log.Warning($"There is no quest \"{term}\" to take, so the day's quest stays.");
            return;
        }

        Prefs.SetQuestfrequency($"{main}", frequencyQuest);
        HoldMain(main);
        timeQuestGenerate = Clock.Today.Day;
        Prefs.QuestNumber = main;
        Prefs.DopQuestNumber = DrawExtra() ?? TakeBestRestingExtra();
        LoadQuest();
    }

    private static int MainRest(int index) => Prefs.GetQuestfrequency($"{index}");

    private static int ExtraRest(int index) => Prefs.GetDopQuestfrequency($"{index}");

    private int DrawMain()
    {
        var mostRested = Enumerable
            .Range(0, Quests.Count)
            .Where(index => Translations.Get(Quests[index]).Length >= ShortestRecord)
            .GroupBy(MainRest)
            .OrderBy(records => records.Key)
            .First();
        var main = Chance.Pick([.. mostRested]);
        DecreaseQuestfrequency(Quests.Count);
        Prefs.SetQuestfrequency($"{main}", frequencyQuest);
        HoldMain(main);
        return main;
    }

    /// <summary>Null when it meets only resting records, or has tried them all.</summary>
    private int? DrawExtra()
    {
        List<int> tried = [];
        for (
            var misses = 0;
            misses < DopQuests.Count && GetRandomNumber(DopQuests.Count, tried) is >= 0 and var extra;

        )
        {
            if (ExtraRest(extra) > 0)
            {
                misses++;
                continue;
            }

            tried.Add(extra);
            TakeExtra(extra);
            if (SharesAStyle(extra))
                return extra;
            misses = 0;
        }

        return null;
    }

    private int TakeBestRestingExtra() =>
        TakeExtra(Enumerable.Range(0, DopQuests.Count).OrderByDescending(SharesAStyle).ThenBy(ExtraRest).First());

    private bool SharesAStyle(int extra) =>
        GetStylesFromRecord(Translations.Get(DopQuests[extra])).Intersect(questStyles).Any();

    private int TakeExtra(int extra)
    {
        DecreaseDopQuestfrequency(DopQuests.Count);
        Prefs.SetDopQuestfrequency($"{extra}", frequencyDopQuest);
        HoldExtra(extra);
        return extra;
    }
}
