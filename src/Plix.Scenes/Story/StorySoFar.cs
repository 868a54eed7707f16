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

    /// <summary>The groups of an art file that the stories change, each with when it shows.</summary>
    public static List<(string Group, Func<bool> Shows)> ChangesIn(string file) =>
        [.. Changes.Where(change => change.File == file).Select(change => (change.Group, change.Shows))];

    /// <summary>Shows <paramref name="changed"/> by its condition each time <paramref name="place"/> comes into view.</summary>
    public static void Shows(Node place, Node changed, Func<bool> shows) =>
        place.Add(new WhenShown(() => changed.SetActive(shows())));

    /// <summary>
    /// Alice has met her: the chapter in which she says her name has been reached. An expansion may be played before the
    /// story that introduces Kate or Diana, and the trophies and weekly shows before Emma's, Kristine's or Coco's.
    /// </summary>
    public static bool Introduced(CastMember who) =>
        who switch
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
    /// The dentist has fitted Alice's new braces, which nothing in the stories takes off again. Every figure of her asks,
    /// so a story without the dentist's chapter simply has none.
    /// </summary>
    public static bool BracesFitted =>
        StoryModController.Instance?.mainStoryChapters.Exists(chapter => chapter.chapterID == nameof(Places.Dentistry))
            == true
        && Passed(ContentId.MainStory, nameof(Places.Dentistry));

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
