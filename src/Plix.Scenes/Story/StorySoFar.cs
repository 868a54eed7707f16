using Plix.Game.Story.Actions;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story;

/// <summary>What the stories have changed for good, for the places and cut scenes that show it afterwards.</summary>
public static class StorySoFar
{
    /// <summary>
    /// What the stories change in the places that cut scenes and the map show: a top-level group of an art file, drawn on
    /// its own, that shows only while its condition holds as the place comes into view.
    /// </summary>
    private static readonly (string File, string Group, Func<bool> Shows)[] Changes =
    [
        // Emma tidies it away for her party; the cut scene that leads to her house asks about it.
        ("backdrops/emma.svg", "sock", () => !EmmaRoomTidied),
        // "I forgot to tidy up!": her scarf and T-shirt lie about with it.
        ("backdrops/emma.svg", "mess", () => !EmmaRoomTidied),
        // The trophies' cut scene that visits her counts them.
        ("backdrops/emma.svg", "cupcakes", () => CupcakesForTrophies),
        ("backdrops/emma.svg", "tabletop", () => !CupcakesForTrophies),
        // She says so in the trophies' cut scene that visits her.
        ("backdrops/diana.svg", "portrait", () => AlicePortraitOnEasel),
        ("backdrops/diana.svg", "painting", () => !AlicePortraitOnEasel),
        // Once the sock is off the lamp, Alice and Emma "hang some real ones".
        ("packs/DLC1/PartyEmma.svg", "bunting", () => EmmaRoomTidied),
        // Diana points them out on the map as she and Alice set off to find him.
        ("map/cover.svg", "paw-prints", () => KittenOnTheRun),
    ];

    /// <summary>The cut scenes outside her own story in which someone says who she is.</summary>
    private static readonly (string CutScene, CastMember Who)[] Introductions =
    [
        ("CutScene_Sketchbook_11", CastMember.Diana),
        ("CutScene_CatPromo", CastMember.Diana),
        ("CutScene_ToCat", CastMember.Diana),
        ("CutScene_Trophy11", CastMember.Emma),
        ("CutScene_Trophy13", CastMember.Kristine),
        ("CutScene_Trophy19", CastMember.Emma),
        ("CutScene_Trophy19", CastMember.Kristine),
    ];

    /// <summary>The groups of an art file that the stories change, each with when it shows.</summary>
    public static List<(string Group, Func<bool> Shows)> ChangesIn(string file) =>
        [.. Changes.Where(change => change.File == file).Select(change => (change.Group, change.Shows))];

    /// <summary>Shows <paramref name="changed"/> by its condition each time <paramref name="place"/> comes into view.</summary>
    public static void Shows(Node place, Node changed, Func<bool> shows) =>
        place.Add(new WhenShown(() => changed.SetActive(shows())));

    /// <summary>
    /// Alice has met her: the chapter of her own story in which she says her name has been reached, or she has said it
    /// already in a cut scene met first (<see cref="MetBeforeHerStory"/>). An expansion may be played before the story
    /// that introduces Kate or Diana, and the trophies and weekly shows before Emma's, Kristine's or Coco's.
    /// </summary>
    public static bool Introduced(CastMember who) =>
        MetBeforeHerStory(who)
        || who switch
        {
            CastMember.Kate or CastMember.Teacher => Reached(ContentId.MainStory, "Intro"),
            CastMember.Host => Reached(ContentId.MainStory, "FirstShow"),
            CastMember.Stylist => Reached(ContentId.MainStory, nameof(Places.Barbershop)),
            CastMember.Doctor => Reached(ContentId.MainStory, nameof(Places.Optics)),
            CastMember.Diana => Reached(ContentId.MainStory, nameof(Places.Diana)),
            CastMember.Emma => Reached(ContentId.DLCParty, "Party_Intro"),
            CastMember.Kristine => Reached(ContentId.DLCFriends, "Friends_Intro"),
            _ => true,
        };

    /// <summary>
    /// She has said who she is in a cut scene that a child may see before her own story: the first sticker's, the
    /// kitten's advert or his walk with Diana, a trophy's. Such a line reads as well to a child who has met her already.
    /// </summary>
    public static bool MetBeforeHerStory(CastMember who) => Prefs.HasMet(who.ToString());

    /// <summary>Remembers whom the cut scene about to play introduces, so that her plate names her from its first line.</summary>
    public static void Meets(string cutScene)
    {
        foreach (var (scene, who) in Introductions)
        {
            if (scene == cutScene)
                Prefs.SetMet(who.ToString());
        }
    }

    /// <summary>
    /// The braces on Alice's teeth: the old ones that she comes to town with, until the dentist takes them off and fits new
    /// ones. Every figure of her asks, so a story played again wears the old ones until it passes the dentist again.
    /// </summary>
    public static Braces BracesWorn => BracesFitted ? Braces.New : Braces.Old;

    /// <summary>
    /// The dentist has fitted Alice's new braces, which nothing in the stories takes off again; a story without the
    /// dentist's chapter never fits them.
    /// </summary>
    public static bool BracesFitted =>
        StoryModController.Instance?.mainStoryChapters.Exists(chapter => chapter.chapterID == nameof(Places.Dentistry))
            == true
        && Passed(ContentId.MainStory, nameof(Places.Dentistry));

    /// <summary>
    /// The face mask that Alice took home from Diana's and kept on all night has set into clay, which she wears wherever
    /// the story shows her, her room too, from the morning after until the clinic's game cracks it off.
    /// </summary>
    public static bool InClay =>
        StoryModController.InStoryMod
        && StoryModController.Instance?.CurrentChapter is { chapterID: nameof(Places.Hospital) } chapter
        && chapter.actions.Skip(chapter.currentActionNumber + 1).OfType<SalonGamePlayAction>().Any();

    /// <summary>
    /// The main story was left in the clinic's chapter, which Continue takes up from its start, before the game that cracks
    /// the clay off: the menu shows her in it, as her room will.
    /// </summary>
    public static bool SavedInClay =>
        StoryModController.Instance is { } story
        && Prefs.LoadStoryProgress(story.GetProgressProfileIdForContent(ContentId.MainStory))
            is { currentContentID: (int)ContentId.MainStory, currentChapterID: nameof(Places.Hospital) };

    /// <summary>The kitten has been found, washed and named, and lives with Alice.</summary>
    public static bool KittenAdopted => Passed(ContentId.DLCCat, "Cat_End");

    /// <summary>The kitten has run off into town through the mud, and has not yet been found and washed.</summary>
    public static bool KittenOnTheRun => Passed(ContentId.DLCCat, "Cat_Intro") && !Passed(ContentId.DLCCat, "Cat_Care");

    /// <summary>Emma's room has been tidied for her party.</summary>
    public static bool EmmaRoomTidied => Passed(ContentId.DLCParty, "Party_Emma");

    /// <summary>
    /// Diana is painting Alice's portrait with her trophies, and a gap for the next: in the trophies' seventeenth chapter,
    /// and not before or after.
    /// </summary>
    public static bool AlicePortraitOnEasel =>
        Passed(ContentId.Achievements, "Ach_16") && !Passed(ContentId.Achievements, "Ach_17");

    /// <summary>
    /// Emma has baked a cupcake for each trophy Alice has and one for the next: in the trophies' eleventh chapter, and
    /// not before or after.
    /// </summary>
    public static bool CupcakesForTrophies =>
        Passed(ContentId.Achievements, "Ach_10") && !Passed(ContentId.Achievements, "Ach_11");

    private static bool Passed(ContentId content, string chapter) =>
        StoryModController.Instance?.HasPassed(content, chapter) == true;

    /// <summary>A story has got past a chapter, or stands at it, as it is being played or as it was saved.</summary>
    private static bool Reached(ContentId content, string chapter)
    {
        if (StoryModController.Instance is not { } story)
            return false;
        if (story.HasPassed(content, chapter))
            return true;

        var at =
            StoryModController.InStoryMod && story.CurrentProgressData.currentContentID == (int)content
                ? story.CurrentProgressData
                : Prefs.LoadStoryProgress(story.GetProgressProfileIdForContent(content));
        return at is { } record && record.currentContentID == (int)content && record.currentChapterID == chapter;
    }
}
