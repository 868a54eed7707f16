/*
 * Builds one button for each chapter of the main story and of the expansions, all under one
 * parent, and shows one of the two sets at a time. Start makes the buttons once and keeps them in
 * two lists; ChooseChapterList then only switches their nodes on and off. A click passes the
 * chapter's zero-based place to StoryModController.
 */
namespace Plix.Game.Debug.Cheats;

/// <summary>Starts the story at any chapter. It is there only if the overlay was on when its scene started.</summary>
public sealed class DebugChooseChapterPanel : Component
{
    public const int MainStoryTab = -1;
    public const int ExpansionsTab = 0;

    private static readonly Color FirstExpansion = Color.Hex(0xFFEB04);
    private static readonly Color LaterExpansion = Color.Hex(0x0000FF);

    public required Node buttonSpace;

    /// <summary>Has a label, and the image to tint as the button's own graphic.</summary>
    public required Template<Button> buttonTemplate;

    private readonly List<Button> mainStoryButtons = [];
    private readonly List<Button> dlcStoryButtons = [];

    public void ChooseChapterList(int id)
    {
        // An unknown id leaves the present tab as it is; without this check both sets would be
        // hidden.
        if (id is not (MainStoryTab or ExpansionsTab))
            return;

        mainStoryButtons.ForEach(button => button.Node.SetActive(id == MainStoryTab));
        dlcStoryButtons.ForEach(button => button.Node.SetActive(id == ExpansionsTab));
    }

    /// <summary>
    /// The controller is looked up at the click, so nothing happens if it has gone since Start.
    /// </summary>
    public void RunChapter(int chapterNum) => StoryModController.Instance?.DebugStartNewStoryAt(chapterNum);

    public void RunDLCExpansion(int id, int chapterNum) =>
        StoryModController.Instance?.DebugStartDLCContent(id, chapterNum);

    protected override void Start()
    {
        if (!Service<CheatService>().IsEnabled || StoryModController.Instance is not { } story)
        {
            Node.SetActive(false);
            return;
        }

        foreach (var (number, chapter) in story.mainStoryChapters.Index())
            mainStoryButtons.Add(ButtonFor(chapter, number, Color.White, () => RunChapter(number)));
        // The place in the list only picks the tint, while the click sends the expansion's own id.
        foreach (var (place, expansion) in story.DlCExpansions.Index())
        {
            var tint = place == 0 ? FirstExpansion : LaterExpansion;
            foreach (var (number, chapter) in expansion.Chapters.Index())
                dlcStoryButtons.Add(ButtonFor(chapter, number, tint, () => RunDLCExpansion(expansion.id, number)));
        }
        ChooseChapterList(MainStoryTab);
    }

    private Button ButtonFor(Chapter chapter, int number, Color tint, Action run)
    {
        var button = buttonTemplate.Instantiate(buttonSpace);
        // A chapter with id 7 in third place is named "7_2".
        button.Node.Name = $"{chapter.chapterID}_{number}";
        button.Node.Find<Label>(includeInactive: true)?.Text = button.Name;
        button.Node.Require<Image>().Color = tint;
        button.Clicked.AddListener(run);
        return button;
    }
}
