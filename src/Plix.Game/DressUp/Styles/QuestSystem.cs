using System.Globalization;
using System.Text.RegularExpressions;

namespace Plix.Game.DressUp.Styles;

/// <summary>
/// The day's style quest: a main record, "story/style line/$_4/$_5", and an extra task, "text/#_5/$_4", where $ marks
/// a style and # a category. The lists are replaced and never refilled, because a running show holds the old ones.
/// </summary>
public partial class QuestSystem : WindowsManager
{
    // The marks as records are written; parsing looks for the '$' and '#' alone.
    public const char lineSeperater = '"';
    public const string slotSpecialCharacter = "$_";
    public const string groupSpecialCharacter = "#_";
    public const char fieldSeperator = '/';
    public const char SpecialWordMark = '%';

    private const char StyleMark = '$';
    private const char GroupMark = '#';

    private static readonly Slot[] TaskGroups =
    [
        Slot.Glasses,
        Slot.Piersing,
        Slot.Tatoo,
        Slot.Nails,
        Slot.Earing,
        Slot.Necklace,
        Slot.Braslets,
        Slot.Hats,
        Slot.Scarves,
        Slot.Glove,
        Slot.Accessories,
    ];

    /// <summary>The terms of the main records.</summary>
    public required IReadOnlyList<string> Quests;

    /// <summary>The terms of the extra records.</summary>
    public required IReadOnlyList<string> DopQuests;

    public string choosenQuest = "";
    public string choosenDopQuest = "";
    public List<StyleSlots> questStyles = [];
    public List<Slot> questGroups = [];
    public List<StyleSlots> questGroupsStyles = [];
    public List<string> choosenQuestTexts = [];

    /// <summary>The day of the month on which the saved quest was drawn.</summary>
    public static int timeQuestGenerate
    {
        get => Prefs.DayQuestGetted;
        set => Prefs.DayQuestGetted = value;
    }

    public static List<StyleSlots> GetStylesFromRecord(string record) =>
        [.. NumbersMarked(record, StyleMark).Select(GetStyleFromIndex)];

    public static List<Slot> GetGroupFromRecord(string record) =>
        [.. NumbersMarked(record, GroupMark).Select(GetGroupFromIndex)];

    public static List<string> GetStoryTextFromRecord(string record) =>
        [
            .. record
                .Split('\n', fieldSeperator)
                .Where(piece => piece.Length > 1 && !piece.Contains(StyleMark) && !piece.Contains(GroupMark)),
        ];

    /// <summary>Makes a quest current: the one held, today's saved one, or a new one.</summary>
    public void GetQuest(bool reset)
    {
        if (choosenQuest.Length == 0 && (reset || timeQuestGenerate != Clock.Today.Day))
            GenerateQuest();
        else
            LoadQuest();
    }

    public void LoadQuest()
    {
        if (choosenQuest.Length == 0 || choosenDopQuest.Length == 0)
        {
            var (main, extra) = (Prefs.QuestNumber, Prefs.DopQuestNumber);
            if (main < 0 || main >= Quests.Count || extra < 0 || extra >= DopQuests.Count)
            {
                GenerateQuest();
                return;
            }

            HoldMain(main);
            HoldExtra(extra);
        }

        choosenQuestTexts = GetStoryTextFromRecord(choosenQuest + fieldSeperator + choosenDopQuest);
        ShowResutlt(questStyles, questGroups, choosenQuestTexts);
    }

    public List<StyleSlots> GetQuestStyles()
    {
        if (questStyles.Count == 0)
            GetQuest(false);
        return questStyles;
    }

    public StyleSlots GetQuestGroupsStyle() => questGroupsStyles[0];

    public List<Slot> GetQuestGroups() => questGroups;

    public Slot GetQuestGroups(StyleSlots style) => questGroups[Math.Max(questGroupsStyles.IndexOf(style), 0)];

    /// <summary>The extra task's style in its own category, and the quest's styles anywhere else.</summary>
    public List<StyleSlots> StylesWantedIn(Slot? category)
    {
        var styles = GetQuestStyles();
        return category is { } slot && questGroups.Contains(slot) ? [GetQuestGroupsStyle()] : styles;
    }

    /// <summary>Imposes a quest without drawing, saving or showing it.</summary>
    public void FillQuestFakeData(
        string nCoosenQuest,
        string nCoosenDopQuest,
        List<StyleSlots> nQuestStyles,
        List<Slot> nQuestGroups,
        List<StyleSlots> nQuestGroupsStyles
    )
    {
        choosenQuest = nCoosenQuest;
        choosenDopQuest = nCoosenDopQuest.Replace($"{SpecialWordMark}", "");
        (questStyles, questGroups, questGroupsStyles) = (nQuestStyles, nQuestGroups, nQuestGroupsStyles);
    }

    protected virtual void ShowResutlt(
        List<StyleSlots> questStyles,
        List<Slot> questGroup,
        List<string> choosenText
    ) { }

    private static IEnumerable<int> NumbersMarked(string record, char mark) =>
        record.Split(fieldSeperator).Where(field => field.Contains(mark)).Select(GetNumberFromString);

    private static int GetNumberFromString(string field) =>
        int.Parse(Digits().Match(field).ValueSpan, CultureInfo.InvariantCulture);

    private static StyleSlots GetStyleFromIndex(int number)
    {
        if (number is > (int)StyleSlots.All and < (int)StyleSlots.NUM_OF)
            return (StyleSlots)number;

        Log.Warning($"A quest names style {number}, and there is none.");
        return StyleSlots.All;
    }

    private static Slot GetGroupFromIndex(int number)
    {
        if (number > 0 && number <= TaskGroups.Length)
            return TaskGroups[number - 1];

        Log.Warning($"A quest names category {number}, and there is none.");
        return Slot.NUM_OF;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    private void HoldMain(int index)
    {
        choosenQuest = Translations.Get(Quests[index]);
        questStyles = GetStylesFromRecord(choosenQuest);
    }

    private void HoldExtra(int index)
    {
        choosenDopQuest = Translations.Get(DopQuests[index]);
        questGroups = GetGroupFromRecord(choosenDopQuest);
        questGroupsStyles = GetStylesFromRecord(choosenDopQuest);
    }
}
