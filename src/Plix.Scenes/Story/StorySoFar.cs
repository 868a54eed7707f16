namespace Plix.Scenes.Story;

/// <summary>What the stories have changed for good, for the places and cut scenes that show it afterwards.</summary>
public static class StorySoFar
{
    /// <summary>The kitten has been found, washed and named, and lives with Alice.</summary>
    public static bool KittenAdopted => Passed(ContentId.DLCCat, "Cat_End");

    /// <summary>Emma's room has been tidied for her party.</summary>
    public static bool EmmaRoomTidied => Passed(ContentId.DLCParty, "Party_Emma");

    private static bool Passed(ContentId content, string chapter) =>
        StoryModController.Instance?.HasPassed(content, chapter) == true;
}
