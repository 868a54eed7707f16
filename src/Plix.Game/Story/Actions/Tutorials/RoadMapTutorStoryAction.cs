namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Shows a tutorial step on the map without holding the story, which waits for the press it asks for.</summary>
public sealed class RoadMapTutorStoryAction : StoryAction
{
    public required string tutorName;
}
