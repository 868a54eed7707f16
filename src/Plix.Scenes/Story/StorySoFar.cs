namespace Plix.Scenes.Story;

/// <summary>What the stories have changed for good, for the places and cut scenes that show it afterwards.</summary>
public static class StorySoFar
{
    /// <summary>The kitten has been found, washed and named, and lives with Alice.</summary>
    public static bool KittenAdopted => Passed(ContentId.DLCCat, "Cat_End");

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
}
