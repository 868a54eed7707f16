namespace Plix.Scenes.Story.Cast;

/// <summary>The people of the story besides Alice, and the kitten. Each has a file in <c>art/cast</c>.</summary>
public enum CastMember
{
    Kate,
    Diana,
    Emma,
    Kristine,
    Teacher,
    Host,
    Stylist,
    Doctor,
    Cat,
}

/// <summary>The faces that a cue can ask for.</summary>
public enum Mood
{
    Smile,
    Happy,
    Surprised,
    Sad,
    Wink,
    Thinking,
}
