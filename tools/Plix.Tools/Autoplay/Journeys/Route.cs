namespace Plix.Tools.Autoplay.Journeys;

/// <summary>A story that <c>autoplay</c> can play to its end.</summary>
public sealed record Route(string Name, ContentId Content)
{
    public static readonly Route Story = new("story", ContentId.MainStory);
    public static readonly Route Trophies = new("trophies", ContentId.Achievements);

    public static IReadOnlyList<Route> All { get; } =
    [
        Story,
        Trophies,
        new("cat", ContentId.DLCCat),
        new("party", ContentId.DLCParty),
        new("friends", ContentId.DLCFriends),
    ];

    /// <summary>It starts in the shop and has a record of its own; the others follow one another from the menu.</summary>
    public bool IsExpansion => Content > ContentId.Achievements;

    public bool IsFinished =>
        Content switch
        {
            ContentId.MainStory => Prefs.MainStoryComplete,
            ContentId.Achievements => Saved
                is {
                    currentContentID: (int)ContentId.Achievements,
                    currentChapterID: StoryModController.EndOfContentID
                },
            _ => Prefs.IsExternalContentComplete(Content),
        };

    /// <summary>Every chapter on the way, in order.</summary>
    public List<Chapter> Chapters =>
        Content switch
        {
            ContentId.MainStory => Controller.mainStoryChapters,
            ContentId.Achievements => [.. Controller.mainStoryChapters, .. OwnChapters],
            _ => OwnChapters,
        };

    /// <summary>How many of <see cref="Chapters"/> the saved record has behind it.</summary>
    public int ChaptersDone =>
        IsFinished ? Chapters.Count : Math.Max(0, Chapters.FindIndex(one => one.chapterID == Saved?.currentChapterID));

    /// <summary>Whether this is the story that is running now.</summary>
    public bool IsRunning =>
        Controller.inStory
        && (IsExpansion ? Controller.CurrentProgressData.currentContentID == (int)Content : !Controller.InExternalDLC);

    internal static StoryModController Controller =>
        StoryModController.Instance ?? throw new InvalidOperationException("The game has not started yet.");

    private List<Chapter> OwnChapters => Controller.DlCExpansions[(int)Content].Chapters;

    private StoryModController.ProgressData? Saved =>
        Prefs.LoadStoryProgress(Controller.GetProgressProfileIdForContent(Content));

    public static Route? Named(string name) => All.FirstOrDefault(route => route.Name == name);
}
