namespace Plix.Game.Story.Tutorial;

/// <summary>
/// Imposes the story's first quest on a scene's quest system. In the tutorial it is also a window that shows the quest
/// and draws the eye to one word of it. Once its object runs, it overrides every other quest.
/// </summary>
public sealed class FakeQuestSystem : WindowsManager
{
    public const char specialWordFieldSeperator = QuestSystem.SpecialWordMark;

    private const float BeforeLinesSeconds = 1;
    private const float ReadingSeconds = 2;

    public required QuestSystem questSystem;

    /// <summary>The terms of the two records. The extra one marks a word on both sides.</summary>
    public required string fakeQuests;

    /// <inheritdoc cref="fakeQuests"/>
    public required string fakeDopQuests;
    public QuestSheet? sheet;
    public Node? lines;
    public Node? exitButton;

    /// <summary>In points of the word's size a second.</summary>
    public int speed = 40;

    private string dopQuestText = "";
    private Routine? _attention;

    /// <summary>Sets the word between the two marks in the given size and colour. A text without both marks is shown plain.</summary>
    public static string ShowRedSpecialWordInDopquest(string dopText, int size, string color)
    {
        var parts = dopText.Split(specialWordFieldSeperator);
        if (parts.Length < 3)
        {
            Log.Warning($"The extra quest \"{dopText}\" marks no word, and is shown plain.");
            return string.Concat(parts);
        }

        return $"{parts[0]}<size={size}> <color={color}>{parts[1]}</color></size>{parts[2]}";
    }

    public void Initialize(bool OnlyFackeQuest)
    {
        var (quest, extra) = (Translations.Get(fakeQuests), Translations.Get(fakeDopQuests));
        var (styles, groups) = (QuestSystem.GetStylesFromRecord(quest), QuestSystem.GetGroupFromRecord(extra));
        questSystem.FillQuestFakeData(quest, extra, styles, groups, QuestSystem.GetStylesFromRecord(extra));
        if (sheet is null)
            return;

        var texts = QuestSystem.GetStoryTextFromRecord(quest + QuestSystem.fieldSeperator + extra);
        sheet.Show(styles, groups[0], texts);
        dopQuestText = texts[2];
        ShowWord(sheet.dopStoryText, 0, "grey");
        if (OnlyFackeQuest)
            return;

        _attention?.Stop();
        _attention = StartRoutine(TutorSequence(sheet.dopStoryText));
    }

    public void PressButtonFackeStyle()
    {
        Show();
        Initialize(false);
    }

    public void PressButtonCloseFackePanel() => Hide();

    protected override void Start() => Initialize(false);

    private void ShowWord(Label label, float growth, string color) =>
        label.Text = ShowRedSpecialWordInDopquest(dopQuestText, (int)(label.Size + growth), color);

    private IEnumerable<Wait> TutorSequence(Label label)
    {
        var growth = 0f;
        yield return Wait.Seconds(BeforeLinesSeconds);
        lines?.SetActive(true);
        yield return Wait.Seconds(ReadingSeconds);
        yield return Wait.For(GrowThrough(10, 6));
        yield return Wait.Seconds(ReadingSeconds);
        yield return Wait.For(GrowThrough(-4, 0));
        exitButton?.SetActive(true);

        IEnumerable<Wait> GrowThrough(params float[] stops)
        {
            foreach (var stop in stops)
            {
                while (growth != stop)
                {
                    growth = Maths.MoveTowards(growth, stop, Time.Delta * speed);
                    ShowWord(label, growth, "red");
                    yield return Wait.Frame;
                }
            }
        }
    }
}
