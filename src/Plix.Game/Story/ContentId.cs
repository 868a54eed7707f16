namespace Plix.Game.Story;

/// <summary>A story that can be played. Saved keys and records hold its number.</summary>
public enum ContentId
{
    MainStory = -1,
    Achievements = 0,
    DLCCat = 1,
    DLCParty = 2,
    DLCFriends = 3,
}
